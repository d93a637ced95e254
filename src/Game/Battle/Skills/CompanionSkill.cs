using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Skills;

/// <summary>
/// The skill of the three companions: basic attacks become flying swords, every fourth one special,
/// and the companion supports the player's hero in its own way (mode 1, 2 or 3). A companion whose
/// leader is missing, dead or gone fights on its own: no leader's fire in its swords, no support.
/// </summary>
public class CompanionSkill : CardSkill
{
    /// <summary>The leader must stand closer than this (in the plane) to be supported.</summary>
    public const float SupportReach = 80;

    public const float SmallSword = 1.5f, GreatSword = 4, VolleySword = 2;
    public const int VolleySwords = 5;

    /// <summary>Seconds a companion's sword grows before it flies.</summary>
    public const float GrowSeconds = 0.25f;

    public readonly int mode;

    /// <summary>Basic attacks counted since the last special one.</summary>
    public int attackCount;

    public CompanionSkill(int mode)
    {
        this.mode = mode;
        name = "伴灵剑";
    }

    /// <summary>The skill's percentage of attack at a level.</summary>
    public static int Percent(int level) => 25 * level + 75;

    /// <summary>The basic attack itself deals nothing: its damage flies with the swords.</summary>
    public override int ModifyOutgoingDamage(BattleUnit victim, int amount, int flags, DamageSource source, Skill? skill)
    {
        if ((flags & StateFlags.BasicAttack) == 0 || caster is not { record: { } r } self)
        {
            return amount;
        }

        attackCount++;
        float hit = Percent(level) * self.GetAtk() / 100f;
        BattleUnit? lead = Leader();
        switch (mode)
        {
            case 3:
                attackCount = 0;
                Sword(self, victim, SmallSword, (int)((0.15f * self.hudun) + hit));
                if (lead is not null && Near(self, lead) && GameRandom.Range(0, 10) <= 1)
                {
                    Notice(self, lead, "innate.notice.shield");
                    lead.RaiseShield(lead.hudun + (0.1f * r.Hdd()));
                }

                break;
            case 2 when attackCount % 4 == 0:
                attackCount = 0;
                Sword(self, victim, GreatSword, (int)(hit + (0.15f * r.MaxHp())));
                if (lead is not null && Near(self, lead))
                {
                    Notice(self, lead, "innate.notice.heal");
                    lead.ChangeHp((int)(0.2f * r.Hp()), null, null, true, 0, DamageSource.None, 0);
                }

                break;
            case 2:
                Sword(self, victim, SmallSword, (int)hit);
                break;
            case 1:
                float m = 1 + ((lead?.record?.Huo() ?? 0) / 100f);
                if (attackCount % 4 == 0)
                {
                    attackCount = 0;
                    self.ShowNotice(CombatTextStyle.Secret, Localization.GetText("innate.notice.fiveSwords"));
                    for (int i = 0; i < VolleySwords; i++)
                    {
                        Sword(self, victim, VolleySword, (int)(m * hit));
                    }
                }
                else
                {
                    Sword(self, victim, SmallSword, (int)(m * hit));
                }

                break;
        }

        return 0;
    }

    /// <summary>The player's hero while it stands on the field alive; none otherwise.</summary>
    public BattleUnit? Leader() => leader is { } lead && lead.Alive() && !lead.isDestroy && !lead.IsDead() ? lead : null;

    private static bool Near(BattleUnit self, BattleUnit lead)
    {
        Vector3 a = self.Transform.Position, b = lead.Transform.Position;
        return Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) < SupportReach;
    }

    private static void Notice(BattleUnit self, BattleUnit lead, string key)
    {
        string text = Localization.GetText(key);
        self.ShowNotice(CombatTextStyle.Heal, text);
        lead.ShowNotice(CombatTextStyle.Heal, text);
    }

    /// <summary>One sword of the companion's element from above it, grown by the factor, after the victim.</summary>
    private static void Sword(BattleUnit self, BattleUnit victim, float growth, int damage)
    {
        int element = self.record!.elementBits;
        if (SwordLauncher.Launch(self, victim, damage, element, 1, false) is CurvingSword sword)
        {
            sword.rltTime = GrowSeconds;
            sword.rltScale *= growth;
        }
    }

    public override string Describe(int level)
    {
        int p = Percent(level < 0 ? this.level : level);
        return mode switch
        {
            1 => Utils.FormatHighlighted(Localization.GetText("innate.companion1.desc"), NumberText.Percent(p)),
            2 => Utils.FormatHighlighted(Localization.GetText("innate.companion2.desc"), NumberText.Percent(p), NumberText.Percent(15), NumberText.Percent(20)),
            _ => Utils.FormatHighlighted(Localization.GetText("innate.companion3.desc"), NumberText.Percent(p), NumberText.Percent(15), NumberText.Percent(20)),
        };
    }
}
