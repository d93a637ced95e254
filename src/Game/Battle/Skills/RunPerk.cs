using Xiuxian.Engine;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [HKSEntry] One run perk as the choice panel shows it and the player takes it: its look, the learnable
/// skill it improves (if any), its effect, and how often it was taken. Its layout follows the
/// skill card's, so both panels can show either.
/// </summary>
public class RunPerk
{
    public Sprite? perkIcon;

    /// <summary>The title shown; none reads as an empty title.</summary>
    public string? perkTitle;

    /// <summary>The key the entry was made for.</summary>
    public string perkKey = "";

    /// <summary>The hero's learnable skill the perk improves, or none.</summary>
    public Skill? linkedSkill;

    /// <summary>The perk's effect, run when the player takes it.</summary>
    public PerkApplyCallback? onPick;

    public PerkValueCallback? valueCallback;
    public PerkValueCallback? value2Callback;
    public PerkActionCallback? actCallback;

    /// <summary>Added to <see cref="perkValue"/> each time the perk is taken.</summary>
    public int perkStep;

    public int spareA;
    public int spareB;
    public float spareC;

    /// <summary>Counts up by <see cref="perkStep"/> with each pick.</summary>
    public int perkValue;

    /// <summary>The entry stays on offer after it was taken.</summary>
    public bool repeatable;

    /// <summary>A tag shown before the title when set.</summary>
    public string? perkTag;

    public string GetTitle() => perkTitle ?? "";
}
