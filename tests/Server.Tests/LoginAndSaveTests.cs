/*
 * Checks login, saves, the view of other players, logout and the opening notice, each on a freshly
 * started server and once per database. PlayerAsync gives a client that is already logged in,
 * while Client gives one that is not. OkAsync expects success and returns the reply's data;
 * SendAsync returns the reply with its code, for requests that must be refused.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

public class LoginAndSaveTests
{
    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Login_creates_a_role_and_a_second_login_finds_it(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient first = await server.PlayerAsync("account-a");
        using TestClient second = server.Client();

        await second.LoginAsync("account-a");

        Assert.Equal(first.UserId, second.UserId);
        // Both clients reach the same role, but each login hands out a token of its own.
        Assert.NotEqual(first.Token, second.Token);
        JsonObject profile = await second.ProfileAsync();
        // The default name is 道友 and the first four characters of the account, so account-a gives
        // 道友acco.
        Assert.Equal("道友acco", profile[BodyKeys.Name]!.GetValue<string>());
        Assert.Equal(0, profile[BodyKeys.PaidTier]!.GetValue<long>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_save_uploaded_comes_back_unchanged_at_the_next_login(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        // 300,000 bytes make 400,000 Base64 characters. The values i * 7, cut to a byte, repeat
        // only after 256 steps, so a shortened or garbled save would show.
        string save = Convert.ToBase64String(Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray());
        // The first client is disposed before the second login, so the save can only come from the
        // server.
        using (TestClient player = await server.PlayerAsync("saver"))
        {
            await player.OkAsync(RequestPaths.RoleUpdate, new JsonObject
            {
                [BodyKeys.Level] = 42,
                [BodyKeys.SaveRevision] = "17",
                [BodyKeys.SaveText] = save,
            });
        }

        using TestClient again = await server.PlayerAsync("saver");
        JsonObject profile = await again.ProfileAsync();

        Assert.Equal(save, profile[BodyKeys.SaveText]!.GetValue<string>());
        Assert.Equal("17", profile[BodyKeys.SaveRevision]!.GetValue<string>());
        Assert.Equal(42, profile[BodyKeys.Level]!.GetValue<long>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Another_player_shows_only_public_fields_and_only_on_the_same_server(string backend)
    {
        // The second entry must exist for the viewer to move to server 2 further down.
        await using TestServer server = await TestServer.StartAsync(backend, o => o.Servers.Add(new ServerEntry("2", "紫霄")));
        using TestClient owner = await server.PlayerAsync();
        await owner.OkAsync(RequestPaths.RoleUpdate, new JsonObject { [BodyKeys.SaveText] = "c2F2ZQ==" });
        using TestClient viewer = await server.PlayerAsync();

        JsonNode? seen = await viewer.OkAsync(RequestPaths.RoleFields, new JsonObject
        {
            [BodyKeys.UserId] = owner.UserId,
            [BodyKeys.WantedFields] = new JsonArray(BodyKeys.SaveText, BodyKeys.PaidTier, BodyKeys.SaveRevision, BodyKeys.Token),
        });
        // Four fields are asked for and two come back; the revision and the token are left out
        // without an error. Comparing the whole text also catches an extra field.
        Assert.Equal("""{"save":"c2F2ZQ==","tier":0}""", seen!.ToJsonString());

        // Choosing server 2 and creating a role there moves the viewer, so the next request for
        // the same owner and an allowed field is refused because of the server alone.
        await viewer.OkAsync(RequestPaths.QueryRole, new JsonObject { [BodyKeys.ServerId] = "2" });
        await viewer.OkAsync(RequestPaths.CreateRole, new JsonObject { [BodyKeys.Name] = "远客", [BodyKeys.Level] = 0 });
        ReplyCheck elsewhere = await viewer.SendAsync(RequestPaths.RoleFields, new JsonObject
        {
            [BodyKeys.UserId] = owner.UserId,
            [BodyKeys.WantedFields] = new JsonArray(BodyKeys.SaveText),
        });
        Assert.Equal(ReplyCodes.Refused, elsewhere.Code);
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Logout_ends_the_token(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();

        await player.OkAsync(RequestPaths.Logout, []);
        ReplyCheck after = await player.SendAsync(RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Level] = 1 });

        Assert.Equal(ReplyCodes.Fatal, after.Code);
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Opening_hands_out_the_latest_notice(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient client = server.Client();
        var opening = new JsonObject { [BodyKeys.OpeningA] = GameProtocol.OpeningAValue, [BodyKeys.OpeningB] = GameProtocol.OpeningBValue };
        // With no notice stored the reply has no data. A clone is sent so that the second request
        // starts from the same content, whatever happens to the first object.
        Assert.Null(await client.OkAsync(RequestPaths.Connect, opening.DeepClone().AsObject()));

        await server.Operator.AddNoticeAsync("旧公告");
        // Added last, so this is the text expected back, without the older one.
        await server.Operator.AddNoticeAsync("新公告");

        JsonNode? reply = await client.OkAsync(RequestPaths.Connect, opening);
        Assert.Equal("新公告", reply![BodyKeys.Notice]!.GetValue<string>());
    }
}
