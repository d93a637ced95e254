using System.Globalization;
using System.Runtime.CompilerServices;

namespace Xiuxian.Game.Data;

/// <summary>
/// [wps] One stack of one item key at one level. Records come from <see cref="ItemCatalog.Create"/>;
/// only the key, the level, the amount and the unseen marker are saved, as text.
/// </summary>
public class ItemStack
{
    private const char Separator = '_';

    /// <summary>The highest level an item text may carry, the last level of the game.</summary>
    public const int MaxLevel = 399;

    // Only its presence counts when the text is read back.
    private const string NewMarker = "n";

    /// <summary>The item key: the catalogue row the record was built from.</summary>
    public string name;
    public int amount = 1;
    public int spareCount = 1;
    public int level;
    public int spareA;

    /// <summary>The level a loot drop gives the item whatever it rolled; 0 means none.</summary>
    public int fixedLevel;

    /// <summary>Index of the item's picture in the asset registry's item pictures; -1 when it has none.</summary>
    public int iconIndex = -1;

    /// <summary>Resource path of the picture for the few items not in the registry's list.</summary>
    public string? iconPath;

    public bool isNew;
    public ItemCategory category = ItemCategory.Normal;
    public PearlKind pearlKind = PearlKind.CSZ;
    public int spareB;

    /// <summary>A pill's attribute lines, separated by line feeds.</summary>
    public string? attrText;

    /// <summary>The list cell that shows the item; panels set it, it is never saved.</summary>
    public object? bagCell;
    public object? pickCell;

    public int chance;
    public int value;
    public int value2;
    public int extraValue;

    /// <summary>Trade worth per level and unit.</summary>
    public int worth;
    public int spareC;
    public string? displayName;
    public string? desc;
    public string? useHint;
    public ItemUseCallback? onUse;

    /// <summary>What <see cref="onUse"/> does, as the item table names it.</summary>
    public ItemUse useKind;
    public string? battleDesc;

    /// <summary>Set by a once-only socket effect when it has fired.</summary>
    public bool spent;
    public int cooldown = 15;
    public float cooldownLeft;

    /// <summary>Upgrade ingredients, each "key_units" or "key_units_level".</summary>
    public string[]? recipe;

    public ItemStack(string name, int pj)
    {
        this.name = name;
        level = pj;
    }

    public void SetAmount(int amount) => this.amount = amount;

    /// <summary>Index, level and amount joined by underscores, with the unseen marker as a fourth field.</summary>
    // Written for every bag stack at every save, too seldom for the runtime to optimise on its own.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string ToText()
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[64]);
        AppendShortText(ref text);
        text.AppendFormatted(Separator);
        text.AppendFormatted(amount);
        if (isNew)
        {
            text.AppendFormatted(Separator);
            text.AppendLiteral(NewMarker);
        }

        return text.ToStringAndClear();
    }

    /// <summary>Index and level joined by an underscore: the form of socketed items.</summary>
    public string ToShortText()
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[32]);
        AppendShortText(ref text);
        return text.ToStringAndClear();
    }

    /// <summary>Writes the short text form where a longer text is being put together.</summary>
    public void AppendShortText(ref DefaultInterpolatedStringHandler text)
    {
        text.AppendFormatted(ItemCatalog.IndexOf(name));
        text.AppendFormatted(Separator);
        text.AppendFormatted(level);
    }

    /// <summary>
    /// Builds a record from either text form. Fails with <see cref="FormatException"/> on fewer than
    /// two parts, a part that is not a decimal number, an index outside the item table, a level
    /// outside 0 to <see cref="MaxLevel"/> or a negative amount.
    /// </summary>
    public static ItemStack Parse(string text)
    {
        string[] parts = text.Split(Separator);
        if (parts.Length < 2)
        {
            throw new FormatException("an item text needs an index and a level");
        }

        int index = ParsePart(parts[0]);
        if (index < 0 || index >= ItemCatalog.itemNames.Length)
        {
            throw new FormatException($"item index {index} is outside the item table");
        }

        int level = ParsePart(parts[1]);
        if (level is < 0 or > MaxLevel)
        {
            throw new FormatException($"item level {level} is outside 0 to {MaxLevel}");
        }

        ItemStack item = ItemCatalog.Create(ItemCatalog.itemNames[index], level);
        if (parts.Length >= 3)
        {
            item.amount = ParsePart(parts[2]);
            if (item.amount < 0)
            {
                throw new FormatException("an item amount is negative");
            }
        }

        if (parts.Length >= 4)
        {
            item.isNew = true;
        }

        return item;
    }

    private static int ParsePart(string part) =>
        int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new FormatException("an item text part is not a decimal number");
}
