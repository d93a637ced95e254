/*
 * Registers scenes that each open one team or growth panel on a prepared save. Register ties each
 * name in Panels to Build, which runs when the scene opens: it lays the backdrop, creates the
 * shared dialogs, fills the global SaveRoot and then hands freshly created panels to the opener.
 * Fill must come before the opener, because the openers look up members through Member, which
 * searches the roster that Fill rebuilds.
 */
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Team;

namespace Xiuxian.TestScenes.Team;

/// <summary>
/// One team or growth panel over the night background, with a hero some realms along, two
/// recruited members (one wearing gear), pills, cards and materials, as a player some hours in sees
/// them. Each scene opens one panel.
/// </summary>
public static class TeamSample
{
    public static readonly (string Scene, Action<TeamPanels> Open)[] Panels =
    [
        ("test:team", p => p.teLayout.Open(true)),
        ("test:team.member", p => p.teIfoLyt.Open(Member(0))),
        ("test:team.breakthrough", p =>
        {
            // The breakthrough panel takes the member panel as an argument, so that one is opened
            // first, for the same member.
            p.teIfoLyt.Open(Member(0));
            p.hcLayout.Open(p.teIfoLyt, Member(0));
        }),
        ("test:team.info", p => p.ifoLayout.Open(GameRules.GetUnit("boss05"), 4)),
        ("test:team.enhance", p => p.qhSltLayout.Open()),
        ("test:team.attributes", p => p.lgLayout.Open(Member(0))),
        ("test:team.cards", p => p.jzSltLayout.Open(true)),
        ("test:team.levelup", p =>
        {
            p.lvUpLayout.Open();
            p.lvUpLayout.TogglePick(1);
        }),
    ];

    public static void Register()
    {
        foreach ((string scene, Action<TeamPanels> open) in Panels)
        {
            SceneManager.Register(scene, _ => Build(open));
        }
    }

    /// <summary>
    /// Matches on rosterIndex, not on list position. Find gives null when no hero has that index,
    /// and the null-forgiving mark only silences the compiler, so ask just for members that Fill
    /// sets up.
    /// </summary>
    private static UnitData Member(int index) => SaveRoot.Instance.team.heroes.Find(h => h.rosterIndex == index)!;

    private static void Build(Action<TeamPanels> open)
    {
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();
        Fill(SaveRoot.Instance);
        open(TeamPanels.Create());
    }

    private static void Fill(SaveRoot root)
    {
        // A hero already in the save is kept and a new one is made only when there is none; the
        // values below are then written over either.
        root.hero ??= UnitCatalog.Instance.Create(UnitCatalog.HeroName);
        UnitData hero = root.hero;
        hero.SetLevel(47);
        hero.flatAttrs.maxHp = 300;
        hero.flatAttrs.atk = 30;
        hero.flatAttrs.huo = 20;
        // Both lists are emptied first, so a hero kept from before does not collect the same cards
        // twice.
        hero.cards.Clear();
        hero.selectedCards.Clear();
        foreach (string entry in new[] { "CardStackDefence_2_0", "CardCastHeal_0_0", "CardRandomAttack_8_0", "CardBurst32_4_0", "CardFlightBolt64_9_0" })
        {
            hero.cards.Add(entry);
        }

        // Selection goes by the card's name without the number suffix of its entry, and comes
        // after the entries have been added.
        hero.SelectCard("CardStackDefence");
        hero.SelectCard("CardBurst32");
        root.team.heroEntries = ["0_1_0_158", "2_1_0_12"];
        // The entries are plain strings; the heroes list that Member searches is built from them
        // here, so change the entries before this call.
        root.team.RebuildHeroes();
        foreach ((int kind, string mark, int grade) in new[] { (6, "0_1", 4), (10, "0_1", 3), (2, "0_2", 5), (16, "0_2", 2) })
        {
            EquipmentItem piece = EquipmentInventory.Create(grade, kind, 20);
            piece.slotTag = mark;
            EquipmentInventory.Instance.Add(piece);
        }

        root.lingshi = 30000;
        root.lingbao = 500;
        // Index 2 takes the third pill name, so the list must hold at least three.
        root.AddBagItem(ItemCatalog.Create(MemberBreakthrough.pillNames[2], 2), 1);
        root.AddBagItem(ItemCatalog.Create("玄铁", 1), 40);
        root.AddBagItem(ItemCatalog.Create("精金", 1), 12);
    }
}
