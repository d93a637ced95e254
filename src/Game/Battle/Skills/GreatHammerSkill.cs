using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// [LTYJSkill] Active skill of hammers: the wielder puts its weapon away and swings a great hammer ahead of
/// itself; a second later it lands, and every hostile unit near the landing point is thrown up and
/// takes a blow that grows with the wielder's health, the skill's level and the foes on the field.
/// </summary>
public class GreatHammerSkill : ActiveSkill
{
    /// <summary>The registry's effects of the swung hammer and of its impact.</summary>
    public const int HammerEffect = BattleEffectArt.HammerEffect;
    public const int ImpactEffect = BattleEffectArt.ImpactEffect;

    /// <summary>Hostile units strictly nearer than this to the landing point are struck.</summary>
    public const float StrikeRadius = 30;

    /// <summary>Game-time seconds from the swing to the landing.</summary>
    public const float SwingSeconds = 1;

    /// <summary>The break value of the blow.</summary>
    public const float Break = 20;

    /// <summary>The hammer stands this far ahead of its wielder, and this much off it on every axis.</summary>
    public const float Reach = 15;
    public static readonly Vector3 Offset = new(5, 5, 5);

    // The hostile units of the running strike, copied before the first blow.
    private readonly List<BattleUnit> struck = [];

    /// <summary>Where the hammer of the current cast stands.</summary>
    public Vector3 strikePoint;

    /// <summary>The hammer of the current cast.</summary>
    public SceneObject? strikeEffect;

    public GreatHammerSkill()
    {
        name = Localization.GetText("skill.ltyj");
        energyCost = 120;
        iconIndex = 11;
    }

    /// <summary>The blow's amount before any element: (N × (L + 2) / 100 + 1) × (8L + 22) × M / 100 + ((10L + 50) × L + 100).</summary>
    public static float StrikeAmount(int level, int maxHp, int hostiles) =>
        ((hostiles * (level + 2) / 100f) + 1) * (8 * level + 22) * maxHp / 100f + ((10 * level + 50) * level + 100);

    /// <summary>The landing point ahead of the unit as it faces now.</summary>
    public static Vector3 PointAhead(BattleUnit unit) =>
        unit.Transform.Position + new Vector3(unit.faceX < 1 ? -Reach : Reach, 0, 0) + Offset;

    /// <summary>The skill's text at a level (the piece's grade).</summary>
    public static string DescribeLevel(int level) =>
        Utils.FormatHighlighted(Localization.GetText("skill.ltyj.desc"), NumberText.Percent(8 * level + 22), NumberText.Percent(level + 2), NumberText.Decimal((10 * level + 50) * level + 100));

    public override bool Cast(BattleUnit? target)
    {
        base.Cast(target);
        if (caster is not { } self)
        {
            return false;
        }

        OnPlayerCast(true);
        ready = false;
        weapon?.SetShown(false);
        self.invincibleTime += 2;
        self.PlayAction(ActionType.Spell3, true);
        strikePoint = PointAhead(self);
        if (Effect(HammerEffect) is { } hammer)
        {
            strikeEffect = SceneObject.Instantiate(hammer, strikePoint);
            Vector3 scale = strikeEffect.Transform.LocalScale;
            strikeEffect.Transform.LocalScale = scale with { X = scale.X * self.faceX };
        }

        BattleController.instance?.RunRoutine(StrikeRoutine(self));
        return true;
    }

    public override void OnSpellStart()
    {
    }

    /// <summary>The landing: one second after the swing, whatever the caster does meanwhile.</summary>
    public IEnumerator StrikeRoutine(BattleUnit self)
    {
        yield return new WaitSeconds(SwingSeconds);
        if (!self.Alive())
        {
            yield break;
        }

        if (strikeEffect is { } hammer)
        {
            self.StartRoutine(DestroyAfter(hammer, 0.5f));
        }

        Vector3 landing = PointAhead(self);
        int element = weapon?.bwItem?.socketElement ?? 0;
        if (Effect(ImpactEffect) is { } impactTemplate)
        {
            SceneObject impact = SceneObject.Instantiate(impactTemplate, landing);
            impact.FindChild(GameRules.ElementName(element))?.SetActive(true);
            self.StartRoutine(ImpactRoutine(impact));
        }

        Strike(self, landing, element);
    }

    /// <summary>Throws up and strikes every hostile unit near the point, from the end of the hostile list to its start.</summary>
    public void Strike(BattleUnit self, Vector3 landing, int element)
    {
        // A blow may end a life or bring a unit in, so the side's units are gathered first.
        struck.Clear();
        struck.AddRange(BattleSideRegistry.Instance.EnemyUnits(self));
        List<BattleUnit> hostiles = struck;
        for (int i = hostiles.Count - 1; i >= 0; i--)
        {
            if (hostiles[i] is not { } unit || !unit.Alive())
            {
                continue;
            }

            Vector3 d = unit.Transform.Position - landing;
            if (new Vector2(d.X, d.Y).Length() >= StrikeRadius || !Hostility.IsHostileTarget(self, unit))
            {
                continue;
            }

            bool hero = unit.unitType == UnitKind.Hero;
            unit.GetFSM()?.ApplyFlyByHit(self, hero ? 30 : 40, hero ? 60 : 100, 0, false);
            float amount = StrikeAmount(level, self.record?.MaxHp() ?? 0, hostiles.Count);
            int flags = StateFlags.Physical;
            if (element >= 1)
            {
                amount = (int)amount * weapon!.bwItem!.socketPower / 100;
                flags = element | StateFlags.Magic;
            }

            unit.TakeDamage(self, (int)amount, flags, DamageSource.Short, this, Break);
        }

        struck.Clear();
    }

    private static Template? Effect(int index) =>
        PrefabsLib.instance?.effects is { } effects && index < effects.Count ? effects[index] : null;

    private static IEnumerator DestroyAfter(SceneObject obj, float seconds)
    {
        yield return new WaitSeconds(seconds);
        obj.Destroy();
    }

    private IEnumerator ImpactRoutine(SceneObject impact)
    {
        yield return new WaitSeconds(0.8f);
        weapon?.SetShown(true);
        yield return new WaitSeconds(2);
        impact.Destroy();
    }
}
