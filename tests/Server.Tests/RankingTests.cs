/*
 * Covers the rank boards, the challenge flow, and the limits on what a player may submit, each on
 * a fresh server per backend. Players report values through client requests and the tests read the
 * boards back the same way. Accepted values depend on the role's level, which a heartbeat sets, so
 * tests about ceilings send one first and take the ceiling from the server's own options. The
 * small helpers at the end build request bodies; those returning ReplyCheck let a test examine a
 * refusal.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

public class RankingTests
{
    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Hero_power_reported_as_value_kind_3_ranks_on_board_2(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient weak = await server.PlayerAsync();
        using TestClient strong = await server.PlayerAsync();
        using TestClient absent = await server.PlayerAsync();
        await Submit(weak, 3, 1200);
        await Submit(strong, 3, 9000);
        // This lands on board 3. If kinds and boards were not swapped, board 2 would show this 5
        // instead of the two power values.
        await Submit(strong, 2, 5);

        // The weaker player asks, so the own rank and score in the reply are 2 and 1200.
        JsonNode board = (await weak.OkAsync(RequestPaths.Ranking, new JsonObject { [BodyKeys.RankingKind] = 2 }))!;
        // This player submitted nothing, so the reply must say unranked while still listing the
        // one entry on board 3.
        JsonNode progress = (await absent.OkAsync(RequestPaths.Ranking, new JsonObject { [BodyKeys.RankingKind] = 3 }))!;

        JsonArray entries = board[RankingKeys.Entries]!.AsArray();
        // Highest value first: 9000 comes before 1200, although 1200 was submitted earlier.
        Assert.Equal([strong.UserId, weak.UserId], entries.Select(e => e![BodyKeys.UserId]!.GetValue<string>()));
        Assert.Equal("9000", entries[0]![RankingKeys.Score]!.GetValue<string>());
        Assert.Equal("2", board[RankingKeys.OwnRank]!.GetValue<string>());
        Assert.Equal("1200", board[RankingKeys.OwnScore]!.GetValue<string>());
        Assert.Equal(RankingKeys.Unranked, progress[RankingKeys.OwnRank]!.GetValue<string>());
        Assert.Single(progress[RankingKeys.Entries]!.AsArray());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_challenge_is_scored_only_after_it_started_and_rewarded_once(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient target = await server.PlayerAsync();
        // The target uploads a save and the other player does not; the opponent list must then
        // hold the target alone.
        await target.OkAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.SaveText] = "c2F2ZQ==" });
        using TestClient player = await server.PlayerAsync();
        // Writes the target id into the object it is given and returns that same object, so each
        // call needs a new one.
        var aimed = (JsonObject extra) => { extra[BodyKeys.TargetId] = target.UserId; return extra; };

        JsonArray opponents = (await player.OkAsync(RequestPaths.ChallengeList, new JsonObject
        {
            [BodyKeys.TimeText] = "",
            [BodyKeys.Number] = 1,
        }))!.AsArray();
        // The same score is sent again after the start request, so the missing start is the only
        // reason for this refusal.
        ReplyCheck early = await player.SendAsync(RequestPaths.SubmitChallengeScore, aimed(new JsonObject { [BodyKeys.Value] = 500 }));
        await player.OkAsync(RequestPaths.StartChallenge, aimed([]));
        await player.OkAsync(RequestPaths.SubmitChallengeScore, aimed(new JsonObject { [BodyKeys.Value] = 500 }));
        // The player is the only one with a score against this target, hence rank 1. The second
        // request must be refused, as the reward is paid once.
        JsonNode? reward = await player.OkAsync(RequestPaths.ChallengeReward, aimed([]));
        ReplyCheck twice = await player.SendAsync(RequestPaths.ChallengeReward, aimed([]));
        // The body names the target itself, so this is a player trying to challenge their own
        // role.
        ReplyCheck self = await target.SendAsync(RequestPaths.StartChallenge, aimed([]));

        Assert.Equal(target.UserId, Assert.Single(opponents)![ChallengeKeys.BossId]!.GetValue<string>());
        Assert.Equal(ReplyCodes.Refused, early.Code);
        Assert.Equal("1", reward![ChallengeKeys.Rank]!.GetValue<string>());
        Assert.Equal(ReplyCodes.Refused, twice.Code);
        Assert.Equal(ReplyCodes.Refused, self.Code);
    }

    /// <summary>
    /// Each kind is run on each backend, which makes eight cases.
    /// </summary>
    public static IEnumerable<object[]> RankKinds => [[1], [2], [3], [4]];

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite, nameof(RankKinds))]
    [BackendData(BackendDataAttribute.Postgres, nameof(RankKinds))]
    public async Task A_rank_value_beyond_what_the_roles_level_reaches_is_refused_and_stays_off_the_board(string backend, int kind)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient cheat = await server.PlayerAsync();
        using TestClient honest = await server.PlayerAsync();
        // The ceiling follows the role's level, so the level is fixed at 1 before the ceiling for
        // level 1 is used.
        await Heartbeat(cheat, 1);
        long ceiling = server.Options.Plausibility.ForRankKind(kind).At(1);
        await Submit(honest, kind, 5);

        // Ceiling + 1 is the smallest value that must fail, and int.MaxValue an extreme one.
        // Sending them together also checks that overlapping requests do not let one through.
        ReplyCheck[] forged = await Task.WhenAll(
            SendValue(cheat, kind, int.MaxValue), SendValue(cheat, kind, ceiling + 1), SendValue(cheat, kind, int.MaxValue));
        // Read before the valid submission below, which would put the second player on the board
        // as well.
        JsonNode board = (await honest.OkAsync(RequestPaths.Ranking, new JsonObject
        {
            [BodyKeys.RankingKind] = RankingEndpointsBoard(kind),
        }))!;
        // The ceiling itself is still allowed; the limit is inclusive.
        await cheat.OkAsync(RequestPaths.SubmitRankValue, Value(kind, ceiling));

        Assert.All(forged, r => Assert.Equal(ReplyCodes.Invalid, r.Code));
        Assert.Equal([honest.UserId], board[RankingKeys.Entries]!.AsArray().Select(e => e![BodyKeys.UserId]!.GetValue<string>()));

        // The ceiling rises with the level: what a level-1 role cannot reach, a level-300 role may.
        await Heartbeat(cheat, 300);
        await cheat.OkAsync(RequestPaths.SubmitRankValue, Value(kind, ceiling + 1));
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_challenge_score_beyond_what_the_roles_level_reaches_is_refused(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient target = await server.PlayerAsync();
        await target.OkAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.SaveText] = "c2F2ZQ==" });
        using TestClient player = await server.PlayerAsync();
        await Heartbeat(player, 1);
        // The challenge must be started first, or the scores would be refused for that reason and
        // not for their size.
        await player.OkAsync(RequestPaths.StartChallenge, new JsonObject { [BodyKeys.TargetId] = target.UserId });
        long ceiling = server.Options.Plausibility.ChallengeScore.At(1);

        ReplyCheck forged = await player.SendAsync(RequestPaths.SubmitChallengeScore, Score(target, int.MaxValue));
        ReplyCheck over = await player.SendAsync(RequestPaths.SubmitChallengeScore, Score(target, ceiling + 1));
        await player.OkAsync(RequestPaths.SubmitChallengeScore, Score(target, ceiling));
        JsonNode board = (await target.OkAsync(RequestPaths.ChallengeRanking, new JsonObject { [BodyKeys.TargetId] = target.UserId }))!;

        Assert.Equal(ReplyCodes.Invalid, forged.Code);
        Assert.Equal(ReplyCodes.Invalid, over.Code);
        // A board showing exactly the ceiling proves that neither rejected score was kept, since
        // both were higher.
        Assert.Equal(ceiling.ToString(System.Globalization.CultureInfo.InvariantCulture), board[RankingKeys.Entries]![0]![RankingKeys.Score]!.GetValue<string>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Submissions_beyond_the_rate_limit_are_refused_until_the_next_minute(string backend)
    {
        var clock = new ManualClock();
        // The clock goes in through the options before the server starts, so the test decides
        // which minute the server sees.
        await using TestServer server = await TestServer.StartAsync(backend, o => o.Clock = clock);
        using TestClient player = await server.PlayerAsync();
        using TestClient other = await server.PlayerAsync();
        int limit = server.Options.Plausibility.SubmissionsPerMinute;
        // Integer division cuts the time down to a full minute, and one second is added:
        // 1700000030 becomes 1699999980, then 1699999981. The clock then stands still, so the
        // whole burst falls within one minute.
        clock.Now = DateTimeOffset.FromUnixTimeSeconds((clock.Now.ToUnixTimeSeconds() / 60 * 60) + 1);

        // The kinds rotate through 2, 3, 4, 1, so the limit must count a player's submissions over
        // all kinds together. The five above the limit are the ones to be refused.
        ReplyCheck[] burst = await Task.WhenAll(Enumerable.Range(1, limit + 5).Select(i => SendValue(player, 1 + (i % 4), i)));
        // The first player's allowance is used up by now, so a success here shows that the count
        // is kept per player.
        ReplyCheck otherPlayer = await SendValue(other, 3, 7);
        // Sixty seconds on is the first second of the next minute.
        clock.Now = clock.Now.AddSeconds(60);
        ReplyCheck nextMinute = await SendValue(player, 3, 8);

        // Requests overlap, so only the number of successes is fixed, not which ones succeed.
        Assert.Equal(limit, burst.Count(r => r.Code == ReplyCodes.Success));
        Assert.Equal(5, burst.Count(r => r.Code == ReplyCodes.Refused));
        Assert.Equal(ReplyCodes.Success, otherPlayer.Code);
        Assert.Equal(ReplyCodes.Success, nextMinute.Code);
    }

    // Boards and value kinds swap 2 and 3.
    private static int RankingEndpointsBoard(int kind) => (int)Endpoints.RankingEndpoints.ValueKindOfBoard(kind);

    /// <summary>
    /// Takes a long because ceilings are long and the tests send ceiling + 1.
    /// </summary>
    private static JsonObject Value(int kind, long value) => new() { [BodyKeys.RankingKind] = kind, [BodyKeys.Value] = value };

    private static JsonObject Score(TestClient target, long value) => new() { [BodyKeys.TargetId] = target.UserId, [BodyKeys.Value] = value };

    /// <summary>
    /// Returns the whole reply, for submissions that may be refused; Submit is for those that must
    /// succeed.
    /// </summary>
    private static Task<ReplyCheck> SendValue(TestClient client, int kind, long value) => client.SendAsync(RequestPaths.SubmitRankValue, Value(kind, value));

    private static Task<JsonNode?> Heartbeat(TestClient client, int level) =>
        client.OkAsync(RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Level] = level });

    private static Task<JsonNode?> Submit(TestClient client, int kind, int value) =>
        client.OkAsync(RequestPaths.SubmitRankValue, new JsonObject { [BodyKeys.RankingKind] = kind, [BodyKeys.Value] = value });
}
