namespace Xiuxian.Game.Data;

/// <summary>The formula of the power a unit record shows: its stats, gear and equipped skills weighed into one number.</summary>
public static class CombatPowerFormula
{
    /// <summary>
    /// The number shown as the unit's power, summed in float. Battle bonuses of health, shield,
    /// critical rate and strength and evasion are taken out again, so a battle does not inflate it.
    /// </summary>
    public static int Of(UnitData u)
    {
        float cp = 1.5f * u.Atk();
        cp += u.Def();
        cp += u.DefF();
        cp += (u.MaxHp() + u.Hdd() - u.bonusMaxHp - u.bonusHdd) / 2;
        cp += 3 * (u.Crt() - u.bonusCrt);
        cp += 2 * (u.CrtS() - u.bonusCrtS);
        cp += u.Wc();
        cp += 3 * (u.Eva() - u.bonusEva);
        cp += u.Fc();
        cp += u.Huo();
        cp += 2 * u.HuoDef();
        cp += u.Lei();
        cp += 2 * u.LeiDef();
        cp += u.Shui();
        cp += 2 * u.ShuiDef();
        cp += u.Xue();
        cp += 2 * u.XueDef();
        cp += u.An();
        cp += 2 * u.AnDef();
        cp += 2 * u.gear.mergedCp;
        foreach (SkillRecord known in u.knownSkills)
        {
            foreach (SkillRecord equipped in u.equippedSkills)
            {
                if (known.name == equipped.name)
                {
                    cp += known.level * (known.level + 5);
                }
            }
        }

        cp += 20 * (u.level / 10);
        cp += 8 * u.level;
        return (int)cp;
    }
}
