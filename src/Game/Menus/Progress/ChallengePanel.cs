using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>
/// [TZLayout] The challenge panel: the server names two rivals, each a copy of another player's hero with its
/// gear and team, shown on two cards. A card starts the duel against its rival, shows the rival's
/// ranking and profile and the player's best score of the week, and claims the week's reward in
/// challenge points, which the exchange beside it spends. The rivals stay an hour before they are
/// asked for again.
/// </summary>
public sealed class ChallengePanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "TZLayout";

    /// <summary>Seconds the rivals of one fetch are kept.</summary>
    public const long CacheSeconds = 3600;

    /// <summary>The key text of a card's best score in the stored settings, after the server id.</summary>
    public const string BestKeyText = "challengeBest";

    /// <summary>Between the period and the score of a stored best.</summary>
    public const char BestSeparator = '_';

    public const int CardCount = 2;

    public Label? textTip, textTZ;
    public SceneObject? jzObj;

    /// <summary>The two cards, left and right.</summary>
    public ChallengeCard?[] cards = new ChallengeCard?[CardCount];
    public Button? btnShop;

    /// <summary>The ranking of a rival, the profile it opens and the exchange.</summary>
    public ChallengeRankingPanel? _rkTzLayout;
    public PlayerProfilePanel? oLyt;
    public ChallengeExchangePanel? _wdLyt;

    /// <summary>The server's last list of rivals, or none.</summary>
    public JsonArray? opponents;

    /// <summary>Local seconds of the last good fetch.</summary>
    public long fetchedAt;

    /// <summary>Per card: the rival's hero (none until built, or when its profile does not read), its worn gear, its team and its power.</summary>
    public readonly UnitData?[] opponentHeroes = new UnitData?[CardCount];
    public readonly List<GearItem>[] opponentGear = [[], []];
    public readonly List<UnitData>[] opponentTeams = [[], []];
    public readonly int[] opponentPower = new int[CardCount];

    /// <summary>Per card: the rival's deciphered profile document, for the profile panel.</summary>
    public readonly string?[] profileDocuments = new string?[CardCount];

    /// <summary>The local clock in whole seconds; tests set their own.</summary>
    public Func<long> clock = static () => DateTime.Now.Ticks / TimeSpan.TicksPerSecond;

    /// <summary>Starts the battle scene; tests set their own.</summary>
    public Action? enterBattle;

    private long fetchTime;
    private int shownPoints = -1;

    /// <summary>The stored-settings key of card n's best score.</summary>
    public static string BestKey(int n) => GameServerClient.serverId + BestKeyText + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The week's reward for a rank and a rival's power, worked out in single precision and truncated.</summary>
    public static int RewardFor(int rank, int power)
    {
        float share = Math.Max(0, 1.2f - (rank / 100f)) + 1;
        float worth = Math.Min(power / 300f, 500) + 100;
        return (int)(share * worth);
    }

    /// <summary>The shown part of a period text: the part after the separator, or the whole text without one.</summary>
    public static string ShownPeriod(string text)
    {
        int at = text.IndexOf(ChallengeKeys.PeriodSeparator, StringComparison.Ordinal);
        return at < 0 ? text : text[(at + ChallengeKeys.PeriodSeparator.Length)..];
    }

    public override void Show()
    {
        base.Show();
        fetchTime = clock();
        if (fetchTime - fetchedAt > CacheSeconds)
        {
            opponents = null;
            Array.Clear(opponentHeroes);
        }

        if (opponents is not null)
        {
            FillCards();
            return;
        }

        jzObj?.SetActive(true);
        SetText(textTip, Localization.GetText("challenge.loading"));
        foreach (ChallengeCard? card in cards)
        {
            card?.SceneObject.SetActive(false);
        }

        GameServerClient.instance?.GetChallengeList(OnOpponentsReply);
    }

    /// <summary>A text is the server's message; a list fills the cards; an empty list says there is no one to fight.</summary>
    public void OnOpponentsReply(JsonNode? reply)
    {
        if (reply is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.String)
        {
            SetText(textTip, OutsideText.Message(value.GetValue<string>()));
            return;
        }

        if (reply is not JsonArray { Count: > 0 } list)
        {
            SetText(textTip, Localization.GetText("challenge.none"));
            return;
        }

        fetchedAt = fetchTime;
        jzObj?.SetActive(false);
        SetText(textTip, "");
        opponents = list;
        Array.Clear(opponentHeroes);
        FillCards();
    }

    /// <summary>The cards of the rivals the server named; a card without a rival is hidden.</summary>
    public void FillCards()
    {
        for (int n = 0; n < CardCount; n++)
        {
            if (cards[n] is not { } card)
            {
                continue;
            }

            bool present = Record(n) is not null;
            card.SceneObject.SetActive(present);
            if (!present)
            {
                continue;
            }

            BuildOpponent(n);
            card.Show(
                OutsideText.Name(Text(n, ChallengeKeys.Name)),
                int.TryParse(Text(n, ChallengeKeys.Avatar), NumberStyles.None, CultureInfo.InvariantCulture, out int avatar) ? avatar : 0,
                string.Format(CultureInfo.InvariantCulture, Localization.GetText("challenge.power"), opponentPower[n]),
                string.Format(CultureInfo.InvariantCulture, Localization.GetText("challenge.period"), ShownPeriod(Text(n, ChallengeKeys.PeriodStart)), ShownPeriod(Text(n, ChallengeKeys.PeriodEnd))));
            ShowBestRecord(card.bestLabel, n);
        }
    }

    /// <summary>
    /// Card n's rival from its profile, read through the one checked reader: a profile that is
    /// missing, does not decipher or does not read leaves the card without a rival and its power 0.
    /// </summary>
    public void BuildOpponent(int n)
    {
        if (opponentHeroes[n] is not null)
        {
            return;
        }

        opponentPower[n] = 0;
        opponentTeams[n] = [];
        opponentGear[n].Clear();
        profileDocuments[n] = null;
        string profile = Text(n, ChallengeKeys.Profile);
        if (profile.Length == 0 || TextCipher.AD(profile, TextCipher.cipherKey) is not { } document
            || !PlayerProfile.TryRead(document, out PlayerProfile? read) || read is null)
        {
            Log.Warning($"the profile of challenge card {n} cannot be read: no rival");
            return;
        }

        UnitData hero = read.hero;
        hero.equipmentCards.Clear();
        foreach (EquipmentItem item in read.equipment)
        {
            hero.AddEquipmentCard(item);
        }

        opponentGear[n].AddRange(read.treasures);
        opponentTeams[n] = read.team;
        opponentPower[n] = hero.CombatPower() + read.team.Sum(m => m.CombatPower());
        opponentHeroes[n] = hero;
        profileDocuments[n] = document;
    }

    /// <summary>The week's best of card n: the stored score when it belongs to the card's period; the no-record text when nothing is stored.</summary>
    public void ShowBestRecord(Label? label, int n)
    {
        if (label is null)
        {
            return;
        }

        if (StoredSettings.Shared?.GetString(BestKey(n)) is not { Length: > 0 } stored)
        {
            label.Text = Localization.GetText("challenge.noRecord");
            return;
        }

        int at = stored.IndexOf(BestSeparator);
        if (at >= 0 && stored[..at] == Text(n, ChallengeKeys.PeriodStart))
        {
            label.Text = Localization.GetText("challenge.best") + stored[(at + 1)..];
        }
    }

    /// <summary>Asks the server to start the duel with card n's rival; a card without a readable rival starts nothing.</summary>
    public void Challenge(int n)
    {
        if (opponentHeroes[n] is null || Record(n) is null)
        {
            Toast.ShowTip(Localization.GetText("challenge.noData"));
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText("challenge.loading"));
        GameServerClient.instance?.StartChallenge(Text(n, ChallengeKeys.BossId), reply => OnChallengeReply(n, reply));
    }

    /// <summary>A refusal stays on the panel; otherwise the duel's rival is handed to the battle and the battle starts.</summary>
    public void OnChallengeReply(int n, JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        if (GameServerClient.TextOf(reply, ChallengeKeys.Status) == ChallengeKeys.RefusedStatus || opponentHeroes[n] is not { } hero)
        {
            Toast.ShowTip(Localization.GetText("challenge.refused"));
            return;
        }

        HomeScreen.instance?.RefreshHome();
        ChallengeMap.ClearChallenge();
        ChallengeMap.hero = hero;
        ChallengeMap.saveKey = BestKey(n);
        ChallengeMap.saveValPre = Text(n, ChallengeKeys.PeriodStart);
        ChallengeMap.bossId = Text(n, ChallengeKeys.BossId);
        ChallengeMap.teamers.AddRange(opponentTeams[n]);
        ChallengeMap.bws.AddRange(opponentGear[n]);
        GameRules.pendingMapName = ChallengeMap.MapName;

        // The rival is used by this duel only: the next opening builds it afresh.
        opponentHeroes[n] = null;
        (enterBattle ?? (() => SceneLoader.instance?.EnterBattle()))();
    }

    /// <summary>Claims the week's reward of card n; without a score this week the player is told to fight first.</summary>
    public void ClaimReward(Label? label, int n)
    {
        if (label is null || label.Text == Localization.GetText("challenge.noRecord"))
        {
            Toast.ShowTip(Localization.GetText("challenge.challengeFirst"));
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText("challenge.loading"));
        GameServerClient.instance?.GetChallengeReward(Text(n, ChallengeKeys.BossId), reply => OnRewardReply(n, reply));
    }

    public void OnRewardReply(int n, JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        int rank = (int)Math.Clamp(GameServerClient.NumberOf(reply, ChallengeKeys.Rank) ?? 0, 0, int.MaxValue);
        int reward = RewardFor(rank, opponentPower[n]);
        Toast.ShowTip(string.Format(CultureInfo.InvariantCulture, Localization.GetText("challenge.reward"), reward));
        SaveRoot.Instance.AddChallengeCurrency(reward);
        SaveRoot.Instance.Save(true);
    }

    public void ShowProfile(int n)
    {
        if (oLyt is null || Record(n) is null)
        {
            return;
        }

        int.TryParse(Text(n, ChallengeKeys.Avatar), NumberStyles.None, CultureInfo.InvariantCulture, out int avatar);
        oLyt.Open(Text(n, ChallengeKeys.Name), null, avatar, profileDocuments[n]);
    }

    public void ShowRanking(int n)
    {
        if (Record(n) is not null)
        {
            _rkTzLayout?.OpenForTarget(Text(n, ChallengeKeys.BossId));
        }
    }

    public void OpenShop() => _wdLyt?.Open(true);

    protected override void Update()
    {
        base.Update();
        int points = SaveRoot.instance?.GetChallengeCurrency() ?? 0;
        if (points != shownPoints && textTZ is not null)
        {
            shownPoints = points;
            textTZ.Text = string.Format(CultureInfo.InvariantCulture, Localization.GetText("challenge.points"), points);
        }
    }

    private JsonObject? Record(int n) => opponents is { } list && n < list.Count ? list[n] as JsonObject : null;

    private string Text(int n, string key) => GameServerClient.TextOf(Record(n), key) ?? "";

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
