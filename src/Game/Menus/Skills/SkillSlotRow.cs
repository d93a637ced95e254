/*
 * Builds one row of the skill list and updates it in place. Make creates the objects, connects the
 * caller's four callbacks and writes the material glyph, leaving name, level and icon blank. Fill,
 * SetEquipped and ShowSeed then each write their own part, so a fresh row needs all three before
 * it shows a skill's full state. The row keeps no skill, so callers pass the record again on each
 * refresh.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Skills;

/// <summary>[SkillRow] A row of the skill slot panel, by role: name, level, icon, equipped mark, upgrade button, material and seed socket.</summary>
public sealed class SkillSlotRow
{
    public static readonly Vector2 Size = new(300, 96);

    public required SceneObject root;
    public required Label nameText;
    public required Label levelText;
    public required Label glyph;
    public required SceneObject mark;
    public required Button upgrade;
    public required Button socket;
    public required Label socketGlyph;

    /// <summary>The mark of an empty socket, dark on the socket's white.</summary>
    public const string EmptySocketGlyph = "+";

    /// <summary>
    /// Read from the mark object's own active flag, so it reports whatever SetEquipped last set and
    /// no second copy can drift from it.
    /// </summary>
    public bool Equipped => mark.ActiveSelf;

    public static SkillSlotRow Make(RectTransform content, Action tap, Action longPress, Action askUpgrade, Action seed, SkillRecord skill)
    {
        RectTransform row = RectTransform.Create("skItem", content.SceneObject);
        row.SizeDelta = Size;
        Image face = row.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.IconFill;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.IconCornerRadius;
        LongPressButton press = row.SceneObject.AddComponent<LongPressButton>();
        press.Clicked += tap;
        press.onLongClick = () => longPress();
        Image ground = InventoryKit.Inset(row, "icon", new RectF(8, 20, 56, 56));
        // The icon lies over the row's face; without this it would catch the pointer itself
        // instead of leaving taps and long presses to the row.
        ground.RaycastTarget = false;
        Label glyph = InventoryKit.Text(ground.RectTransform, "glyph", new RectF(0, 0, 56, 56), "", 32, UiStyle.Jade, TextAnchor.MiddleCenter);
        Label name = InventoryKit.Text(row, "textName", new RectF(72, 6, 164, 30), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        Label level = InventoryKit.Text(row, "textLevel", new RectF(72, 38, 80, 24), "", UiStyle.SmallSize, UiStyle.Gold, TextAnchor.MiddleLeft);
        Label mark = InventoryKit.Text(row, "equipped", new RectF(4, 2, 40, 20), Localization.GetText("skillSlot.equipped"), 14, UiStyle.TextGain, TextAnchor.MiddleCenter);
        Button upgrade = InventoryKit.Button(row, "btnUp", new RectF(188, 48, 104, 44), Localization.GetText("skillSlot.upgradeButton"), ButtonStyle.Primary);
        upgrade.Clicked += askUpgrade;
        // Worked out once, here: Fill does not touch the material, so a row reused for a skill
        // with another material would keep the old glyph. A skill without a material gets an empty
        // text.
        string material = skill.materialName is { } m ? ItemGlyphs.Of(ItemCatalog.Create(m, 1)) : "";
        InventoryKit.Text(row, "material", new RectF(72, 64, 80, 26), material, UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        Button socket = InventoryKit.Button(row, "seed", new RectF(244, 4, 48, 40), "", ButtonStyle.Secondary);
        socket.Clicked += seed;
        Label socketGlyph = socket.GetComponentInChildren<Label>(includeInactive: true)!;
        // ShowSeed sets no glyph colour for an empty socket, so the "+" relies on this one.
        socketGlyph.Color = UiStyle.PanelBody;
        return new SkillSlotRow
        {
            root = row.SceneObject,
            nameText = name,
            levelText = level,
            glyph = glyph,
            mark = mark.SceneObject.Parent!,
            upgrade = upgrade,
            socket = socket,
            socketGlyph = socketGlyph,
        };
    }

    public void Fill(SkillRecord skill, string level)
    {
        nameText.Text = skill.name ?? "";
        levelText.Text = level;
        // The icon is the name's first character, so "剑气" gives "剑"; the length pattern keeps a
        // null or empty name from reaching the slice, which would throw on an empty string.
        glyph.Text = skill.name is { Length: > 0 } n ? n[..1] : "";
        upgrade.SceneObject.SetActive(skill.level < SkillSlotPanel.MaxLevel);
    }

    public void SetEquipped(bool equipped) => mark.SetActive(equipped);

    /// <summary>A seed shows in its grade's colour; a skill of the seeded kind without one shows an empty socket; others none.</summary>
    public void ShowSeed(SkillRecord skill)
    {
        Image tint = socket.GetComponent<Image>()!;
        if (skill.enchantItem is { } seed)
        {
            socket.SceneObject.SetActive(true);
            tint.Color = GameRules.QualityColour(seed.level);
            socketGlyph.Text = ItemGlyphs.Of(seed);
            socketGlyph.Color = UiStyle.PanelBody;
            return;
        }

        // Only kind 2 shows an empty socket, whereas a skill that holds a seed shows it whatever
        // its kind. Tint and glyph are reset below because the row may have shown a seed before.
        socket.SceneObject.SetActive(skill.kind == 2);
        tint.Color = GameRules.QualityColour(1);
        socketGlyph.Text = EmptySocketGlyph;
    }
}
