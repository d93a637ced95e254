using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The shell's side of the battle: the stored choices, the toast and the yes/no dialog of the battle
/// scene, and the panels the battle opens. A panel not built yet is left alone (and logged once).
/// </summary>
public sealed class BattleShell(Toast tip, ConfirmDialog select) : IBattleShell
{
    private readonly HashSet<string> missing = [];

    /// <summary>The panels the battle opens, as the scene has them; none for a panel this scene lacks.</summary>
    public PanelBase? buffs, perkChoice, perkInfo;

    /// <summary>The level-up offers; the battle's entry draws them from the save's seed.</summary>
    public LevelUpPanel? levelUp;

    /// <summary>The timed-rounds mode's companion orders.</summary>
    public CompanionOrderPanel? fdLyt;

    /// <summary>The battle items, used and spent from the bag, each with its cooldown.</summary>
    public BattleItemPanel? pick;

    public bool MusicOn => Setting(SettingKeys.Music);

    public bool SoundOn => Setting(SettingKeys.Sound);

    public bool EffectsOn => Setting(SettingKeys.Effects);

    /// <summary>The offers of this battle's perk catalogue; each offer is one perk taken.</summary>
    public int PerksTaken => RunPerkCatalog.Instance.offersShown;

    public void OpenLevelUp()
    {
        if (levelUp is not null)
        {
            levelUp.Open();
        }
        else
        {
            Open(null, false, nameof(levelUp));
        }
    }

    public void OpenPick() => Open(pick, false, nameof(pick));

    public void OpenBuffs() => Open(buffs, true, nameof(buffs));

    public void OpenPerkChoice() => Open(perkChoice, true, nameof(perkChoice));

    public void OpenPerkInfo() => Open(perkInfo, true, nameof(perkInfo));

    public void OpenCompanionOrders() => Open(fdLyt, true, nameof(fdLyt));

    /// <summary>The settlement the leave question opens on, or none.</summary>
    public SettlementPanel? settlement;

    /// <summary>The settlement's leave form; without a settlement a plain question whose yes goes home.</summary>
    public void OpenLeave()
    {
        if (settlement is not null)
        {
            settlement.OpenLeave();
            return;
        }

        select.Confirm(Localization.GetText("battle.leave.ask"), () => SceneLoader.instance?.GoHome());
    }

    public void ShowTip(string text) => tip.ShowMessage(text);

    public void Ask(string message, string first, string second, Action answered) =>
        select.ShowChoice(message, first, second, () => Answer(answered), () => Answer(answered));

    public void Choose(string message, string first, string second, Action onSecond) =>
        select.ShowChoice(message, first, second, select.Hide, () => Answer(onSecond));

    public bool PickShown => pick is { SceneObject.ActiveSelf: true };

    public void TickPick(float seconds) => pick?.RunDown(seconds);

    public void OfferBattleItem(ItemStack item, int amount) => pick?.AddBattleItem(item, amount);

    private void Answer(Action answered)
    {
        select.Hide();
        answered();
    }

    private void Open(PanelBase? panel, bool pause, string name)
    {
        if (panel is not null)
        {
            panel.Open(pause);
        }
        else if (missing.Add(name))
        {
            Log.Info($"the battle has no {name} panel yet");
        }
    }

    private static bool Setting(string key) => (StoredSettings.Shared?.GetInt(key, 1) ?? 1) == 1;
}
