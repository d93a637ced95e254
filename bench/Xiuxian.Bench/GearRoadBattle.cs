using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Bench;

/// <summary>
/// The road battle at the cap with the hero's gear at work: every equipment card of the table bound
/// to the hero (slots and card-made skills), the judgement sword drawn for the whole run so each of
/// its strikes flies a blade, and the hero aloft so the four flight cards send their bolts. Like the
/// plain road battle it has no full asset registry: only the sword and the thrown objects the cards
/// and the sword need, so the two differ only by the gear.
/// </summary>
public static class GearRoadBattle
{
    public const string Name = "the road battle at the cap with a full card set, a drawn judgement sword and the hero in flight";

    private const int CardLevel = 3;
    private const int SwordLevel = 20;
    private const float FlightSeconds = 10_000;

    // The gear deals far more than the plain cap's volley: the beasts hold enough to last the row,
    // so it times the gear at work rather than beasts dying and the crowd thinning.
    private const int BeastHp = 1_000_000_000;

    public static void Build(Scene scene)
    {
        RoadBattle.Cap.Build(scene);
        PrefabsLib lib = new SceneObject("GearAssets").AddComponent<PrefabsLib>();
        lib.throws = [.. Enumerable.Range(0, ThrowTemplates.JudgementBlade + 1).Select(i => new Template("throw" + i, _ => { }))];
        lib.wps = [new Template(nameof(GearKind.tfj), _ => { })];
        ThrowTemplates.Install(lib);
        WeaponTemplates.Install(lib);
        BattleController controller = BattleController.instance!;
        BattleUnit hero = controller.HeroUnit()!;
        hero.xfHandle = new UnitSkillCards();
        hero.xfHandle.SetHolder(hero);
        foreach (SkillCardRow row in SkillCardTable.rows)
        {
            UnitSkillCards.CreateCard(hero, row.Id, CardLevel)?.effect?.Invoke();
        }

        GearItem sword = SaveRoot.Instance.CreateGear(1, (int)GearKind.tfj, SwordLevel);
        List<Weapon> made = BattleArmoury.CreateWeapons(controller, hero, [new SceneObject("SwordHolder")], lib.wps, [sword]);
        if (made.Count > 0 && made[0].actSk is { } skill)
        {
            skill.SetLevel(SwordLevel);
            skill.Cast(null);
        }

        foreach (BattleUnit beast in BattleSideRegistry.RegistryInstance().sides[1].units)
        {
            beast.record!.SetBaseMaxHp(BeastHp);
            beast.record.SetHp(BeastHp);
        }

        hero.GetFSM()?.Fly(true, FlightSeconds);
    }
}
