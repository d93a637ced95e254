using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// A piece worn in a body slot (head, body, feet, ornament). It is made from the equipment table
/// instead of the gear kinds, rolls three distinct attributes from all 24, carries the skill card of
/// its name, and on the feet gives a move-speed bonus.
/// </summary>
public class EquipmentItem : GearItem
{
    public const int AttributeCount = 3;

    /// <summary>Where the pieces' icons are kept in the resource store; the name follows.</summary>
    public const string IconFolder = "equipment/";

    /// <summary>The card skill the piece lends, or none.</summary>
    public SkillCard? skillCard;

    public Sprite? icon;

    /// <summary>An empty piece for the loader to fill.</summary>
    public EquipmentItem()
    {
    }

    public EquipmentItem(int grade, int level)
        : base(grade, level)
    {
    }

    /// <summary>The kind as an enumeration value (kinds outside the table keep their number).</summary>
    public EquipmentKind EquipmentKind => (EquipmentKind)kind;

    /// <summary>
    /// Stores the kind and takes from the table what it fixes: name, slot and fixed attributes, then
    /// the icon and the card of that name at the piece's grade, whose description becomes the card text.
    /// A kind outside the table only stores the number.
    /// </summary>
    public void ApplyKind(int kind)
    {
        this.kind = kind;
        if (EquipmentKindTable.Find(kind) is not { } row)
        {
            return;
        }

        // The table names a piece by its card's id; the player sees the card's own name.
        displayName = DataSeams.gearContent?.EquipmentName(row.Name) ?? row.Name;
        slot = row.Slot;
        presetAttrs = [.. row.Fixed];
        icon = DataSeams.gearContent?.EquipmentIcon(IconFolder + row.Name);
        skillCard = DataSeams.gearContent?.EquipmentCard(row.Name, grade);
        if (skillCard is not null)
        {
            skillText = skillCard.Description();
        }
    }

    /// <summary>
    /// The fixed attributes first, then distinct ones drawn from all 24 until there are three, then
    /// as many increments as the grade and level give; the level stays.
    /// </summary>
    public override void RollAttributes()
    {
        var candidates = new List<AttributeKind>();
        for (int t = 0; t < GearAttributes.Count; t++)
        {
            candidates.Add((AttributeKind)t);
        }

        foreach (AttributeKind type in presetAttrs ?? [])
        {
            attrs.Add(type);
            candidates.Remove(type);
            AddBaseAmount(type);
        }

        while (attrs.Count < AttributeCount)
        {
            int index = GameRandom.Range(0, candidates.Count);
            AttributeKind type = candidates[index];
            candidates.RemoveAt(index);
            AddBaseAmount(type);
            attrs.Add(type);
        }

        if (slot == GearSlot.jiao)
        {
            UpdateSpeedBonus();
        }

        RollIncrements(BaseIncrementCount() + level, false);
    }

    /// <summary>(level + grade × the sum of the attribute codes) / 8 + 5, or 0 without attributes.</summary>
    protected override void ApplySavedKind(int kind)
    {
        if (EquipmentKindTable.Find(kind) is null)
        {
            throw new FormatException($"equipment kind {kind} is outside the table");
        }

        ApplyKind(kind);
    }

    protected override void AfterRead()
    {
        if (slot == GearSlot.jiao)
        {
            UpdateSpeedBonus();
        }
    }

    public void UpdateSpeedBonus()
    {
        moveSpeed = 0;
        if (attrs.Count == 0)
        {
            return;
        }

        int codes = attrs.Sum(a => (int)a);
        moveSpeed = (level + grade * codes) / 8 + 5;
    }
}
