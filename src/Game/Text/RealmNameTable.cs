/*
 * Pairs each Chinese realm name with its English form, the Chinese text itself serving as the key.
 * The steps inside a realm, such as 三层 for "Layer 3", are in TranslationTable.
 */
namespace Xiuxian.Game.Text;

/// <summary>The English forms of the realm names, kept apart from the game's own translation table.</summary>
public static class RealmNameTable
{
    /// <summary>
    /// Some names end in another one: 金仙 closes 太乙金仙, 大罗金仙 and 混元金仙, and 圣人 closes 混元圣人. A match
    /// must therefore cover the whole name or try longer names first; replacing 金仙 inside 太乙金仙
    /// would leave "太乙Golden Immortal". The Chinese must equal the name in use character for
    /// character.
    /// </summary>
    public static readonly (string Chinese, string English)[] Entries =
    [
        ("练气", "Qi Refining"),
        ("筑基", "Foundation"),
        ("结丹", "Golden Core"),
        ("元婴", "Nascent Soul"),
        ("化神", "Spirit Severing"),
        ("炼虚", "Void Refining"),
        ("合体", "Unity"),
        ("大乘", "Mahayana"),
        ("渡劫", "Tribulation"),
        ("人仙", "Human Immortal"),
        ("地仙", "Earth Immortal"),
        ("天仙", "Heaven Immortal"),
        ("真仙", "True Immortal"),
        ("玄仙", "Mystic Immortal"),
        ("金仙", "Golden Immortal"),
        ("太乙真仙", "Taiyi True Immortal"),
        ("太乙金仙", "Taiyi Golden Immortal"),
        ("大罗金仙", "Daluo Golden Immortal"),
        ("混元金仙", "Hunyuan Golden Immortal"),
        ("仙君", "Immortal Lord"),
        ("仙王", "Immortal King"),
        ("仙帝", "Immortal Emperor"),
        ("准圣", "Quasi-Sage"),
        ("圣人", "Sage"),
        ("混元圣人", "Hunyuan Sage"),
        ("道君", "Dao Lord"),
        ("道尊", "Dao Venerable"),
        ("道祖", "Dao Ancestor"),
        ("天尊", "Heavenly Venerable"),
        ("至尊", "Supreme"),
        ("神人", "Divine One"),
        ("真神", "True God"),
        ("主神", "High God"),
        ("神王", "God King"),
        ("神皇", "God Sovereign"),
        ("神帝", "God Emperor"),
        ("鸿蒙", "Primordial"),
        ("混沌", "Chaos"),
        ("太初", "Taichu"),
        ("永恒", "Eternity"),
    ];
}
