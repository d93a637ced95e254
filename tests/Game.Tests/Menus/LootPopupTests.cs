/*
 * Drives the chest popup and the loot list through their real entry points and reads the finished
 * rows back from the scene tree. Each test puts rewards in first and calls Open afterwards, then
 * compares row order and colours with the grades expected. Look gathers the frame colour, name
 * colour and glyph of one row, so both tests judge rows in the same way. The save root is prepared
 * with EnsureNewGame before gear is created from it.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Tests.Data;

namespace Xiuxian.Game.Tests.Menus;

/// <summary>The chest popup and the full loot list as the battle builds them: every row with its icon in a frame of its grade.</summary>
public sealed class LootPopupTests : SaveStoreTest
{
    private readonly SceneObject panels = PanelKit.Canvas("Panels").SceneObject;

    private static List<SceneObject> Rows(RectTransform content) => [.. content.SceneObject.Children];

    // The grade colour of the row's frame and name, and the glyph its icon shows (empty with a picture).
    private static (Color Frame, Color Name, string Glyph) Look(SceneObject row)
    {
        SceneObject tile = row.FindChild("Icon")!;
        return (tile.FindChild(TeamKit.FrameName)!.GetComponent<Image>()!.Color,
            row.FindChild("Name")!.GetComponent<Label>()!.Color,
            tile.FindChild(TeamKit.GlyphName)!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_chest_popup_shows_each_reward_with_its_icon_framed_in_its_grade_and_the_lingbao_row_last()
    {
        ChestPopupPanel popup = ChestPopupPanel.Create(panels);
        SaveRoot root = SaveRoot.Instance;
        root.EnsureNewGame();
        popup.AddRewardItem(ItemCatalog.Create("玄铁", 2), 1);
        popup.AddRewardItem(ItemCatalog.Create("玄铁", 2), 1);
        popup.AddRewardItem(ItemCatalog.Create("玄铁", 4), 1);
        GearItem piece = root.CreateGear(3, 0, 1);
        popup.AddRewardGear(piece, 1);
        popup.AddRewardStones(7);

        popup.Open();

        List<SceneObject> rows = Rows(popup.contentTr!);
        Assert.Equal(4, rows.Count);
        // Five rewards make four rows: the two level-2 items share one, and the level-4 item added
        // after them comes first. The gear follows the items, and the row from AddRewardStones
        // closes the list in the colour of grade 5.
        int[] grades = [4, 2, piece.grade, 5];
        for (int i = 0; i < rows.Count; i++)
        {
            (Color frame, Color name, string glyph) = Look(rows[i]);
            Assert.Equal(GameRules.QualityColour(grades[i]), frame);
            Assert.Equal(frame, name);
            // An icon may be drawn as a glyph or as a picture, so either one satisfies the check.
            Assert.True(glyph.Length > 0 || rows[i].FindChild("Icon")!.FindChild(TeamKit.IconName)!.GetComponent<Image>()!.Sprite is not null);
        }

        Assert.Equal(ItemGlyphs.Of(piece), Look(rows[2]).Glyph);
    }

    [Fact]
    public void The_full_loot_list_frames_every_entry_of_the_battles_loot()
    {
        LootListPanel list = LootListPanel.Create(panels);
        SaveRoot root = SaveRoot.Instance;
        root.EnsureNewGame();
        LootDrops.GetInstance().AddPendingLoot(ItemCatalog.Create("玄铁", 3));
        LootDrops.GetInstance().AddPendingLoot(root.CreateGear(4, 0, 1));

        list.Open();

        // The level-3 item was queued before the grade-4 gear, yet the gear is expected on top, so
        // the list does not simply follow the order of adding.
        Assert.Equal([GameRules.QualityColour(4), GameRules.QualityColour(3)], Rows(list.contentTr!).Select(r => Look(r).Frame));
    }
}
