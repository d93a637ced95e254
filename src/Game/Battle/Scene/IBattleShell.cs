using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// What the battle controller asks of the shell above it: the player's stored choices, the panels it
/// opens. The battle scene's builder implements it.
/// </summary>
public interface IBattleShell
{
    /// <summary>The stored choices the battle applies at its creation.</summary>
    bool MusicOn { get; }

    bool SoundOn { get; }

    bool EffectsOn { get; }

    /// <summary>How many run perks the hero has taken in this battle.</summary>
    int PerksTaken { get; }

    /// <summary>The level-up offers, the battle-item pick panel and the status list.</summary>
    void OpenLevelUp();

    void OpenPick();

    void OpenBuffs();

    /// <summary>The perk choice (pausing) and the list of perks taken (pausing).</summary>
    void OpenPerkChoice();

    void OpenPerkInfo();

    /// <summary>The companion order panel (pausing); a shell without one opens nothing.</summary>
    void OpenCompanionOrders()
    {
    }

    /// <summary>The settlement in its leave form.</summary>
    void OpenLeave();

    /// <summary>The toast panel's line, without a callback.</summary>
    void ShowTip(string text);

    /// <summary>A two-button question without a close button; either button closes it and runs the callback.</summary>
    void Ask(string message, string first, string second, Action answered);

    /// <summary>A two-button question without a close button: the first button only closes it, the second closes it and runs the callback.</summary>
    void Choose(string message, string first, string second, Action onSecond);

    /// <summary>True while the pick panel shows; it does not pause, yet it takes Escape before the battle does.</summary>
    bool PickShown { get; }

    /// <summary>Runs the pick panel's cooldowns down by the seconds.</summary>
    void TickPick(float seconds);

    /// <summary>A battle item won in the battle joins the pick panel's list.</summary>
    void OfferBattleItem(ItemStack item, int amount);
}
