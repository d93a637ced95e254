using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.TestScenes.Weapons;

/// <summary>
/// Keeps thrown objects coming at the hero: every second <see cref="perSecond"/> of them leave the
/// throwers in turn, ember balls with trails and spinning fire balls, each arcing onto the hero or
/// the ground near it.
/// </summary>
public sealed class Volley : SceneScript
{
    public BattleUnit? hero;
    public BattleUnit[] throwers = [];
    public Template[] looks = [];
    public int perSecond;
    public VolleyKind kind;
    private Template? sword, blade;
    private float owed;
    private int launched;

    /// <summary>Sets a volley going from <paramref name="throwers"/> at <paramref name="hero"/>, on <paramref name="host"/>.</summary>
    public static Volley Attach(SceneObject host, BattleUnit hero, BattleUnit[] throwers, SpriteAtlas atlas, int perSecond)
    {
        Volley volley = host.AddComponent<Volley>();
        (volley.hero, volley.throwers, volley.perSecond) = (hero, throwers, perSecond);
        volley.looks = [ThrowLooks.EmberBall(atlas), ThrowLooks.FireBall(atlas)];
        volley.sword = ThrowTemplates.Make(ThrowTemplates.CurvingSword);
        volley.blade = ThrowTemplates.Make(ThrowTemplates.ReturningBlade);
        return volley;
    }

    protected override void Update()
    {
        if (hero is null || throwers.Length == 0)
        {
            return;
        }

        owed += Time.deltaTime * perSecond;
        for (; owed >= 1; owed--)
        {
            BattleUnit thrower = throwers[launched % throwers.Length];
            thrower.GetFSM()!.mAttackSate.attackCount++;
            Launch(thrower);
            launched++;
        }
    }

    private void Launch(BattleUnit thrower)
    {
        switch (kind)
        {
            case VolleyKind.CurvingSwords when Throw.Spawn(sword!, thrower.Transform.Position + new System.Numerics.Vector3(0, 10, 0)) is CurvingSword flying:
                flying.damage = 1;
                flying.CurveAt(thrower, hero!);
                break;
            case VolleyKind.ReturningBlades when Throw.Spawn(blade!, thrower.Transform.Position + new System.Numerics.Vector3(0, 4, 0)) is CirclingBlade circling:
                circling.damage = 1;
                circling.LaunchStraight(thrower, 40, launched % 2 == 0 ? -15 : 15);
                break;
            case VolleyKind.Arcs:
                Throw.Spawn(looks[launched % looks.Length], thrower.Transform.Position)?.LaunchAt(thrower, null, hero!, true, true);
                break;
        }
    }
}
