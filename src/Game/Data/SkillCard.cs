using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The record behind a card effect: an id and a level, an icon and texts, a few numbers the effect
/// keeps while it runs, and the callbacks that compute, describe, apply and act. The rules of each
/// card live in the callbacks the card factory binds; the record holds none.
/// </summary>
public class SkillCard
{
    /// <summary>Shown in card lists; may be none.</summary>
    public Sprite? icon;

    /// <summary>When set, it is the description and <see cref="describe"/> is not asked.</summary>
    public string? fixedText;

    /// <summary>The id the factory was given; also shown as the card's name.</summary>
    public string? id;
    public SkillRecord? skill;
    public PerkApplyCallback? effect;
    public PerkDescriptionCallback? describe;
    public PerkValueCallback? valueCallback;
    public PerkValueCallback? value2Callback;
    public PerkActionCallback? actCallback;
    public int reserved;

    /// <summary>Counted from 0; panels show level + 1.</summary>
    public int level;

    /// <summary>A running number of the effect: a count of stacks, or the last roll it applied.</summary>
    public int counter;

    /// <summary>Seconds of battle time gathered by a periodic card.</summary>
    public float timer;
    public int spareNumber;
    public bool spareFlag;

    /// <summary>The item paid to raise the card's level, as the card list reads it.</summary>
    public string? material;

    /// <summary>0 for none, else 32, 64, 128 or 256, as a weapon's element code.</summary>
    public int element;

    /// <summary>The first value; cards always have one.</summary>
    public int Value() => valueCallback!();

    /// <summary>The second value; asked only of cards that have one.</summary>
    public int Value2() => value2Callback!();

    public string Description() => fixedText ?? describe?.Invoke() ?? "";

    /// <summary>Runs the action hook when the card has one.</summary>
    public void Act() => actCallback?.Invoke();

    /// <summary>The level as panels show it.</summary>
    public int ShownLevel() => level + 1;
}
