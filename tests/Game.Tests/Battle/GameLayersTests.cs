using Xiuxian.Engine;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Tests.Battle;

public sealed class GameLayersTests
{
    public GameLayersTests()
    {
        _ = FrameDriver.Fresh();
        GameLayers.Define();
    }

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
    [InlineData(GameLayers.Hidden, GameLayers.Ground, false)]
    [InlineData(GameLayers.Hidden, "Default", false)]
    [InlineData(GameLayers.Unit, "Default", true)]
    public void TheMatrix_SaysWhichLayersMeet(string a, string b, bool meet)
    {
        int la = Layers.NameToLayer(a), lb = Layers.NameToLayer(b);

        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(la, lb));
        Assert.Equal(meet, !Physics2D.GetIgnoreLayerCollision(lb, la));
    }

    [Fact]
    public void TheGroundMask_IsTheGroundLayersBitAlone() =>
        Assert.Equal(1 << GameLayers.IndexOf(GameLayers.Ground), GameRules.groundLayerMask);
}
