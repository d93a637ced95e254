/*
 * Pins down the bit tests of StateFlags on plain integers, with no scene or units. The theories
 * pass flag sums and compare the result of one static call, so a changed bit value or a changed
 * element order shows up here.
 */
using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Tests.Battle;

public sealed class DamageFlagTests
{
    /// <summary>
    /// A mask of 0 asks for nothing and passes. Flags 2 against mask 6 fail, because 2 &amp; 6
    /// gives 2 and bit 4 is missing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, true)]
    [InlineData(2, 6, false)]
    [InlineData(2, 4098, false)]
    [InlineData(4098, 2, true)]
    [InlineData(2, 2, true)]
    [InlineData(24, 16, true)]
    public void HasAll_AsksWhetherEveryBitOfTheMaskIsSet(int flags, int mask, bool expected) =>
        Assert.Equal(expected, StateFlags.HasAll(flags, mask));

    [Theory]
    [InlineData(516, true, false, false, false, false, true)]
    [InlineData(4098, false, false, false, false, false, false)]
    [InlineData(2084, true, true, false, false, false, false)]
    [InlineData(2116, true, false, true, false, false, false)]
    [InlineData(132, true, false, false, true, false, false)]
    [InlineData(260, true, false, false, false, true, false)]
    public void ElementTests_ReadOneBitEach(int flags, bool magic, bool huo, bool lei, bool shui, bool xue, bool an) =>
        Assert.Equal(
            (magic, huo, lei, shui, xue, an),
            (StateFlags.IsElemental(flags), StateFlags.HasHuo(flags), StateFlags.HasLei(flags), StateFlags.HasShui(flags), StateFlags.HasXue(flags), StateFlags.HasAn(flags)));

    /// <summary>
    /// 4 + 64 + 32 holds both lei and huo, and huo's 32 wins.
    /// </summary>
    [Theory]
    [InlineData(4 + 64 + 32, 32)]
    [InlineData(4 + 512 + 128, 128)]
    [InlineData(4, 0)]
    public void TheFirstElement_CountsInTheOrderHuoLeiShuiXueAn(int flags, int element) =>
        Assert.Equal(element, StateFlags.FirstElement(flags));

    [Fact]
    public void NoSkillIsExcludedByItsFlags() => Assert.False(StateFlags.ExcludesSkill(0xffff, null));
}
