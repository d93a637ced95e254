using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Xiuxian.Engine;

namespace Xiuxian.Game.Data;

/// <summary>
/// One gear piece: a treasure or a weapon of a kind, with grade, level, attribute amounts and socketed
/// items. A unit's gear bonus is one fresh piece into which every piece it wears is merged.
/// Amounts never go below 0.
/// </summary>
public class GearItem
{
    public const string ExtraKey = "ex";
    public const string CoreKey = "core";
    public const string SlotKey = "slot";
    public const string AttrsKey = "attrs";
    public const string SocketsKey = "sockets";

    /// <summary>The text of "nothing": no description, no sockets.</summary>
    public const string NoValue = "";

    private const string ExtraPlaceholder = "-";
    private const string RollSeparator = " +";
    private const string RollLineSeparator = "\n";

    // What a saved piece may hold; anything else is a damaged or foreign record.
    private const int MaxGrade = 6;
    private const int MaxSavedLevel = 399;

    private const int AtkSpeedIndex = GearAttributes.Count;
    private const int AtkSpeedDIndex = GearAttributes.Count + 1;

    /// <summary>The kinds that reward draws and the shop's grade-5 stock pick from.</summary>
    public static readonly GearKind[] rewardKinds =
    [
        GearKind.jian, GearKind.hulu, GearKind.chui, GearKind.fu, GearKind.shan, GearKind.dun,
        GearKind.ding, GearKind.zhang, GearKind.jing, GearKind.bang, GearKind.ysg,
    ];

    // The 24 attribute amounts by AttrType, then the attack-speed bonus and its flat form.
    private readonly int[] amounts = new int[GearAttributes.Count + 2];

    public int level;
    public int grade = 1;

    /// <summary>The save root's tag of the slot the piece is worn in; none while it is in the bag.</summary>
    public string? slotTag;

    /// <summary>The piece's cell in a bag grid; panels set it, it is never saved.</summary>
    public object? bagCell;

    /// <summary>Move-speed bonus; equipment worn on the feet sets it.</summary>
    public int moveSpeed;

    /// <summary>The kind's favoured types; each counts double in combat power.</summary>
    public AttributeKind[]? favouredAttrs;

    public List<ItemStack> sockets = [];

    /// <summary>Types fixed before the roll; <see cref="RollAttributes"/> takes them first.</summary>
    public AttributeKind[]? presetAttrs;

    public int kind;
    public string weaponText = NoValue;

    /// <summary>A text read from the table form and written back unchanged.</summary>
    public string? extraText;

    public GearSlot slot = GearSlot.tou;
    public GearClass gearClass = GearClass.fq;

    /// <summary>Index of the piece's icon in the asset registry's gear pictures; -1 before a kind is set.</summary>
    public int iconIndex = -1;

    public string? displayName;
    public string? skillText;

    /// <summary>Socket effect of the battle weapon bound to the piece; never saved.</summary>
    public int socketElement;
    public int socketPower;

    /// <summary>The piece's attribute types in the order gained; increments go only to these.</summary>
    public List<AttributeKind> attrs = [];

    public int cpPerGrade = 5;

    /// <summary>On a merged piece, the combat power of the pieces merged into it.</summary>
    public int mergedCp;

    public float rateScale = 6.0f;
    public float resistScale = 8.0f;
    public float midFactor = 0.6f;
    public float highFactor = 0.8f;

    /// <summary>Message lines of the increments of the current upgrade, in the order the types first rose.</summary>
    public OrderedDictionary<AttributeKind, string> rollLines = [];

    /// <summary>The summed steps behind each of <see cref="rollLines"/>, so a line is written from numbers, never read back.</summary>
    public OrderedDictionary<AttributeKind, int> rollTotals = [];

    /// <summary>Unseen marker, set when the piece joins the player's gear.</summary>
    public bool isNew;

    public GearItem()
    {
    }

    public GearItem(int grade, int level)
    {
        this.grade = grade;
        this.level = level;
    }

