using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.Game.Tests.Menus;

public sealed class UnitInfoTests : TeamPanelTest
{
    private UnitInfoPanel Panel => panels.ifoLayout;

    private static UnitData Unit(string? drops)
    {
        UnitData unit = UnitCatalog.Instance.Create("enemy04");
        unit.lootList = drops;
        return unit;
    }

    private string[] DropNames() =>
        [.. Enumerable.Range(0, Panel.jsTr!.SceneObject.ChildCount).Select(i => TextAt(Panel.jsTr.SceneObject.GetChild(i), UnitInfoPanel.NameChild))];

    [Fact]
    public void AUnitWithoutDropsShowsNone_AndTheRowsOfTheUnitBeforeAreGone()
    {
        Panel.Open(Unit("妖丹|玄铁"), -1);
        Panel.Open(Unit(null), -1);

        Assert.Empty(DropNames());
    }

    [Fact]
    public void EachNamedDropGetsARow_RepeatsToo()
    {
        Panel.Open(Unit("妖丹|玄铁|玄铁"), 0);

        Assert.Equal(["妖丹", "玄铁", "玄铁"], DropNames());
    }

    [Theory]
    [InlineData(-1, UnitInfoPanel.NoRealmText)]
    [InlineData(0, "境界：一品")]
    [InlineData(19, "境界：二十品")]
    public void TheRealmLineIsNoneOrARankTitle(int jingjie, string text)
    {
        Panel.Open(Unit(null), jingjie);

        Assert.Equal(text, Panel.textJingjie!.Text);
    }

    [Fact]
    public void TheFiveDefencesAreShownWithTheirSuffix()
    {
        UnitData unit = Unit(null);

        Panel.Open(unit, -1);

        Assert.Equal(
            [$"火抗：{unit.HuoDef()}%", $"雷抗：{unit.LeiDef()}%", $"水抗：{unit.ShuiDef()}%", $"血抗：{unit.XueDef()}%", $"暗抗：{unit.AnDef()}%"],
            Panel.textEl.Select(l => l.Text));
    }

    [Theory]
    [InlineData("boss05", "b")]
    [InlineData("青云剑仙", "青")]
    [InlineData("𠀋仙", "𠀋")]
    public void AUnitWithoutAPictureShowsTheFirstCharacterOfItsName(string name, string glyph)
    {
        UnitData unit = Unit(null);
        unit.displayName = name;
        unit.image = null;

        Panel.Open(unit, -1);

        Assert.Equal(glyph, TextAt(Panel.image!.SceneObject.Parent!, TeamKit.GlyphName));
    }
}
