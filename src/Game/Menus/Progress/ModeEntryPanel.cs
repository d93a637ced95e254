using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [ModeEntryLayout] The entry of a battle mode that spends the team record's attempts (8, regaining over time):
/// entering takes one attempt; without one it offers entry for entry tokens instead, and spends
/// nothing when the player has too few.
/// </summary>
public abstract class ModeEntryPanel : PanelBase
{
    public Button? btnEnter;
    public Label? textAct;

    /// <summary>The map object the battle fights on.</summary>
    public string mapName = "";

    /// <summary>The save's team record, taken at each opening.</summary>
    public TeamRecord team = new();

    /// <summary>Starts the battle after the pending map is set; the scene gives it the battle's loading.</summary>
    public Action? enterBattle;

    /// <summary>Entry tokens the mode takes in place of an attempt.</summary>
    public abstract int TokenCost { get; }

    /// <summary>Opens the panel, pausing, on the mode's map.</summary>
    public virtual void OpenMode(string name)
    {
        Open(true);
        mapName = name;
        team = SaveRoot.Instance.team;
        textAct?.Text = Localization.GetText("roundsEntry.attempts") + NumberText.Decimal(team.count) + Localization.GetText("roundsEntry.separator") + NumberText.Decimal(team.cap);
    }

    /// <summary>Enters on an attempt, or asks to enter on tokens when none is left.</summary>
    public void OnEnterClick()
    {
        if (team.count > 0)
        {
            team.Change(-1, false);
            StartBattle();
            return;
        }

        ConfirmDialog.instance?.Confirm(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText("roundsEntry.offer"), TokenName), EnterWithTokens);
    }

    /// <summary>Enters on tokens without spending an attempt; too few tokens spend nothing.</summary>
    public void EnterWithTokens()
    {
        if (SaveRoot.Instance.TakeBagItem(MapEntryPanel.EntryToken, MapEntryPanel.TokenLevel, TokenCost) is null)
        {
            Toast.ShowTip(string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText("roundsEntry.noTokens"), TokenName));
            return;
        }

        StartBattle();
    }

    private static string TokenName => Localization.Translate(MapEntryPanel.EntryToken);

    private void StartBattle()
    {
        HomeScreen.instance?.RefreshHome();
        GameRules.pendingMapName = mapName;
        GameRules.pendingStage = null;
        (enterBattle ?? (() => SceneLoader.instance?.EnterBattle()))();
    }
}
