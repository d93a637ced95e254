using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Objects.Effects;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>[GXQBuffer] The sky drop: every 5 to 9 seconds a snowball comes down somewhere over the hero, on the foes' side.</summary>
public class SkyDrop : SceneScript
{
    /// <summary>Seconds until the next ball.</summary>
    public float skyCountdown;

    protected override void Start() => skyCountdown = GameRandom.Range(5, 10);

    protected override void Update()
    {
        skyCountdown -= Time.deltaTime / GameRules.gameSpeed;
        if (skyCountdown >= 0)
        {
            return;
        }

        skyCountdown = GameRandom.Range(5, 10);
        if (BattleController.instance?.HeroUnit() is not { } hero)
        {
            return;
        }

        Vector3 at = hero.Transform.Position + new Vector3(GameRandom.Range(-60, 60), GameRandom.Range(60, 120), 0);
        SkillEntity.Spawn(EffectTemplates.SnowballIndex, at)?.SetPlayer(BattleSideRegistry.RegistryInstance().SideOne());
    }
}
