/*
 * Pins the ObjectName of each listed type to a literal string, one theory case per row. The
 * literals stand apart from the types, so changing an ObjectName fails its case, while renaming a
 * type needs only the right-hand side of its row updated.
 */
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Menus.Combat;
using Xiuxian.Game.Menus.Gear;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Hub;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Menus.Shop;
using Xiuxian.Game.Menus.Skills;
using Xiuxian.Game.Menus.Team;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Tests.Architecture;

/// <summary>
/// The scene-object names of the panels and of the battle's spawned objects, as input scripts,
/// lookups by name and saved layouts know them. A type's name may change; these names may not.
/// </summary>
public sealed class ObjectNameTests
{
    /// <summary>
    /// The left value is the known name and the right one is read from the type. The two often
    /// share nothing with the type's own name: FieldChest must still answer to "OtherEntity" and
    /// CardDuel to "UIBtl", though RecoverItem and Stronghold match theirs. Don't replace a literal
    /// with nameof or with the ObjectName itself, because the row would then follow a rename
    /// instead of catching it. A further type comes under the check by gaining a row here.
    /// </summary>
    public static TheoryData<string, string> Names() => new()
    {
        { "CItem", FieldCollectable.ObjectName },
        { "JZItem", BuildSite.ObjectName },
        { "OtherEntity", FieldChest.ObjectName },
        { "RecoverItem", RecoverItem.ObjectName },
        { "Stronghold", Stronghold.ObjectName },
        { "XYItem", FleeingPickup.ObjectName },
        { "YJEntity", FieldRecruit.ObjectName },
        { "ZBEntity", FieldGearPiece.ObjectName },
        { "Yay", PlaceList.ObjectName },
        { "BagsLayout", WornGearPanel.ObjectName },
        { "danLayout", AlchemyPanel.ObjectName },
        { "dtLayout", ItemStoragePanel.ObjectName },
        { "HcLayout", MemberBreakthroughPanel.ObjectName },
        { "HKSDesLayout", TakenPerksPanel.ObjectName },
        { "HKSLayout", PerkChoicePanel.ObjectName },
        { "IfoLayout", UnitInfoPanel.ObjectName },
        { "pkLayout", BattleItemPanel.ObjectName },
        { "qhSltLayout", EnhancementPanel.ObjectName },
        { "SCLayout", FirstPurchasePanel.ObjectName },
        { "SettingsLayout", SettingsPanel.ObjectName },
        { "skSltLayout", SkillSlotPanel.ObjectName },
        { "sqLayout", TreasureBagPanel.ObjectName },
        { "TeIfoLayout", MemberSheetPanel.ObjectName },
        { "TeLayout", TeamRosterPanel.ObjectName },
        { "UIBtl", CardDuel.ObjectName },
        { "wdLayout", ChallengeExchangePanel.ObjectName },
        { "WPInfoLayout", GearInfoPanel.ObjectName },
        { "wpsClsLayout", ItemPickerPanel.ObjectName },
        { "wpsLayout", ItemBagPanel.ObjectName },
        { "zbLayout", EquipmentPanel.ObjectName },
        { "BuffsLayout", StatusPanel.ObjectName },
        { "FdLayout", CompanionOrderPanel.ObjectName },
        { "JLLayout", ChestPopupPanel.ObjectName },
        { "JQDialog", StoryBoxPanel.ObjectName },
        { "jzSltLayout", SkillCardPanel.ObjectName },
        { "LGLayout", ElementSheetPanel.ObjectName },
        { "LiquLayout", TreasureDrawPanel.ObjectName },
        { "LvUpLayout", LevelUpPanel.ObjectName },
        { "MoreJLLayout", LootListPanel.ObjectName },
        { "MpLayout", MapEntryPanel.ObjectName },
        { "QLayout", EncounterDialogPanel.ObjectName },
        { "SlmtLayout", SettlementPanel.ObjectName },
        { "TZJSLayout", ChallengeResultPanel.ObjectName },
        { "TZLayout", ChallengePanel.ObjectName },
        { "WXSLayout", WaveDefenceEntryPanel.ObjectName },
        { "XLSLayout", RoundsEntryPanel.ObjectName },
        { "ZXLayout", StageSelectPanel.ObjectName },
        { "emLayout", MailboxPanel.ObjectName },
        { "OLayout", PlayerProfilePanel.ObjectName },
        { "rkLayout", RankingsPanel.ObjectName },
        { "rkTzLayout", ChallengeRankingPanel.ObjectName },
    };

    /// <summary>
    /// The comparison is exact and case-sensitive, so the mixed casing in the table matters:
    /// "danLayout" and "HcLayout" start differently, and "DanLayout" would fail. The known name is
    /// passed as the expected value, so a failure shows the required name against what the type now
    /// gives.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void AnObjectKeepsTheNameScriptsAndSavesKnowItBy(string known, string name) => Assert.Equal(known, name);
}
