using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [GGLayout] The server's notice. Showing a notice remembers it as read, which puts out the notice dot. With no
/// notice the last one read comes as a toast, and the panel itself stays closed, since it would only
/// frame an empty page behind the toast.
/// </summary>
public sealed class NoticePanel : PanelBase
{
    /// <summary>The notice label.</summary>
    public Label? text;

    public override void Show()
    {
        StoredSettings? settings = StoredSettings.Shared;
        string? notice = OnlineServices.Current.Notice;
        if (!string.IsNullOrEmpty(notice))
        {
            base.Show();
            if (text is not null)
            {
                text.Text = OutsideText.Message(notice);
            }

            settings?.SetString(SettingKeys.NoticeRead, notice);
            HomeScreen.instance?.rpHandle?.RefreshNoticeDot();
            return;
        }

        string lastRead = settings?.GetString(SettingKeys.NoticeRead, SettingKeys.NoticeReadDefault) ?? SettingKeys.NoticeReadDefault;
        Toast.ShowTip(OutsideText.Message(lastRead));
    }
}