    public int huoDef => amounts[(int)AttributeKind.huoDef];
    public int leiDef => amounts[(int)AttributeKind.leiDef];
    public int shuiDef => amounts[(int)AttributeKind.shuiDef];
    public int xueDef => amounts[(int)AttributeKind.xueDef];
    public int anDef => amounts[(int)AttributeKind.anDef];
    public int maxHpD => amounts[(int)AttributeKind.maxHpD];
    public int atkD => amounts[(int)AttributeKind.atkD];
    public int defD => amounts[(int)AttributeKind.defD];
    public int defFD => amounts[(int)AttributeKind.defFD];
    public int maxHp => amounts[(int)AttributeKind.maxHp];
    public int hdd => amounts[(int)AttributeKind.hdd];
    public int atk => amounts[(int)AttributeKind.atk];
    public int def => amounts[(int)AttributeKind.def];
    public int defF => amounts[(int)AttributeKind.defF];
    public int eva => amounts[(int)AttributeKind.eva];
    public int crt => amounts[(int)AttributeKind.crt];
    public int crtS => amounts[(int)AttributeKind.crtS];
    public int wc => amounts[(int)AttributeKind.wc];
    public int fc => amounts[(int)AttributeKind.fc];
    public int huo => amounts[(int)AttributeKind.huo];
    public int lei => amounts[(int)AttributeKind.lei];
    public int shui => amounts[(int)AttributeKind.shui];
    public int xue => amounts[(int)AttributeKind.xue];
    public int an => amounts[(int)AttributeKind.an];
    public int atkSpeed => amounts[AtkSpeedIndex];
    public int atkSpeedD => amounts[AtkSpeedDIndex];

    public int GetLevel() => level;

    public int MaxLevel() => GameRules.GearMaxLevel(grade);

    public int GetAttr(AttributeKind type) => GearAttributes.IsValid(type) ? amounts[(int)type] : 0;

    /// <summary>Critical rate in percent (the amount is kept in sixths).</summary>
    public float CrtRate() => crt / rateScale;

    /// <summary>Evasion in percent (the amount is kept in sixths).</summary>
    public float EvaRate() => eva / rateScale;

    /// <summary>A resistance in percent (the amount is kept in eighths); 0 for a type that is not one.</summary>
    public float Resistance(AttributeKind type) => GearAttributes.IsResistance(type) ? amounts[(int)type] / resistScale : 0f;

    /// <summary>Adds to the type's amount (clamped at 0) and returns the type's label; other values change nothing.</summary>
    public string AddAttr(AttributeKind type, int amount)
    {
        if (!GearAttributes.IsValid(type))
        {
            return GearAttributes.NoLabel;
        }

        Add((int)type, amount);
        return GearAttributes.Label(type);
    }

    public void AddAtkSpeed(int amount) => Add(AtkSpeedIndex, amount);

    public void AddAtkSpeedD(int amount) => Add(AtkSpeedDIndex, amount);

    public void AddLevel(int amount) => level += amount;

    public int SocketCount() => grade < 3 ? 1 : grade < 5 ? 2 : 3;

    public bool IsWeapon() => gearClass == GearClass.wq;

    /// <summary>The grade's colour; white for grade 1 and for anything above 5.</summary>
    public Color GradeColour() => grade is >= 2 and <= 5 ? GameRules.QualityColour(grade) : Color.White;

    /// <summary>Sums the pieces into this fresh piece and records their combat power in <see cref="mergedCp"/>.</summary>
    public void MergeFrom(List<GearItem> pieces)
    {
        int total = 0;
        foreach (GearItem p in pieces)
        {
            total += p.CombatPower();
            for (int i = 0; i < amounts.Length; i++)
            {
                if (p.amounts[i] > 0)
                {
                    Add(i, p.amounts[i]);
                }
            }

            if (p.moveSpeed >= 1)
            {
                moveSpeed += p.moveSpeed;
            }
        }

        mergedCp = total;
    }

    /// <summary>The saved form: up to five texts by fixed keys.</summary>
    public Dictionary<string, string> ToTable()
    {
        var entries = new List<KeyValuePair<string, string>>(5);
        AddTableEntries(entries);
        return new(entries, StringComparer.Ordinal);
    }

    /// <summary>Adds the entries of the saved form, in the order they are written.</summary>
    // A save runs a few times a session, too seldom for the runtime to optimise its code on its own.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddTableEntries(List<KeyValuePair<string, string>> entries)
    {
        if (extraText is not null && extraText != ExtraPlaceholder)
        {
            entries.Add(new(ExtraKey, extraText));
        }

        entries.Add(new(CoreKey, string.Create(CultureInfo.InvariantCulture, $"{kind}_{grade}_{level}_{(isNew ? 1 : 0)}")));
        if (slotTag is not null)
        {
            entries.Add(new(SlotKey, slotTag));
        }

        // Written even when no amount reaches 1: the reader needs the member, and a piece without
        // it would be refused at the next load.
        entries.Add(new(AttrsKey, AttributesText()));

        if (sockets.Count > 0)
        {
            entries.Add(new(SocketsKey, SocketsText()));
        }
    }

