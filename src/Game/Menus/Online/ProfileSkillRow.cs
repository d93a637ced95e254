/*
 * Builds a profile's skill row in code and fills it from a skill record. Build lays out the
 * background, icon, glyph and two labels on a bare scene object, then attaches the component with
 * its fields already pointing at them. Show later writes one skill into those parts and skips
 * those that are unset, so the same row can be filled again.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>[SkillRow] A skill of the profile: its icon (or its first character), its name and its level.</summary>
public sealed class ProfileSkillRow : SceneScript
{
    public Image? icon;
    public Label? glyph;
    public Label? textName;
    public Label? textLevel;

    public void Show(SkillRecord skill)
    {
        if (icon is not null)
        {
            icon.Sprite = skill.icon;
        }

        // A skill without a name is treated as "", so the length test and the translation below
        // get a real string.
        string name = skill.name ?? "";
        if (glyph is not null)
        {
            // The glyph stands in only when there is no icon: a skill named "剑气" without one shows
            // "剑". Otherwise the text is cleared, so a refilled row keeps no old character over
            // its icon.
            glyph.Text = skill.icon is null && name.Length > 0 ? name[..1] : "";
        }

        if (textName is not null)
        {
            textName.Text = Localization.Translate(name);
        }

        if (textLevel is not null)
        {
            textLevel.Text = Localization.GetText("profile.skilllevel") + NumberText.Decimal(skill.level);
        }
    }

    public static void Build(SceneObject root)
    {
        RectTransform rect = RectTransform.Ensure(root);
        rect.SizeDelta = new Vector2(300, 52);
        Image face = root.AddComponent<Image>();
        (face.Color, face.Type, face.CornerRadius, face.RaycastTarget) = (UiStyle.PanelBody, ImageType.Sliced, UiStyle.IconCornerRadius, false);
        Image icon = InventoryKit.Area(rect, "icon", new RectF(6, 6, 40, 40)).SceneObject.AddComponent<Image>();
        (icon.Color, icon.Type, icon.CornerRadius, icon.RaycastTarget) = (UiStyle.ButtonSecondary, ImageType.Sliced, 6, false);
        Label glyph = InventoryKit.Text(icon.RectTransform, "glyph", new RectF(0, 0, 40, 40), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);
        // Spans 56 to 216, where the level label begins; a longer name is cut off rather than
        // running into it.
        Label name = InventoryKit.Text(rect, "textName", new RectF(56, 0, 160, 52), "", UiStyle.SmallSize + 2, UiStyle.TextMain, TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Truncate;
        Label level = InventoryKit.Text(rect, "textLevel", new RectF(216, 0, 76, 52), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleRight);
        root.AddComponent(new ProfileSkillRow { icon = icon, glyph = glyph, textName = name, textLevel = level });
    }
}
