using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// Innate boss skill: every period a barrage of eighteen small fireballs, a tenth of a second
/// apart, lobbed around the boss; every third lands just ahead of it. The barrage stops when the
/// boss falls or leaves the field.
/// </summary>
public class FireballBarrageSkill : CardSkill
{
    public const int FireballTemplate = ThrowTemplates.FireLob;
    public const int Shots = 18;

    /// <summary>Battle seconds from the period to the first shot, and between shots.</summary>
    public const float FirstShot = 0.2f, Gap = 0.1f;

    public FireballBarrageSkill()
    {
        name = "火球连射";
        period = 5;
        elapsed = 5;
    }

    /// <summary>Each fireball's percentage of magic attack at a level.</summary>
    public static int Percent(int level) => 100 + (50 * level);

    public override void OnPeriod()
    {
        if (owner is { } self && caster is { } by)
        {
            BattleController.instance?.RunRoutine(Barrage(self, by));
        }
    }

    // Shots fall due on the barrage's own clock of battle time, so a frame that ends late delays
    // one shot, never the rest of the volley.
    private IEnumerator Barrage(BattleUnit self, BattleUnit by)
    {
        float clock = 0;
        int shot = 0;
        while (shot < Shots)
        {
            yield return null;
            clock += Time.deltaTime;
            for (; shot < Shots && clock >= FirstShot + (Gap * shot) - 1e-4f; shot++)
            {
                if (!Fighting(self) || !Fighting(by))
                {
                    yield break;
                }

                Fire(self, by, shot);
            }
        }
    }

    private static bool Fighting(BattleUnit unit) => unit.Alive() && !unit.isDestroy && !unit.IsDead() && unit.SceneObject.ActiveInHierarchy;

    private void Fire(BattleUnit self, BattleUnit by, int shot)
    {
        if (ThrowTemplates.Of(FireballTemplate) is not { } template
            || Throw.Spawn(template, self.Transform.Position + new Vector3(0, self.GetHeight() / 2, 0)) is not FireLob ball)
        {
            return;
        }

        ball.damage = (int)((1 + (0.5f * level)) * self.GetAtk());
        ball.LaunchLob(by, self.faceX, shot % 3 == 0);
    }

    public override string Describe(int level) =>
        Utils.FormatHighlighted(Localization.GetText("innate.fireball.desc"), Shots, NumberText.Percent(Percent(level < 0 ? this.level : level)));
}
