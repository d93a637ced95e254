using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// The four offers of one opening of the level-up panel, drawn from a seeded generator in a fixed
/// order, so the same seed and the same hero give the same four: the attribute order, the skill
/// order, then one draw per slot while skills are left deciding whether that slot offers a skill.
/// </summary>
public sealed class LevelUpDraw
{
    public const int SlotCount = 4;
    public const int AttributeKind = 0;
    public const int SkillKind = 1;

    /// <summary>The twelve attribute offers, in the order their pictures are kept.</summary>
    public static readonly LevelUpOffer[] offerPool =
    [
        new("攻击", 4), new("防御", 5), new("生命", 50), new("物穿", 5), new("法穿", 5), new("法防", 5),
        new("护盾", 50), new("火灵", 5), new("雷灵", 5), new("水灵", 5), new("血灵", 5), new("暗灵", 5),
    ];

    /// <summary>Per slot: 0 an attribute, 1 a skill.</summary>
    public readonly int[] slotKinds = new int[SlotCount];

    /// <summary>The skill each skill slot shows; none for attribute slots.</summary>
    public readonly SkillRecord?[] slotSkills = new SkillRecord?[SlotCount];

    /// <summary>Indices of <see cref="offerPool"/>, shuffled; slot i's attribute is entry i.</summary>
    public int[] poolOrder = [];

    /// <summary>Indices of <see cref="skillCandidates"/>, shuffled; skill slots take them in turn.</summary>
    public int[] skillOrder = [];

    /// <summary>The skills that may be offered: each learnable skill not yet maxed, as the hero's own when it has one.</summary>
    public readonly List<SkillRecord> skillCandidates = [];

    public static LevelUpDraw Make(SeededRandom offerRandom, UnitData hero, IReadOnlyList<SkillRecord> learnable)
    {
        var draw = new LevelUpDraw();
        foreach (SkillRecord skill in learnable)
        {
            if (!hero.IsSkillMaxed(skill))
            {
                draw.skillCandidates.Add(hero.knownSkills.Find(s => s.name == skill.name) ?? skill);
            }
        }

        draw.poolOrder = Utils.ShuffledRangeSeeded(0, offerPool.Length - 1, offerRandom);
        int remaining = draw.skillCandidates.Count;
        if (remaining > 0)
        {
            draw.skillOrder = Utils.ShuffledRangeSeeded(0, remaining - 1, offerRandom);
        }

        int ordinal = 0;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            int kind = AttributeKind;
            if (remaining >= 1)
            {
                // The draw counts against the skills left whatever it yields.
                kind = offerRandom.Next(0, 2);
                remaining--;
            }

            draw.slotKinds[slot] = kind;
            if (kind == SkillKind)
            {
                draw.slotSkills[slot] = draw.skillCandidates[draw.skillOrder[ordinal++]];
            }
        }

        return draw;
    }

    /// <summary>The attribute offer of a slot.</summary>
    public LevelUpOffer OfferAt(int slot) => offerPool[poolOrder[slot]];

    /// <summary>Gives the hero what the slot offers: the skill (learned, or a level up) or the attribute boost.</summary>
    public void Apply(UnitData hero, int slot)
    {
        if (slotSkills[slot] is { } skill && slotKinds[slot] == SkillKind)
        {
            hero.LearnSkill(skill);
            return;
        }

        OfferAt(slot).Apply();
    }
}
