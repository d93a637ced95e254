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
        await Submit(strong, 2, 5);

        JsonNode board = (await weak.OkAsync(RequestPaths.Ranking, new JsonObject { [BodyKeys.RankingKind] = 2 }))!;
        JsonNode progress = (await absent.OkAsync(RequestPaths.Ranking, new JsonObject { [BodyKeys.RankingKind] = 3 }))!;

        JsonArray entries = board[RankingKeys.Entries]!.AsArray();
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
        await target.OkAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.SaveText] = "c2F2ZQ==" });
        using TestClient player = await server.PlayerAsync();
        var aimed = (JsonObject extra) => { extra[BodyKeys.TargetId] = target.UserId; return extra; };

        JsonArray opponents = (await player.OkAsync(RequestPaths.ChallengeList, new JsonObject
        {
            [BodyKeys.TimeText] = "",
            [BodyKeys.Number] = 1,
        }))!.AsArray();
        ReplyCheck early = await player.SendAsync(RequestPaths.SubmitChallengeScore, aimed(new JsonObject { [BodyKeys.Value] = 500 }));
        await player.OkAsync(RequestPaths.StartChallenge, aimed([]));
        await player.OkAsync(RequestPaths.SubmitChallengeScore, aimed(new JsonObject { [BodyKeys.Value] = 500 }));
        JsonNode? reward = await player.OkAsync(RequestPaths.ChallengeReward, aimed([]));
        ReplyCheck twice = await player.SendAsync(RequestPaths.ChallengeReward, aimed([]));
        ReplyCheck self = await target.SendAsync(RequestPaths.StartChallenge, aimed([]));

        Assert.Equal(target.UserId, Assert.Single(opponents)![ChallengeKeys.BossId]!.GetValue<string>());
        Assert.Equal(ReplyCodes.Refused, early.Code);
        Assert.Equal("1", reward![ChallengeKeys.Rank]!.GetValue<string>());
        Assert.Equal(ReplyCodes.Refused, twice.Code);
        Assert.Equal(ReplyCodes.Refused, self.Code);
    }

    private static Task<JsonNode?> Submit(TestClient client, int kind, int value) =>
        client.OkAsync(RequestPaths.SubmitRankValue, new JsonObject { [BodyKeys.RankingKind] = kind, [BodyKeys.Value] = value });
}
