using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Online;

namespace Xiuxian.Game.Scenes;

/// <summary>
/// The composition root: the one place that hands the model its seams, each implemented by the
/// folder that owns the concern (the online client, the running battle, the skill catalogue, the
/// battle's content factories, the notification dots, the item actions, the sounds and music).
/// </summary>
public static class GameComposition
{
    public static void Install()
    {
        DataSeams.account = new PlayerAccount();
        DataSeams.battle = new RunningBattle();
        DataSeams.skillPool = new LearnableSkillPool();
        DataSeams.unitContent = new UnitContent();
        DataSeams.gearContent = new GearContent();
        DataSeams.bagWatcher = new RedPointBagWatcher();
        DataSeams.itemUses = new ItemUses();
        GameSounds.Install();
        PrefabsLib.soundPlayer = GameSounds.PlayEffect;
        BattleController.musicRequest = GameMusic.Play;
        RecoverItem.fruitCard = (hero, kind) => kind == RecoverKind.TaoZi ? hero.xfHandle?.peachCard : hero.xfHandle?.lingzhiCard;
        AssetContent.shellTemplates = UnitOverlayTemplates.Fill;
        DayNightCycle.hasNightPerk = () => RunPerkCatalog.HasPerk(BattleController.instance?.btlUnit, RunPerkCatalog.Instance.perkFlagsTime, RunPerkCatalog.Bit4);
    }
}
