using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;

namespace Xiuxian.TestHost;

/// <summary>
/// With <see cref="ArmVariable"/> set to a level (1 to 99), the test host teaches the save's hero
/// all eleven learnable skills at that level, puts every one on the skill bar and gives it ten
/// talismans that fill the perk gauge, the first time home opens, and saves, so the shipped game's
/// next battle shows them all at once and reaches the perk choice.
/// </summary>
public static class SkillArming
{
    public const string ArmVariable = "XIUXIAN_TEST_ARM_SKILLS";

    /// <summary>The place of the perk gauge's talisman among the item names, and how many the hero gets.</summary>
    public const int GaugeItemPlace = 16, GaugeItems = 10;

    private static int? level;

    public static void Register()
    {
        if (int.TryParse(Environment.GetEnvironmentVariable(ArmVariable), NumberStyles.None, CultureInfo.InvariantCulture, out int wanted) && wanted is >= 1 and <= 99)
        {
            level = wanted;
            SceneManager.SceneLoaded += ArmSaveAtHome;
        }
    }

    private static void ArmSaveAtHome(Scene scene)
    {
        if (level is not { } given || scene.Name != SceneNames.Home || SaveRoot.Instance.hero is not { } hero || DataSeams.skillPool is not { } pool)
        {
            return;
        }

        level = null;
        foreach (SkillRecord skill in pool.Learnable())
        {
            skill.level = given;
            if (!hero.KnowsSkill(skill))
            {
                hero.knownSkills.Add(skill);
            }

            hero.knownSkills.Find(s => s.name == skill.name)!.level = given;
            if (!hero.equippedSkills.Exists(s => s.name == skill.name))
            {
                hero.equippedSkills.Add(skill);
            }
        }

        hero.BindSkills();

        // Talismans that fill the battle's perk gauge, so a short run reaches the perk choice.
        SaveRoot.Instance.AddBagItem(ItemCatalog.Create(ItemCatalog.itemNames[GaugeItemPlace], 1), GaugeItems);
        SaveRoot.Instance.Save(false);
        Log.Info($"the save's hero now holds all {hero.equippedSkills.Count} learnable skills at level {given}");
    }
}
