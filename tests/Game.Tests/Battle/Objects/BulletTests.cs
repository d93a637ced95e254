/*
 * Tests a bullet that flies on through its victims. Shot makes one far from the units with its
 * owner and effect set, and PassThrough moves it onto a unit and away again, running the scene at
 * both places so that contact begins and ends. The tests count the blows in the unit's log and
 * watch when the bullet switches itself off.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Tests.Battle.Objects;

public sealed class BulletTests : GameStateTest
{
    private readonly ThrowRig rig;

    public BulletTests() => rig = new ThrowRig();

    private static readonly Template Spark = new("spark", o => o.AddComponent<SpriteRenderer>());

    private static Vector3 Away => new(0, 80, 0);

    private Bullet Shot()
    {
        Bullet bullet = ThrowRig.Make<Bullet>(Away);
        bullet.SetOwner(rig.owner);
        bullet.effectTemplate = Spark;
        return bullet;
    }

    /// <summary>
    /// The bullet is held at half the unit's height to overlap its body, then taken away so that
    /// the next pass counts as a new entry.
    /// </summary>
    private void PassThrough(Bullet bullet, BattleUnit foe)
    {
        bullet.Transform.Position = foe.Transform.Position + new Vector3(0, foe.GetHeight() * 0.5f, 0);
        rig.scene.Run(0.1f);
        bullet.Transform.Position = Away;
        rig.scene.Run(0.1f);
    }

    [Fact]
    public void ABullet_StrikesAFoeAtEachEntry_WithItsOwnersAttack_AndKeepsFlying()
    {
        (BattleUnit foe, BlowLog log) = rig.Foe(0);
        Bullet bullet = Shot();
        rig.scene.Run(0.1f);

        PassThrough(bullet, foe);
        // Turning the bullet back between the passes must not stop the second strike.
        bullet.isBack = true;
        PassThrough(bullet, foe);

        Assert.Equal([(ThrowRig.Atk, StateFlags.Physical, DamageSource.Far), (ThrowRig.Atk, StateFlags.Physical, DamageSource.Far)], log.blows);
        Assert.True(bullet.SceneObject.ActiveSelf);
        Assert.Null(bullet.trailObject);
        Assert.Contains(bullet.Effects, e => e.Effect.Name == Spark.Name);
    }

    [Fact]
    public void ABullet_PassesItsOwnSide_AndGoesFiveSecondsAfterItStarts()
    {
        (BattleUnit friend, BlowLog log) = rig.Foe(0, side: 2);
        Bullet bullet = Shot();
        rig.scene.Run(0.1f);

        PassThrough(bullet, friend);
        // By now 0.3 s have gone by, so this stops 0.2 s short of the bullet's life and the next
        // run ends 0.3 s beyond it.
        rig.scene.Run(Bullet.LifeSeconds - 0.5f);
        bool shownBefore = bullet.SceneObject.ActiveSelf;
        rig.scene.Run(0.5f);

        Assert.Empty(log.blows);
        Assert.Equal((true, false, true), (shownBefore, bullet.SceneObject.ActiveSelf, bullet.isOver));
    }
}
