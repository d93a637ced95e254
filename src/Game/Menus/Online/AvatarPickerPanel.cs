using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Online;

/// <summary>[txLayout] Picks one of the 15 avatars; the server keeps the choice and returns it at the next log-in.</summary>
public sealed class AvatarPickerPanel : PanelBase
{
    public const int AvatarCount = 15;

    /// <summary>Parent of the avatar cells.</summary>
    public RectTransform? contentTr;

    /// <summary>The cell: a button with an <see cref="AvatarBadge"/> child.</summary>
    public Template? itemTr;

    /// <summary>The hub's avatar, updated after a change.</summary>
    public AvatarBadge? txImage;

    private readonly Action?[] savedCallbacks = new Action?[AvatarCount];

    public void OnAvatarClicked(int n)
    {
        HomeScreen.ShowLoading(true, Localization.Translate(RenamePanel.SavingText));
        Action saved = savedCallbacks[n] ??= () => OnAvatarSaved(n);
        OnlineServices.Current.SetAvatar(n, _ => saved());
    }

    public void OnAvatarSaved(int n)
    {
        HomeScreen.ShowLoading(false, "");
        Hide();
        OnlineServices.Current.AvatarId = n;
        txImage?.Show(n);
    }

    protected override void Start()
    {
        if (contentTr is null || itemTr is null)
        {
            return;
        }

        for (int n = 0; n < AvatarCount; n++)
        {
            SceneObject cell = itemTr.Instantiate(null, contentTr.SceneObject);
            cell.Transform.LocalScale = Vector3.One;
            cell.GetComponentInChildren<AvatarBadge>(includeInactive: true)?.Show(n);
            int number = n;
            if (cell.GetComponent<Button>() is { } button)
            {
                button.Clicked += () => OnAvatarClicked(number);
            }
        }
    }
}