    /// <summary>
    /// Fills a fresh piece from its saved form; none for no table. The amounts are taken as stored.
    /// A form without attributes, a short core text, a number that is not decimal, a kind, grade or
    /// level out of range, an attribute type outside the table or listed twice, or a sockets member
    /// that is not a list of item texts fails with <see cref="FormatException"/>.
    /// An equipment piece runs its own kind set-up and, on the feet, recomputes its speed bonus.
    /// </summary>
    public static GearItem? ReadTable(GearItem piece, IReadOnlyDictionary<string, string>? table)
    {
        if (table is null)
        {
            return null;
        }

        if (table.TryGetValue(ExtraKey, out string? extra))
        {
            piece.extraText = extra;
        }

        if (table.TryGetValue(CoreKey, out string? core))
        {
            string[] parts = core.Split('_');
            if (parts.Length < 4)
            {
                throw new FormatException("a gear core text needs kind, grade, level and the new flag");
            }

            int kind = ParseInt(parts[0]);
            piece.grade = ParseInt(parts[1]);
            piece.level = ParseInt(parts[2]);
            piece.isNew = ParseInt(parts[3]) == 1;
            if (piece.grade is < 1 or > MaxGrade || piece.level is < 0 or > MaxSavedLevel)
            {
                throw new FormatException("a gear grade or level is out of range");
            }

            // The grade is already restored, so what the kind makes is made at the saved grade.
            piece.ApplySavedKind(kind);
        }

        piece.slotTag = table.TryGetValue(SlotKey, out string? slotTag) ? slotTag : null;

        if (!table.TryGetValue(AttrsKey, out string? attrText))
        {
            throw new FormatException("a gear table needs its attributes");
        }

        if (attrText.Length > 0)
        {
            foreach (string entry in attrText.Split(','))
            {
                string[] parts = entry.Split('_');
                if (parts.Length < 2)
                {
                    throw new FormatException("a gear attribute needs a type and an amount");
                }

                var type = (AttributeKind)ParseInt(parts[0]);
                if (!GearAttributes.IsValid(type))
                {
                    throw new FormatException($"gear attribute type {(int)type} is outside the table");
                }

                // One type's amount is written once; a repeat would add up and grow at every save.
                if (piece.attrs.Contains(type))
                {
                    throw new FormatException($"gear attribute type {(int)type} is listed twice");
                }

                piece.attrs.Add(type);
                piece.AddAttr(type, ParseInt(parts[1]));
            }
        }

        if (table.TryGetValue(SocketsKey, out string? socketText) && socketText != NoValue)
        {
            foreach (string text in SaveTable.ParseList<string>(socketText))
            {
                piece.sockets.Add(ItemStack.Parse(text));
            }
        }

        piece.AfterRead();
        return piece;
    }

    /// <summary>Gives a piece being read the saved kind; a kind outside the table is a fault of the save.</summary>
    protected virtual void ApplySavedKind(int kind)
    {
        if (GearKindTable.Find(kind) is null)
        {
            throw new FormatException($"gear kind {kind} is outside the table");
        }

        SetKind(kind);
    }

    /// <summary>Runs once a piece has been read whole, for what depends on all of it.</summary>
    protected virtual void AfterRead()
    {
    }

    /// <summary>Stores the kind and gives the piece what the kind fixes; a kind outside the table only stores the number.</summary>
    public void SetKind(int kind)
    {
        this.kind = kind;
        if (GearKindTable.Find(kind) is not { } row)
        {
            return;
        }

        gearClass = row.Class;
        displayName = row.Name();
        iconIndex = row.Icon;
        if (row.CpPerGrade is { } cp)
        {
            cpPerGrade = cp;
        }

        if (row.Favoured is { } favoured)
        {
            favouredAttrs = [.. favoured];
        }

        if (DataSeams.gearContent is { } texts)
        {
            skillText = texts.SkillText(kind, grade) ?? skillText;
            weaponText = texts.WeaponText(kind, grade);
        }
    }

    /// <summary>
    /// Chooses the types of a new piece (preset ones first, then drawn from the non-resistance types
    /// until the grade's count is reached) and gives it its first increments; the level stays.
    /// </summary>
    public virtual void RollAttributes()
    {
        int n = grade switch
        {
            3 or 4 => 3,
            5 => 4,
            _ => 2,
        };
        var drawable = new List<AttributeKind>();
        for (int t = (int)AttributeKind.maxHpD; t < GearAttributes.Count; t++)
        {
            drawable.Add((AttributeKind)t);
        }

        foreach (AttributeKind type in presetAttrs ?? [])
        {
            attrs.Add(type);
            AddBaseAmount(type);
            drawable.Remove(type);
        }

        while (attrs.Count < n)
        {
            int index = GameRandom.Range(0, drawable.Count);
            AttributeKind type = drawable[index];
            drawable.RemoveAt(index);
            AddBaseAmount(type);
            attrs.Add(type);
        }

        RollIncrements(BaseIncrementCount() + level, false);
    }

