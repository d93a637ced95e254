using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The survival trial of the tribulation: the hero must stay alive until a countdown drawn from its
/// level runs out, while hazards keep coming down on fixed points. Surviving breaks the hero through
/// into the next realm and opens the victory; the hero's death ends it through the defeat.
/// </summary>
public class SurvivalTrialMap : SceneScript
{
    /// <summary>The level-table length the map level is worked out against.</summary>
    public const float LevelSpan = 400;

    /// <summary>From this paying tier on the countdown is a tenth as long.</summary>
    public const int ShortTrialTier = 5;

    /// <summary>A wave tries this many hazards, each coming when a draw of 0..99 is above 50.</summary>
    public const int WaveTries = 6;

    /// <summary>Its children are the hazard points.</summary>
    public SceneObject? posTr;

    /// <summary>The hazard, and the one made last.</summary>
    public Template? skPreb;
    public SkillEntity? sk;

    /// <summary>Seconds to the next hazard wave, and left in the trial.</summary>
    public float hazardTimer;
    public float trialTimer;

    /// <summary>Set once the trial is won; the script then does nothing more.</summary>
    public bool trialDone;

    // The whole second the message line shows, so the line is built only when it changes.
    private int shownSecond = -1;

    /// <summary>The trial's length in seconds for a hero of the level at the paying tier.</summary>
    public static float TrialSeconds(int level, int tier)
    {
        float seconds = (level + 10) * (level <= 100 ? 0.7f : 0.9f);
        return tier >= ShortTrialTier ? seconds * 0.1f : seconds;
    }

    /// <summary>The map level the trial is fought at: the level through the table's span in single precision, a step short for a few.</summary>
    public static int TrialLevel(int level)
    {
        float span = LevelSpan;
        float share = level / span;
        return (int)(share * span);
    }

    protected override void Start()
    {
        hazardTimer = GameRandom.Range(2, 5);
        BattleController? controller = BattleController.instance;
        int level = controller?.HeroRecord()?.level ?? 0;
        controller?.map?.MapLevel = TrialLevel(level);
        trialTimer = TrialSeconds(level, DataSeams.account?.Tier ?? 0);
        controller?.HideFly();
    }

    protected override void Update()
    {
        BattleController? controller = BattleController.instance;

        // A fallen hero has lost the trial: the defeat is on its way, and the countdown wins nothing.
        if (trialDone || controller?.HeroUnit() is not { } hero || hero.IsDead())
        {
            return;
        }

        float step = Time.deltaTime / GameRules.gameSpeed;
        hazardTimer -= step;
        trialTimer -= step;
        if (hazardTimer < 0)
        {
            hazardTimer = GameRandom.Range(1, 4);
            HazardWave();
        }

        ShowCountdown(controller, (int)MathF.Ceiling(MathF.Max(0, trialTimer)));
        if (trialTimer <= 0)
        {
            Win(controller);
        }
    }

    private void HazardWave()
    {
        if (skPreb is null || posTr is not { ChildCount: > 0 } points)
        {
            return;
        }

        for (int i = 0; i < WaveTries; i++)
        {
            if (GameRandom.Range(0, 100) > 50)
            {
                sk = SkillEntity.Spawn(skPreb, points.GetChild(GameRandom.Range(0, points.ChildCount)).Transform.Position);
            }
        }
    }

    private void ShowCountdown(BattleController controller, int second)
    {
        if (second == shownSecond)
        {
            return;
        }

        shownSecond = second;
        controller.textMsg = string.Format(Localization.GetText("battle.trial.countdown"), second);
    }

    // The hero breaks through, unless it already stands at the last level; the victory opens either way.
    private void Win(BattleController controller)
    {
        trialDone = true;
        controller.textMsg = "";
        if (controller.HeroRecord() is { } hero && hero.level + 1 < UnitData.LevelCap)
        {
            hero.BreakThroughFillingSlots();
        }

        controller.OnBattleOver(true);
        controller.slmtLayout?.OpenVictory();
    }
}
