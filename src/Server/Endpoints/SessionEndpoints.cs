/*
 * Takes a client from first contact to a role it can play. Connect checks the opening texts, login
 * finds or creates the account and opens a session, and the server list gives the ids that the
 * role query accepts. The role query must come before role creation: it stores the chosen server
 * in the session, and creation reads the server from there, not from the body. The store knows a
 * session by the hash of its token, which logout uses to delete it.
 */
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;

namespace Xiuxian.Server.Endpoints;

/// <summary>Opening, login, the server list, the role query and creation, and logout.</summary>
public static class SessionEndpoints
{
    public const int MaxNameLength = 64;
    /// <summary>
    /// Inclusive: 0 to 399 are accepted here, and the role update and heartbeat use the same bound.
    /// </summary>
    public const int MaxLevel = 399;

    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.Connect, Access.Public, ConnectAsync);
        router.Map(RequestPaths.Login, Access.Public, LoginAsync);
        router.Map(RequestPaths.ServerList, Access.Public, ServerList);
        router.Map(RequestPaths.QueryRole, Access.Session, QueryRoleAsync);
        router.Map(RequestPaths.CreateRole, Access.Session, CreateRoleAsync);
        router.Map(RequestPaths.Logout, Access.Session, LogoutAsync);
    }

    private static async Task<ApiReply> ConnectAsync(ApiRequest request)
    {
        if (request.Text(BodyKeys.OpeningA, 64) != GameProtocol.OpeningAValue
            || request.Text(BodyKeys.OpeningB, 64) != GameProtocol.OpeningBValue)
        {
            return ApiReply.Invalid();
        }

        string? notice = await request.Store.LatestNoticeAsync();
        // Without a notice the reply is still a success, only with no data.
        return ApiReply.Ok(notice is null ? null : new JsonObject { [BodyKeys.Notice] = notice });
    }

    private static async Task<ApiReply> LoginAsync(ApiRequest request)
    {
        // A platform whose account text has fewer than three parts sends the missing ones empty, and a
        // platform that gives none sends all three empty; the members themselves are always there.
        string account1 = request.Text(BodyKeys.Account1, 128, allowEmpty: true);
        string account2 = request.Text(BodyKeys.Account2, 128, allowEmpty: true);
        string account3 = request.Text(BodyKeys.Account3, 128, allowEmpty: true);
        long accountId = await request.Store.FindOrCreateAccountAsync(account1, account2, account3, request.Now);

        string token = LoginTokens.NewToken();
        long expiry = request.Now + (long)request.Options.TokenLifetime.TotalSeconds;
        // The store is given only the hash; the token itself leaves in the reply. The expiry is in
        // Unix seconds: a login at 1000 with a lifetime of 3600 seconds ends at 4600.
        await request.Store.CreateSessionAsync(LoginTokens.Hash(token), accountId, expiry, request.Now);
        return ApiReply.Ok(new JsonObject { [BodyKeys.Token] = token });
    }

    private static Task<ApiReply> ServerList(ApiRequest request)
    {
        var list = new JsonArray();
        foreach (ServerEntry server in request.Options.Servers)
        {
            list.Add(new JsonObject { [ServerEntryKeys.Id] = server.Id, [ServerEntryKeys.Name] = server.Name });
        }

        return Task.FromResult(ApiReply.Ok(list));
    }

    private static async Task<ApiReply> QueryRoleAsync(ApiRequest request)
    {
        string serverId = request.Text(BodyKeys.ServerId, 32);
        // Checked before the id is stored, so a session cannot hold an unlisted server. The match
        // is exact, including case, and with no servers configured every id is refused.
        if (request.Options.Servers.All(s => s.Id != serverId))
        {
            return ApiReply.Invalid(ServerMessages.UnknownServer);
        }

        await request.Store.SetSessionServerAsync(request.TokenHash, serverId);
        var role = await request.Store.FindRoleAsync(request.Session.AccountId, serverId);
        // Having no role yet is a success too, shown by an empty user id and a flag of 0.
        return ApiReply.Ok(new JsonObject
        {
            [BodyKeys.Flag] = role?.ActionClaimed ?? 0,
            [BodyKeys.UserId] = role?.UserId ?? "",
        });
    }

    private static async Task<ApiReply> CreateRoleAsync(ApiRequest request)
    {
        string name = RoleName(request);
        long level = request.Integer(BodyKeys.Level, 0, MaxLevel);
        // The session was loaded before this handler ran, so its server is the one an earlier role
        // query stored, and null if there was none.
        if (request.Session.ServerId is not { } serverId)
        {
            return ApiReply.Refused(ServerMessages.NoServerChosen);
        }

        var role = await request.Store.CreateRoleAsync(request.Session.AccountId, serverId, name, level, request.Now);
        return ApiReply.Ok(new JsonObject { [BodyKeys.UserId] = role.UserId });
    }

    private static async Task<ApiReply> LogoutAsync(ApiRequest request)
    {
        await request.Store.DeleteSessionAsync(request.TokenHash);
        return ApiReply.Ok();
    }

    /// <summary>A role name as sent (surrounding blanks kept), refused when blank or too long.</summary>
    public static string RoleName(ApiRequest request)
    {
        // Missing, empty and overlong names already throw in this read; a name of three spaces
        // passes it and is caught by the next check. Renames go through here too, so both keep one
        // rule.
        string name = request.Text(BodyKeys.Name, MaxNameLength);
        return string.IsNullOrWhiteSpace(name) ? throw new RejectedRequestException("blank name") : name;
    }
}