    public void AddBaseAmount(AttributeKind type) => AddAttr(type, GearAttributes.BaseAmount(type));

    public int BaseIncrementCount() => 3 * grade + 2;

    /// <summary>
    /// One increment on one of the piece's types: the small step 81 times in 100, else the large one.
    /// With <paramref name="recordLine"/> it is added to the type's line in <see cref="rollLines"/>;
    /// either way the caller gets what happened, to show it.
    /// </summary>
    public GearIncrement RollOneIncrement(bool recordLine, bool raiseLevel)
    {
        AttributeKind type = attrs[GameRandom.Range(0, attrs.Count)];
        int r = GameRandom.Range(0, 100);
        int step = GearAttributes.Step(type, large: r >= 81);
        string label = AddAttr(type, step);
        if (recordLine)
        {
            int total = rollTotals.GetValueOrDefault(type) + step;
            rollTotals[type] = total;
            rollLines[type] = label + RollSeparator + StepText(type, total);
        }

        if (raiseLevel)
        {
            level++;
        }

        return new GearIncrement(type, step, label + RollSeparator + StepText(type, step));
    }

    /// <summary>Several increments at once; returns the message that lists the total per type, in the order the types first rose.</summary>
    public string RollIncrements(int count, bool raiseLevel)
    {
        rollLines.Clear();
        rollTotals.Clear();
        for (int i = 0; i < count; i++)
        {
            RollOneIncrement(true, raiseLevel);
        }

        return string.Join(RollLineSeparator, rollLines.Values);
    }

    /// <summary>
    /// Spreads the piece's increments anew over its types: every amount back to its base, then as many
    /// increments as a piece of this grade and level carries. The level stays where it was, so a
    /// reroll can never lift a piece past its maximum level.
    /// </summary>
    public void Reroll()
    {
        int n = level + 3 * grade + 2;
        foreach (AttributeKind type in attrs)
        {
            AddAttr(type, -10000);
            AddBaseAmount(type);
        }

        for (int i = 0; i < n; i++)
        {
            RollOneIncrement(true, false);
        }
    }

    /// <summary>One number that ranks pieces: the weighted amounts (favoured types double) and the grade's points.</summary>
    public int CombatPower()
    {
        float sum = 0;
        foreach (AttributeKind type in attrs)
        {
            float c = GearAttributes.Power(type, GetAttr(type));
            if (favouredAttrs is not null && Array.IndexOf(favouredAttrs, type) >= 0)
            {
                c += c;
            }

            sum += c;
        }

        sum += grade * cpPerGrade;
        return (int)sum;
    }

    public string StatText() => GearStatText.Build(this);

    public static string LineLabel(string label) => GearStatText.LineLabel(label);

    public static string HighlightHigh(string text) => GearStatText.HighlightHigh(text);

    public static string HighlightMid(string text) => GearStatText.HighlightMid(text);

    // "type_amount" of every type whose amount is at least 1, joined by commas.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string AttributesText()
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[256]);
        bool first = true;
        foreach (AttributeKind type in attrs)
        {
            int amount = GetAttr(type);
            if (amount >= 1)
            {
                text.AppendLiteral(first ? "" : ",");
                text.AppendFormatted((int)type);
                text.AppendLiteral("_");
                text.AppendFormatted(amount);
                first = false;
            }
        }

        return text.ToStringAndClear();
    }

    // The JSON list of the socketed items' short texts. Those hold only digits, minus signs and
    // underscores, so they go between quotes as they are.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private string SocketsText()
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[128]);
        text.AppendLiteral("[");
        for (int i = 0; i < sockets.Count; i++)
        {
            text.AppendLiteral(i == 0 ? "\"" : ",\"");
            sockets[i].AppendShortText(ref text);
            text.AppendLiteral("\"");
        }

        text.AppendLiteral("]");
        return text.ToStringAndClear();
    }

    private void Add(int index, int amount) => amounts[index] = Math.Max(amounts[index] + amount, 0);

    // The amount as the roll messages show it: rates in percent as fractions, the rest as numbers.
    private string StepText(AttributeKind type, int step)
    {
        if (GearAttributes.IsRate(type))
        {
            return (step / rateScale).ToString(GearStatText.FractionFormat, CultureInfo.InvariantCulture) + NumberText.PercentSuffix;
        }

        return GearAttributes.IsFlat(type) ? Decimal(step) : NumberText.Percent(step);
    }

    private static string Decimal(int value) => NumberText.Decimal(value);

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException("a gear table number is not decimal");
}
