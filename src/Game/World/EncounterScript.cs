using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.World;

/// <summary>
/// What every encounter stands on: the name tables, the seeded generators that make an encounter repeat
/// for one save at one encounter count, the title and attitude rules, and the ways to the dialog.
/// </summary>
public abstract class EncounterScript
{
    public const int StrangerCount = 10;

    /// <summary>The sect ids, in sect order.</summary>
    public static readonly string[] sectIds = EncounterEffects.sectIds;

    private const string StrangerKey = "encounter.stranger.";
    private const string RankKey = "encounter.rank.";
    private const string AttitudeKey = "encounter.attitude.";
    private const string SectKey = "encounter.sect.";
    private const string HighlightMarker = "<color=";
    private const int TitleCount = 6;
    private const int AttitudeCount = 7;
    private const int StandingStep = 20;

    /// <summary>The signature items in the order sect 3, sect 2, sect 1, sect 4.</summary>
    public readonly string[] signatureItems = [.. new[] { 2, 1, 0, 3 }.Select(s => EncounterEffects.Create(sectIds[s]).signatureItem!)];

    /// <summary>Ordinary goods; sect requests ask for entries 0, 1 and 3.</summary>
    public readonly string[] commonItems = ["灵木", "玄铁", "精金", "妖丹", "星辰砂", "妖兽之牙"];

    public static UnitData? Hero => SaveRoot.Instance.hero;

    public static IEncounterDialog? Dialog => EncounterManager.dialog;

    /// <summary>The postpone choice: the dialog hides and the same step comes back next time.</summary>
    public static string PostponeChoice => Localization.GetText("encounter.postpone");

    /// <summary>The leave choice: the handler hears it, then the encounter ends.</summary>
    public static string LeaveChoice => Localization.GetText("encounter.leave");

    public static EncounterOutcome? Outcome(string id) => EncounterManager.Instance.FindOutcome(id);

    public static string StrangerName(int index) => Localization.GetText(StrangerKey + index.ToString(CultureInfo.InvariantCulture));

    public static string SectName(string sectId) => Localization.GetText(SectKey + sectId);

    /// <summary>The pool draw: save seed + 5 × encounters done.</summary>
    public static SeededRandom NewPoolRandom() => new(SaveRoot.Instance.seed + 5 * EncounterCount());

    /// <summary>An event's own draw: save seed + the id's digit hash + (13 × encounters done) mod 4000.</summary>
    public static SeededRandom NewEventRandom(string id) =>
        new(SaveRoot.Instance.seed + Utils.TextSeed(id) + 13 * EncounterCount() % 4000);

    /// <summary>Grade 1 to 4 from a draw whose bound grows with the hero's level.</summary>
    public static int RollItemGrade(SeededRandom g)
    {
        int b = g.Next(0, (Hero?.GetLevel() ?? 0) / 2 + 50);
        return b > 70 ? 4 : b > 50 ? 3 : b > 30 ? 2 : 1;
    }

    /// <summary>The player's title within the sect: one step per 20 standing, none below 20, at most the sixth.</summary>
    public static string TitleOf(string sectId, out int index)
    {
        int s = Standing(sectId);
        index = s < StandingStep ? 0 : Math.Min(s / StandingStep, TitleCount - 1);
        return Localization.GetText(RankKey + index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The sect's attitude: neutral (3) from -19 to 19, one step per 20 either way, 0 to 6.</summary>
    public static string AttitudeOf(string sectId, out int index)
    {
        int c = Standing(sectId) / StandingStep;
        index = c < -2 ? 0 : Math.Min(c + 3, AttitudeCount - 1);
        return Localization.GetText(AttitudeKey + index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Fills the format by position; arguments already highlighted stay as they are.</summary>
    public static string FormatHighlighted(string format, params object[] args)
    {
        object[] texts = Array.ConvertAll(args, a =>
        {
            string text = Convert.ToString(a, CultureInfo.InvariantCulture) ?? "";
            return (object)(text.Contains(HighlightMarker, StringComparison.Ordinal) ? text : Highlight(text));
        });
        return string.Format(CultureInfo.InvariantCulture, format, texts);
    }

    public static string Highlight(string text) => Utils.FormatHighlighted("{0}", text);

    public static string Text(string key) => Localization.GetText(key);

    public static void Toast(string text, Action? onDismissed = null) => Dialog?.Toast(text, onDismissed);

    /// <summary>The hero gains cultivation experience; returns the levels gained.</summary>
    public static int GainCultivation(int amount)
    {
        int levels = Hero?.AddExp(amount) ?? 0;
        EncounterManager.cultivationGained?.Invoke();
        return levels;
    }

    /// <summary>Shows an untitled step whose text is the format of that key filled with the arguments.</summary>
    protected static void Show(string format, string[] choices, EncounterChoiceCallback handler, params object[] args) =>
        Dialog?.ShowEncounter(null, FormatHighlighted(Text(format), args), choices, handler);

    /// <summary>Runs the encounter of the id; false for every event.</summary>
    public abstract bool Run(string? id);

    private static int EncounterCount() => SaveRoot.Instance.territory.encounterCount;

    private static int Standing(string sectId) => Outcome(sectId)?.standing ?? 0;
}
