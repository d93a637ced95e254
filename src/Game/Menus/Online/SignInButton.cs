using Xiuxian.Engine;
using Xiuxian.Game.App;

namespace Xiuxian.Game.Menus.Online;

/// <summary>[QDLayout] A button that opens the platform's sign-in page in the browser.</summary>
public sealed class SignInButton : PanelBase
{
    public Button? btn;

    public void OnSignInClicked()
    {
        Hide();

        // The address comes from the platform side; only an absolute http/https one is opened.
        LinkOpener.Open(OnlineServices.Current.SignInUrl);
    }

    protected override void Awake()
    {
        base.Awake();
        if (btn is not null)
        {
            btn.Clicked += OnSignInClicked;
        }
    }
}
