using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [nmLayout] Renames the role. The first rename is free; every later one costs 100 lingbao, taken only once
/// the server has accepted the name.
/// </summary>
public sealed class RenamePanel : PanelBase
{
    public const int PaidRenameCost = 100;
    public const string EmptyNameText = "名字不能为空";
    public const string PaidRenameQuestion = "再次改名需要花费100灵宝，确定要改名吗？";
    public const string NotEnoughText = "灵宝不足";
    public const string SavingText = "保存中…";

    /// <summary>An invisible character some keyboards leave in a name; a name of only these counts as empty.</summary>
    public const string FillerText = "\u200B";

    /// <summary>The name field.</summary>
    public InputBox? textInput;

    public Button? btnChange;

    /// <summary>The hub's name label, updated after a rename.</summary>
    public Label? textName;

    public void OnChangeClicked()
    {
        string? name = textInput?.Text;
        if (name is null || name.Trim().Replace(FillerText, "", StringComparison.Ordinal).Trim().Length == 0)
        {
            Toast.ShowTip(Localization.Translate(EmptyNameText));
            return;
        }

        if (SaveRoot.Instance.renameCount == 0)
        {
            SendRename();
            return;
        }

        ConfirmDialog.instance?.Confirm(Localization.Translate(PaidRenameQuestion), OnPaidRenameConfirmed);
    }

    public void OnPaidRenameConfirmed()
    {
        if (SaveRoot.Instance.GetLingbao() > PaidRenameCost - 1)
        {
            SendRename();
            return;
        }

        Toast.ShowTip(Localization.Translate(NotEnoughText));
    }

    /// <summary>Sends the name as typed; blanks around it are only ignored by the check.</summary>
    public void SendRename()
    {
        HomeScreen.ShowLoading(true, Localization.Translate(SavingText));
        OnlineServices.Current.Rename(textInput?.Text ?? "", OnNameChanged);
    }

    public void OnNameChanged(JsonNode? reply)
    {
        SaveRoot save = SaveRoot.Instance;
        if (save.renameCount > 0)
        {
            save.AddLingbao(-PaidRenameCost);
        }

        save.renameCount = 1;
        save.Save(true);
        HomeScreen.ShowLoading(false, "");
        string name = textInput?.Text ?? "";
        OnlineServices.Current.UserName = name;
        if (textName is not null)
        {
            textName.Text = OutsideText.Name(name);
        }

        Hide();
    }

    protected override void Awake()
    {
        base.Awake();
        if (btnChange is not null)
        {
            btnChange.Clicked += OnChangeClicked;
        }
    }
}
