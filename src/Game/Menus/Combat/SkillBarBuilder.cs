/*
 * Builds the scene objects of the skill bar without reading any skill. Build reserves one strip
 * under the parent and has Item fill it with equally spaced slots, then hands the strip to a
 * SkillBar component on its own object. Item names most children by SkillBar's constants, so those
 * names must stay in step with that class.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>Lays out the battle's skill bar: a row of slot items, each an icon under its cooldown shade with its labels.</summary>
public static class SkillBarBuilder
{
    /// <summary>Room for the most slots a hero can have.</summary>
    public const int MaxSlots = 6;

    public static readonly Vector2 ItemSize = new(84, 116);

    /// <summary>The bar with <see cref="MaxSlots"/> items from <paramref name="at"/>; the bar shows as many as the hero has slots.</summary>
    public static SkillBar Build(SceneObject parent, Vector2 at)
    {
        // The width counts a gap of 10 after the last slot too: 6 * 94 = 564, while the last slot
        // ends at 5 * 94 + 84 = 554.
        RectTransform bar = InventoryKit.Area(RectTransform.Ensure(parent), "skTr", new RectF(at.X, at.Y, MaxSlots * (ItemSize.X + 10), ItemSize.Y));
        for (int i = 0; i < MaxSlots; i++)
        {
            Item(bar, new RectF(i * (ItemSize.X + 10), 0, ItemSize.X, ItemSize.Y));
        }

        SkillBar layout = new SceneObject("SkLayout", parent).AddComponent(new SkillBar { skTr = bar });
        return layout;
    }

    private static void Item(RectTransform bar, RectF rect)
    {
        RectTransform item = InventoryKit.Area(bar, "skItem", rect);
        Image ground = InventoryKit.Inset(item, "ground", new RectF(6, 0, 72, 72));
        ground.RaycastTarget = false;
        Image back = InventoryKit.Area(item, SkillBar.Icon2Name, new RectF(6, 0, 72, 72)).SceneObject.AddComponent<Image>();
        back.Color = Color.Clear;
        back.RaycastTarget = false;
        // Inset by 8 on each side of the 72-unit square, which leaves 56, so the backing shows as
        // a rim around it.
        Image icon = InventoryKit.Area(item, SkillBar.IconName, new RectF(14, 8, 56, 56)).SceneObject.AddComponent<Image>();
        icon.RaycastTarget = false;
        icon.Color = Color.Clear;
        Image shade = InventoryKit.Area(item, SkillBar.FillName, new RectF(6, 0, 72, 72)).SceneObject.AddComponent<Image>();
        shade.Color = new Color(0, 0, 0, 0.6f);
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Vertical;
        // A zero fill leaves a new slot unshaded.
        shade.FillAmount = 0;
        shade.RaycastTarget = false;
        InventoryKit.Text(item, SkillBar.MarkAName, new RectF(6, 0, 22, 22), "◆", 14, UiStyle.Jade, TextAnchor.MiddleCenter);
        // Shares its rectangle with the first mark, so it starts hidden; the switch is on the
        // label's parent object, which must be activated to show it.
        InventoryKit.Text(item, SkillBar.MarkBName, new RectF(6, 0, 22, 22), "特", 14, UiStyle.Gold, TextAnchor.MiddleCenter).SceneObject.Parent!.SetActive(false);
        InventoryKit.Text(item, SkillBar.TimeLabel, new RectF(6, 0, 72, 72), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        InventoryKit.Text(item, SkillBar.LevelLabel, new RectF(44, 50, 34, 22), "", 14, UiStyle.Gold, TextAnchor.MiddleRight);
        InventoryKit.Text(item, SkillBar.NameLabel, new RectF(0, 76, 84, 36), "", UiStyle.SmallSize, UiStyle.TextMain, TextAnchor.UpperCenter);
    }
}
