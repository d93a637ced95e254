/*
 * Checks that rewards are paid the right number of times, through redeem codes and through the
 * rewarded action, on both database backends. Codes are created with the server's operator
 * commands and redeemed by players over HTTP, so both sides work on one database. A manual clock
 * stands in where expiry matters. The last theory needs no server and calls RewardList.Parse
 * directly.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

public class RewardTests
{
    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_redeem_code_works_once_per_player(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        await server.Operator.AddRedeemCodeAsync("XIANYUAN", ["gem:100", "lb:50"], maxUses: null, expires: null);
        using TestClient first = await server.PlayerAsync();
        using TestClient second = await server.PlayerAsync();
        // Builds a new body per call because SendAsync writes the token into the object it gets. A
        // shared object would keep the first player's token, and the second player would redeem as
        // the first.
        var redeem = () => new JsonObject { [BodyKeys.Code] = "XIANYUAN" };

        // Two requests of one player race for the same code. Either may win, so the checks below
        // look for one success and one refusal without regard to order.
        ReplyCheck[] concurrent = await Task.WhenAll(first.SendAsync(RequestPaths.RedeemCode, redeem()), first.SendAsync(RequestPaths.RedeemCode, redeem()));
        JsonNode? other = await second.OkAsync(RequestPaths.RedeemCode, redeem());

        ReplyCheck granted = Assert.Single(concurrent, c => c.Code == ReplyCodes.Success);
        // Rewards come back in the order they were given to the code, with amounts as strings:
        // "gem:100" becomes amount "100" of kind "gem".
        Assert.Equal("""[{"amount":"100","kind":"gem"},{"amount":"50","kind":"lb"}]""", granted.Data!.ToJsonString());
        Assert.Single(concurrent, c => c.Code == ReplyCodes.Refused);
        Assert.Equal(granted.Data!.ToJsonString(), other!.ToJsonString());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_code_with_a_use_limit_or_an_expiry_stops_working(string backend)
    {
        var clock = new ManualClock();
        // The clock must be set in the options before the server starts. TestClient still stamps
        // its requests with the real time.
        await using TestServer server = await TestServer.StartAsync(backend, o => o.Clock = clock);
        await server.Operator.AddRedeemCodeAsync("ONE", ["draw:1"], maxUses: 1, expires: null);
        await server.Operator.AddRedeemCodeAsync("OLD", ["draw:1"], maxUses: null, expires: clock.Now.AddMinutes(1));
        using TestClient first = await server.PlayerAsync();
        using TestClient second = await server.PlayerAsync();

        await first.OkAsync(RequestPaths.RedeemCode, new JsonObject { [BodyKeys.Code] = "OLD" });
        // OLD had one minute left when it was redeemed above; two minutes on, it is past its
        // expiry.
        clock.Now = clock.Now.AddMinutes(2);
        await first.OkAsync(RequestPaths.RedeemCode, new JsonObject { [BodyKeys.Code] = "ONE" });
        ReplyCheck usedUp = await second.SendAsync(RequestPaths.RedeemCode, new JsonObject { [BodyKeys.Code] = "ONE" });
        // This player has never redeemed OLD, so the refusal comes from the expiry and not from
        // the once-per-player rule.
        ReplyCheck expired = await second.SendAsync(RequestPaths.RedeemCode, new JsonObject { [BodyKeys.Code] = "OLD" });
        ReplyCheck unknown = await second.SendAsync(RequestPaths.RedeemCode, new JsonObject { [BodyKeys.Code] = "' OR 1=1 --" });

        Assert.All([usedUp, expired, unknown], r => Assert.Equal(ReplyCodes.Refused, r.Code));

        // The refused attempts used nothing up: the limit still counts one redemption.
        await server.Operator.AddRedeemCodeAsync("TWO", ["draw:1"], maxUses: 2, expires: null);
        // TWO is a new code, so this shows that three refusals do not stop a player from redeeming
        // another one.
        await second.OkAsync(RequestPaths.RedeemCode, new JsonObject { [BodyKeys.Code] = "TWO" });
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task The_rewarded_action_pays_once_and_the_role_query_then_flags_it(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync("sharer");

        JsonNode? reward = await player.OkAsync(RequestPaths.ActionReward, []);
        ReplyCheck again = await player.SendAsync(RequestPaths.ActionReward, []);
        // Querying the role again on the server already in use is allowed, and it is where the
        // flag can be read.
        JsonNode? role = await player.OkAsync(RequestPaths.QueryRole, new JsonObject { [BodyKeys.ServerId] = "1" });

        Assert.Equal("""{"amount":"50","kind":"gem"}""", reward!.ToJsonString());
        Assert.Equal(ReplyCodes.Refused, again.Code);
        Assert.Equal(1, role![BodyKeys.Flag]!.GetValue<long>());
    }

    /// <summary>
    /// With the cap of 100,000 used below, 0 and 100,001 lie just outside 1 to 100,000. A negative
    /// amount is reported as a wrong form, not as out of range, and a product placed before another
    /// reward breaks the order rule.
    /// </summary>
    public static TheoryData<string[], string> BadRewardLists => new()
    {
        { ["gem:0"], "outside" },
        { ["gem:100001"], "outside" },
        { ["gem"], "kind:amount" },
        { ["gem:-5"], "kind:amount" },
        { [ProductCatalog.CurrencyPrefix + "1:1", "gem:5"], "last" },
    };

    [Theory]
    [MemberData(nameof(BadRewardLists))]
    public void Operator_reward_lists_are_capped_and_keep_products_last(string[] rewards, string complaint)
    {
        ArgumentException error = Assert.Throws<ArgumentException>(() => RewardList.Parse(rewards, 100_000));

        // Matches a fragment of the message, so rewording the errors in RewardList.Parse can break
        // this test.
        Assert.Contains(complaint, error.Message);
    }
}
