/*
 * Creates each listed item at level 1 and compares the glyph IconGlyphs picks for it with the
 * expected one.
 */
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Content;

/// <summary>The glyph in the middle of an item's icon names what the item is.</summary>
public sealed class IconGlyphsTests : GameStateTest
{
    /// <summary>
    /// The last character of a name does not settle the glyph: 妖丹 ends like the pills but shows 核.
    /// </summary>
    public static TheoryData<string, string> Items => new()
    {
        { ItemCatalog.HealItem, "丹" },
        { ItemCatalog.GaugeItem, "符" },
        { ItemCatalog.ShieldItem, "符" },
        { "培元丹", "丹" },
        { "洗髓丹", "丹" },
        { "回春珠", "珠" },
        { "火灵种", "种" },
        { "妖丹", "核" },
        { "妖兽之牙", "骨" },
        { ItemCatalog.PartChest, "箱" },
        { "玄铁", "石" },
        { ItemCatalog.GradedKey, "钥" },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void An_item_shows_the_glyph_of_what_it_is(string name, string glyph) =>
        Assert.Equal(glyph, IconGlyphs.Item(ItemCatalog.Create(name, 1)));
}
