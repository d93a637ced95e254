/*
 * Runs the mail requests against a live test server, once per database backend. Each test starts
 * its own server, sends mail through the server's Operator object, and then acts and looks as a
 * game client would, with list, claim, delete and heartbeat requests. ListAsync and HeartbeatAsync
 * fetch the state that the assertions compare before and after an action. Claims and deletions
 * that must fail go through SendAsync, which hands back the reply code for inspection.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;

namespace Xiuxian.Server.Tests;

public class MailTests
{
    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_mail_is_claimed_once_even_by_concurrent_claims(string backend)
    {
        // Declared before the clients, so the server is disposed after them.
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();
        await server.Operator.SendMailAsync(long.Parse(player.UserId), "赠礼", "掌门", "收下吧", "", ["gem:100", "lb:50"]);
        // The heartbeat flag is 1 while this mail waits unclaimed and must be back to 0 once it is
        // claimed.
        Assert.Equal(1, (await HeartbeatAsync(player))[BodyKeys.MailFlag]!.GetValue<int>());

        JsonObject mail = (await ListAsync(player)).Single()!.AsObject();
        Assert.Equal("0", mail[MailKeys.ReadFlag]!.GetValue<string>());
        Assert.Equal(MailKeys.KindWithAttachments, mail[MailKeys.Kind]!.GetValue<string>());
        // Each "kind:amount" text becomes an object with the amount as text: "gem:100" gives
        // {"amount":"100","kind":"gem"}. The comparison is on raw JSON, so entry order and key
        // order count too.
        Assert.Equal("""[{"amount":"100","kind":"gem"},{"amount":"50","kind":"lb"}]""", mail[MailKeys.Attachments]!.ToJsonString());

        // A delegate rather than a task, so each call builds a fresh body and sends a separate
        // request.
        var claim = () => player.SendAsync(RequestPaths.ClaimMail, new JsonObject { [BodyKeys.MailId] = mail[MailKeys.Id]!.GetValue<string>() });
        // All four requests start before any is awaited, so they can overlap on the server; which
        // one wins is left open.
        ReplyCheck[] claims = await Task.WhenAll(claim(), claim(), claim(), claim());
        ReplyCheck later = await claim();

        Assert.Single(claims, c => c.Code == ReplyCodes.Success);
        // The losers need the ordinary refusal code; a database conflict surfacing as some other
        // code fails here.
        Assert.All(claims.Where(c => c.Code != ReplyCodes.Success), c => Assert.Equal(ReplyCodes.Refused, c.Code));
        Assert.Equal(ReplyCodes.Refused, later.Code);
        // The flag of a claimed mail must be the same text as the success reply code.
        Assert.Equal(ReplyCodes.Success, (await ListAsync(player)).Single()![MailKeys.ReadFlag]!.GetValue<string>());
        Assert.Equal(0, (await HeartbeatAsync(player))[BodyKeys.MailFlag]!.GetValue<int>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task Another_players_mail_can_be_neither_claimed_nor_deleted(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient owner = await server.PlayerAsync();
        using TestClient thief = await server.PlayerAsync();
        await server.Operator.SendMailAsync(long.Parse(owner.UserId), "赠礼", "", "收下吧", "", ["draw:10"]);
        string mailId = (await ListAsync(owner)).Single()![MailKeys.Id]!.GetValue<string>();

        ReplyCheck claim = await thief.SendAsync(RequestPaths.ClaimMail, new JsonObject { [BodyKeys.MailId] = mailId });
        ReplyCheck delete = await thief.SendAsync(RequestPaths.DeleteMail, new JsonObject { [BodyKeys.MailId] = mailId });

        Assert.Equal(ReplyCodes.Refused, claim.Code);
        Assert.Equal(ReplyCodes.Refused, delete.Code);
        Assert.Empty(await ListAsync(thief));
        // Finding the mail shows the deletion did nothing, and the "0" shows the claim did
        // nothing.
        Assert.Equal("0", (await ListAsync(owner)).Single()![MailKeys.ReadFlag]!.GetValue<string>());
    }

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite)]
    [BackendData(BackendDataAttribute.Postgres)]
    public async Task A_deleted_mail_leaves_the_list_and_cannot_be_claimed(string backend)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();
        // A null user id names no single player, and the mail still has to appear in this player's
        // list.
        await server.Operator.SendMailAsync(null, "公告", "", "全服补偿", "https://example.org/news", ["gem:5"]);
        string mailId = (await ListAsync(player)).Single()![MailKeys.Id]!.GetValue<string>();

        await player.OkAsync(RequestPaths.DeleteMail, new JsonObject { [BodyKeys.MailId] = mailId });
        ReplyCheck claim = await player.SendAsync(RequestPaths.ClaimMail, new JsonObject { [BodyKeys.MailId] = mailId });

        Assert.Empty(await ListAsync(player));
        Assert.Equal(ReplyCodes.Refused, claim.Code);
    }

    /// <summary>
    /// Each row puts one control character (NUL, escape or bell) into either the title or the
    /// content. The backend name comes first in the test's parameters, followed by the row.
    /// </summary>
    public static IEnumerable<object[]> ControlTexts =>
    [
        ["标\0题", "内容"],
        ["标题", "内\0容"],
        ["\u001b[2J标题", "内容"],
        ["标题", "内容\u0007"],
    ];

    [Theory]
    [BackendData(BackendDataAttribute.Sqlite, nameof(ControlTexts))]
    [BackendData(BackendDataAttribute.Postgres, nameof(ControlTexts))]
    public async Task Operator_texts_with_control_characters_are_refused_alike_on_every_database(string backend, string title, string content)
    {
        await using TestServer server = await TestServer.StartAsync(backend);
        using TestClient player = await server.PlayerAsync();

        await Assert.ThrowsAsync<ArgumentException>(() => server.Operator.SendMailAsync(null, title, "", content, "", []));
        // Joining both texts guarantees that the notice holds the control character, whichever
        // half it came from.
        await Assert.ThrowsAsync<ArgumentException>(() => server.Operator.AddNoticeAsync(title + content));
        // Line breaks and tabs are control characters too but must pass unchanged. Finding a
        // single mail afterwards also shows that the refused one was not stored.
        await server.Operator.SendMailAsync(null, "标题", "", "第一行\r\n第二行\t完", "", []);

        Assert.Equal("第一行\r\n第二行\t完", (await ListAsync(player)).Single()![MailKeys.Content]!.GetValue<string>());
    }

    private static async Task<JsonArray> ListAsync(TestClient client) =>
        (await client.OkAsync(RequestPaths.MailList, []))!.AsArray();

    private static async Task<JsonNode> HeartbeatAsync(TestClient client) =>
        (await client.OkAsync(RequestPaths.Heartbeat, new JsonObject { [BodyKeys.Level] = 3 }))!;
}
