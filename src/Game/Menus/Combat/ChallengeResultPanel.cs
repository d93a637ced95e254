using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Progress;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [TZJSLayout] The end of a challenge: whether the player won, the seconds and the score. It keeps the week's
/// best score of the card in the stored settings, reports the score to the server's ranking when the
/// result is plausible for the hero, and takes the player home.
/// </summary>
public sealed class ChallengeResultPanel : PanelBase, IChallengeResult
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "TZJSLayout";

    /// <summary>A quick win counts without question from this paying tier up, or when it took this long.</summary>
    public const int TrustedTier = 1;
    public const int TrustedSeconds = 20;

    /// <summary>A quick win of a hero from this level counts against a rival less than this many levels above it.</summary>
    public const int TrustedHeroLevel = 20;
    public const int TrustedLevelGap = 51;

    public Label? text;
    public Button? btn;

    /// <summary>Goes home; tests set their own.</summary>
    public Action? returnHome;

    public static ChallengeResultPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText("challenge.title"), new Vector2(620, 340));
        frame.Close.SceneObject.SetActive(false);
        ChallengeResultPanel panel = PanelKit.Attach<ChallengeResultPanel>(frame);
        panel.btnClose = null;
        panel.text = InventoryKit.Text(frame.Content, "text", new RectF(0, 20, 572, 120), "", UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        panel.btn = InventoryKit.FooterButton(frame, "btnBack", Localization.GetText("battle.duel.back"), ButtonStyle.Premium, 200);
        panel.btn.Clicked += panel.BackHome;
        return panel;
    }

    /// <summary>
    /// Whether a score goes to the ranking: a loss always; a win when the player pays above the first
    /// tier, when the fight lasted 20 seconds, or when a hero of level 20 or more beat a rival less
    /// than 51 levels above it.
    /// </summary>
    public static bool PassesRankingRule(bool won, int paidTier, int seconds, int heroLevel, int opponentLevel) =>
        !won || paidTier > TrustedTier || seconds >= TrustedSeconds
        || (heroLevel >= TrustedHeroLevel && opponentLevel - heroLevel < TrustedLevelGap);

    /// <summary>
    /// Stores the score as the week's best under the key when nothing is stored there, when what is
    /// stored belongs to another week, or when it is lower; true when it wrote.
    /// </summary>
    public static bool KeepBest(StoredSettings settings, string key, string period, int score)
    {
        string stored = settings.GetString(key);
        int at = stored.IndexOf(ChallengePanel.BestSeparator);
        bool keep = stored.Length == 0 || at < 0 || stored[..at] != period
            || !int.TryParse(stored.AsSpan(at + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int best) || best < score;
        if (keep)
        {
            settings.SetString(key, period + ChallengePanel.BestSeparator + NumberText.Decimal(score));
        }

        return keep;
    }

    public void ShowResult(bool won, int opponentLevel, int score, int seconds)
    {
        Open(true);
        int heroLevel = SaveRoot.instance?.hero?.GetLevel() ?? 0;
        int tier = GameServerClient.instance?.xj ?? 0;
        if (score > 0 && ChallengeMap.bossId is { Length: > 0 } boss && PassesRankingRule(won, tier, seconds, heroLevel, opponentLevel))
        {
            GameServerClient.instance?.SubmitChallengeScore(boss, score, null);
        }

        if (StoredSettings.Shared is { } settings && ChallengeMap.saveKey is { Length: > 0 } key)
        {
            KeepBest(settings, key, ChallengeMap.saveValPre ?? "", score);
        }

        text?.Text = Utils.FormatHighlighted(Localization.GetText(won ? "battle.duel.win" : "battle.duel.loss"), seconds, score);
    }

    /// <summary>Back to the battle's speed and home.</summary>
    public void BackHome()
    {
        Time.timeScale = GameRules.gameSpeed;
        (returnHome ?? (() => SceneLoader.instance?.GoHome()))();
    }
}
