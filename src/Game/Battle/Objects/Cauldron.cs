using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Battle.Units.States;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [WeaponBGD] The cauldron: when a hostile beast enters its range and it is ready, it pulls the beast in with
/// a vortex, takes it out of the battle as its owner's kill and digests it behind a bar, 0.3 s a
/// tick; the digested beast grants one random reward, and the cauldron cools for 10 s. A victim
/// gone before the pull ends sends the cauldron back to ready.
/// </summary>
public class Cauldron : Weapon
{
    public const int Cooling = 0, Ready = 1, Capturing = 2, Digesting = 3;
    public const float TickSeconds = 0.3f;
    public const int PullForce = 10;

    public SceneObject? skillEnity;
    public SceneObject? hpProgress;
    public Transform? hpPrigressInside;
    public int interval = 10;
    public int bgdState = Cooling;
    public float food;
    public float victimPower;
    public float victimHp;
    public float victimWorth;
    public readonly List<BattleUnit> enemies = [];
    public float cooldownLeft;
    public float digestTimer;

    /// <summary>The unit being pulled in, until the pull ends.</summary>
    public BattleUnit? victim;

    /// <summary>The reward of the last digestion: 0 heal, 1 shield, 2 a stat; and its amount.</summary>
    public (int Kind, int Amount) lastReward;

    private VortexArrivalCallback? pullEnded;

    /// <summary>How much one tick digests of a victim of the HP and power at a level.</summary>
    public static float DigestPerTick(int level, float power, float hp) =>
        (1 - power / (power + 70)) * (hp * (level * 3 + 5) / 100 + (level * 30 + 30));

    /// <summary>The cauldron's description at a level (the piece's grade).</summary>
    public static string EffectText(int level) =>
        Utils.FormatHighlighted(Localization.GetText("weapon.bgd.desc"), NumberText.Percent(3 * level + 5), NumberText.Decimal(30 * level + 30));

    public override void OnRangeEnter(Collider2D other)
    {
        if (mUnit is not null && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit && Hostility.IsHostile(mUnit, unit)
            && bgdState == Ready && unit.record is { kind: UnitKind.Animal } && !enemies.Contains(unit))
        {
            enemies.Add(unit);
            TryCapture();
        }
    }

    public override void OnRangeExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            enemies.Remove(unit);
        }
    }

    /// <summary>Starts pulling the first candidate in when ready.</summary>
    public void TryCapture()
    {
        if (bgdState != Ready)
        {
            return;
        }

        // A candidate that died or left the battle since it came in is no candidate.
        enemies.RemoveAll(u => !u.Alive() || u.IsDead());
        if (enemies.Count == 0 || enemies[0].GetFSM() is not { } fsm)
        {
            return;
        }

        bgdState = Capturing;
        victim = enemies[0];
        skillEnity?.SetActive(true);
        fsm.ApplyVortex(victim, Transform.Position, PullForce, pullEnded ??= OnPullEnded);
    }

    /// <summary>The end of the pull: the victim is taken and digestion starts.</summary>
    public void OnPullEnded(bool getToPos)
    {
        if (!getToPos || bgdState != Capturing)
        {
            return;
        }

        skillEnity?.SetActive(false);
        BattleUnit? taken = victim;
        victim = null;
        if (taken is null || !taken.Alive() || taken.IsDead() || taken.record is not { } record)
        {
            // Gone before it arrived: nothing to digest.
            BackToReady(taken);
            return;
        }

        bgdState = Digesting;
        cooldownLeft = interval;
        digestTimer = TickSeconds;
        food = record.Hp();
        victimHp = food;
        victimWorth = record.killReward;
        victimPower = (record.BattleAtk() + record.BattleDef() + record.AtkSpeed() + record.BattleDefF()) / 5f;
        SetBar(0);
        enemies.Remove(taken);
        taken.Die(mUnit);
        hpProgress?.SetActive(true);
        taken.SceneObject.Destroy();
    }

    private void BackToReady(BattleUnit? gone)
    {
        if (gone is not null)
        {
            enemies.Remove(gone);
        }

        bgdState = Ready;
        TryCapture();
    }

    public override void Step(float dt)
    {
        FollowMount();
        float real = dt / (GameRules.gameSpeed > 0 ? GameRules.gameSpeed : 1);
        switch (bgdState)
        {
            case Cooling:
                cooldownLeft -= real;
                if (cooldownLeft < 0)
                {
                    cooldownLeft = 0;
                    bgdState = Ready;
                    TryCapture();
                }

                float r = (interval - cooldownLeft) / interval;
                float g = r < 0 ? 0.3f : 0.3f + 0.7f * MathF.Min(r, 1);
                sprite?.Color = new Color(g, g, g, 1);
                break;
            case Capturing:
                // The pull's end never comes for a victim that dies or leaves on the way.
                if (victim is null || !victim.Alive() || victim.IsDead())
                {
                    skillEnity?.SetActive(false);
                    BattleUnit? gone = victim;
                    victim = null;
                    BackToReady(gone);
                }

                break;
            case Digesting:
                digestTimer -= real;
                if (digestTimer < 0)
                {
                    Digest();
                }

                break;
        }
    }

    private void Digest()
    {
        digestTimer = TickSeconds;
        food -= DigestPerTick(lv, victimPower, victimHp);
        SetBar(victimHp > 0 ? (victimHp - food) / victimHp : 1);
        if (food >= 0)
        {
            return;
        }

        hpProgress?.SetActive(false);
        bgdState = Cooling;
        sprite?.Color = new Color(0.3f, 0.3f, 0.3f, 1);
        Reward();
    }

    private void SetBar(float fraction)
    {
        if (hpPrigressInside is { } inner)
        {
            inner.LocalScale = inner.LocalScale with { X = fraction };
        }
    }

    private void Reward()
    {
        if (mUnit is not { record: { } record } owner)
        {
            return;
        }

        int kind = GameRandom.Range(0, 3);
        Vector3 at = owner.Transform.Position + new Vector3(0, owner.GetHeight(), 0);
        if (kind == 0)
        {
            int heal = (int)(victimPower * 2);
            owner.ChangeHp(heal, null, null, true, StateFlags.Physical, DamageSource.None, 0);
            Show("weapon.bgd.heal", heal, at, (0, heal));
            return;
        }

        if (kind == 1)
        {
            int shield = (int)(victimPower * 2);
            owner.RaiseShield(owner.hudun + shield);
            Show("weapon.bgd.shield", shield, at, (1, shield));
            return;
        }

        switch (GameRandom.Range(0, 4))
        {
            case 0:
                int def = (int)(victimWorth * 0.2f);
                owner.AddDefBonus(def);
                Show("weapon.bgd.def", def, at, (2, def));
                break;
            case 1:
                int defF = (int)(victimWorth * 0.2f);
                owner.AddDefFBonus(defF);
                Show("weapon.bgd.defF", defF, at, (2, defF));
                break;
            case 2:
                int atk = (int)(victimWorth * 0.1f);
                owner.AddAtkBonus(atk);
                Show("weapon.bgd.atk", atk, at, (2, atk));
                break;
            default:
                int hp = (int)(victimWorth * 0.4f);
                record.AddBonusMaxHp(hp);
                Show("weapon.bgd.maxHp", hp, at, (2, hp));
                break;
        }
    }

    private void Show(string label, int amount, Vector3 at, (int, int) reward)
    {
        lastReward = reward;
        CombatTextPool.Show(CombatTextStyle.Secret, Localization.GetText(label) + "+" + amount, at);
    }
}
