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
    private float owed;
    private int launched;

    /// <summary>Sets a volley going from <paramref name="throwers"/> at <paramref name="hero"/>, on <paramref name="host"/>.</summary>
    public static Volley Attach(SceneObject host, BattleUnit hero, BattleUnit[] throwers, SpriteAtlas atlas, int perSecond)
    {
        Volley volley = host.AddComponent<Volley>();
        (volley.hero, volley.throwers, volley.perSecond) = (hero, throwers, perSecond);
        volley.looks = [ThrowLooks.EmberBall(atlas), ThrowLooks.FireBall(atlas)];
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
            Throw.Spawn(looks[launched % looks.Length], thrower.Transform.Position)?.LaunchAt(thrower, null, hero, true, true);
            launched++;
        }
    }
}
