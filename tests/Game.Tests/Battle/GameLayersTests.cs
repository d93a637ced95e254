/*
 * Checks which collision layers meet, and how the hit box and shot layers of each battle side are
 * named and recognised. The constructor runs anew for each test case, taking a fresh frame driver
 * and then defining the layers, so no case depends on what another left behind. The tests then
 * read the result back through the engine's layer names and its ignore matrix.
 */
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class GameLayersTests
{
    /// <summary>
    /// Define follows Fresh, so the layers are set up on the new state and not on one about to be
    /// replaced.
    /// </summary>
    public GameLayersTests()
    {
        _ = FrameDriver.Fresh();
        GameLayers.Define();
    }

    /// <summary>
    /// A side's shots pass through its own hit boxes and meet those of other sides: HitBox0 ignores
    /// Shot0 but meets Shot1. The plain HitBox and Shot layers belong to no side and meet the
    /// opposite type of any side listed here.
    /// </summary>
    [Theory]
    [InlineData(GameLayers.Unit, GameLayers.Ground, true)]
    [InlineData(GameLayers.Unit, GameLayers.Platform, true)]
    [InlineData(GameLayers.Unit, GameLayers.Unit, false)]
    [InlineData(GameLayers.PassHero, GameLayers.Ground, true)]
    [InlineData(GameLayers.PassHero, GameLayers.Platform, false)]
    [InlineData(GameLayers.PassFoe, GameLayers.Platform, false)]
    [InlineData(GameLayers.PassHero, GameLayers.PassFoe, false)]
    [InlineData(GameLayers.Entity, GameLayers.Entity, true)]
    [InlineData(GameLayers.Entity, GameLayers.Unit, false)]
    [InlineData(GameLayers.Entity, GameLayers.Ground, false)]
    [InlineData(GameLayers.Entity, GameLayers.HitBox, true)]
    [InlineData(GameLayers.Entity, GameLayers.Sense, false)]
    [InlineData(GameLayers.HitBox, GameLayers.Sense, true)]
    [InlineData(GameLayers.HitBox, GameLayers.HitBox, false)]
    [InlineData(GameLayers.Sense, GameLayers.Sense, false)]
    [InlineData(GameLayers.Sense, "Default", true)]
    [InlineData(GameLayers.Shot, GameLayers.HitBox, true)]
    [InlineData(GameLayers.Shot, GameLayers.Entity, true)]
    [InlineData(GameLayers.Shot, GameLayers.Shot, false)]
    [InlineData(GameLayers.Shot, GameLayers.Sense, false)]
    [InlineData("HitBox0", GameLayers.Shot, true)]
    [InlineData("HitBox0", "Shot0", false)]
    [InlineData("HitBox0", "Shot1", true)]
    [InlineData("HitBox1", "Shot2", true)]
    [InlineData("HitBox2", "Shot2", false)]
    [InlineData(GameLayers.HitBox, "Shot1", true)]
    [InlineData("HitBox1", GameLayers.Sense, true)]
    [InlineData("HitBox1", GameLayers.Entity, true)]
    [InlineData("HitBox0", "HitBox1", false)]
    [InlineData("HitBox0", GameLayers.HitBox, false)]
    [InlineData("Shot0", GameLayers.Entity, true)]
    [InlineData("Shot0", "Shot1", false)]
    [InlineData("Shot0", GameLayers.Sense, false)]
    [InlineData("Shot1", GameLayers.Ground, false)]
    [InlineData(GameLayers.Sense, "HitBox2", true)]
    [InlineData(GameLayers.Hidden, GameLayers.Ground, false)]
    [InlineData(GameLayers.Hidden, "Default", false)]
    [InlineData(GameLayers.Unit, "Default", true)]
    public void TheMatrix_SaysWhichLayersMeet(string a, string b, bool meet)
    {
        int la = Layers.NameToLayer(a), lb = Layers.NameToLayer(b);

        // The engine stores which pairs are ignored, so the expected value is compared with the
        // negation, in both orders to prove the matrix symmetric.
        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(la, lb));
        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(lb, la));
    }

    public static TheoryData<int> Sides() => [0, 1, 2];

    [Theory]
    [MemberData(nameof(Sides))]
    public void ASidesLayers_AreNamedForItAndKnownForWhatTheyAre(int side)
    {
        Assert.Equal(GameLayers.SideHitBox(side), Layers.LayerToName(GameLayers.HitBoxOf(side)));
        Assert.Equal(GameLayers.SideShot(side), Layers.LayerToName(GameLayers.ShotOf(side)));
        // Each index must be recognised as its own type and refused as the other, so a check that
        // accepts both would fail.
        Assert.True(GameLayers.IsHitBox(GameLayers.HitBoxOf(side)));
        Assert.True(GameLayers.IsShot(GameLayers.ShotOf(side)));
        Assert.False(GameLayers.IsShot(GameLayers.HitBoxOf(side)));
        Assert.False(GameLayers.IsHitBox(GameLayers.ShotOf(side)));
    }

    [Fact]
    public void ASideOfNoKnownPlace_KeepsThePlainLayers_AndEveryBattleSideHasItsOwn()
    {
        // Valid sides run from 0 to Sides - 1. The values just outside, -1 and Sides, fall back to
        // the plain layers.
        Assert.Equal(GameLayers.IndexOf(GameLayers.HitBox), GameLayers.HitBoxOf(-1));
        Assert.Equal(GameLayers.IndexOf(GameLayers.Shot), GameLayers.ShotOf(GameLayers.Sides));
        // If the battle had more sides than there are layer sets, the extra ones would drop to the
        // plain layers and lose their own.
        Assert.Equal(BattleSideRegistry.SideCount, GameLayers.Sides);
    }

    /// <summary>
    /// Equality with a single shifted bit also rules out extra layers: for an index of 8 the mask
    /// must be exactly 256.
    /// </summary>
    [Fact]
    public void TheGroundMask_IsTheGroundLayersBitAlone() =>
        Assert.Equal(1 << GameLayers.IndexOf(GameLayers.Ground), GameRules.groundLayerMask);
}
