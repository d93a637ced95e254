using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.TestScenes.BattleUnits;

/// <summary>
/// What the units' damage path shows: a beast that keeps burning, one chilled to the bone, and a
/// boss struck down by the hero that breaks into pieces a moment in.
/// </summary>
public static class BattleFatesScene
{
    /// <summary>Seconds into the scene when the hero's blow fells the boss.</summary>
    public const float KillAt = 2.2f;

    public static void Build(Engine.Scene scene)
    {
        (SpriteAtlas atlas, BattleController controller) = BattleUnitsScene.BuildStage();
        BattleUnit hero = BattleUnitsScene.Spawn(atlas, UnitCatalog.HeroName, -70, side: 0);
        controller.btlUnit = hero;
        hero.SetFaceLeft(false);
        Fates fates = controller.routineHost!.SceneObject.AddComponent<Fates>();
        fates.hero = hero;
        fates.burning = BattleUnitsScene.Spawn(atlas, "enemy01", -25, side: 1);
        fates.frozen = BattleUnitsScene.Spawn(atlas, "enemy04", 20, side: 1);
        fates.boss = BattleUnitsScene.Spawn(atlas, "boss01", 85, side: 1);
        fates.burning.record!.hpLocked = true;
        fates.frozen.record!.hpLocked = true;
        BattleUnitsScene.AddTitle("斗法 · 灼烧 冰封 碎裂");
    }

    /// <summary>Keeps the two gauges full and strikes the boss down once.</summary>
    private sealed class Fates : SceneScript
    {
        public BattleUnit? hero;
        public BattleUnit? burning;
        public BattleUnit? frozen;
        public BattleUnit? boss;
        private float clock;
        private bool struck;

        protected override void Update()
        {
            clock += Time.deltaTime;
            burning?.huo = 700;
            frozen?.xue = 3300;
            if (!struck && clock >= KillAt && boss is not null)
            {
                struck = true;
                boss.TakeDamage(hero, boss.record!.MaxHp() * 100, StateFlags.Physical | StateFlags.TrueDamage, DamageSource.Short, null, 0);
            }
        }
    }
}
