using System.Buffers.Text;
using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>The role fields query (own profile, paid tier, another player's public data), the role update and the heartbeat.</summary>
public static class RoleEndpoints
{
    public const int AvatarCount = 15;

    /// <summary>Seconds after which a heartbeat records the role as seen again.</summary>
    public const long SeenInterval = 60;

    // What anyone logged in on the same server may read of another player: what the profile panels show.
    private static readonly HashSet<string> PublicFields =
        [BodyKeys.Name, BodyKeys.Level, BodyKeys.Avatar, BodyKeys.SaveText, BodyKeys.PaidTier];

    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.RoleFields, Access.Player, FieldsAsync);
        router.Map(RequestPaths.RoleUpdate, Access.Player, UpdateAsync);
        router.Map(RequestPaths.Heartbeat, Access.Player, HeartbeatAsync);
    }

    private static async Task<ApiReply> FieldsAsync(ApiRequest request)
    {
        IReadOnlyList<string> wanted = request.TextList(BodyKeys.WantedFields, 16, 32);
        if (!request.Has(BodyKeys.UserId))
        {
            // The login left the save out; the profile request is the one that wants it.
            RoleRecord own = wanted.Contains(BodyKeys.SaveText) ? await request.Store.GetRoleAsync(request.Player.Id) ?? request.Player : request.Player;
            return ApiReply.Ok(Fields(own, wanted));
        }

        RoleRecord? other = await request.Store.GetRoleAsync(request.Id(BodyKeys.UserId));
        if (other is null || other.ServerId != request.Player.ServerId)
        {
            return ApiReply.Refused(ServerMessages.NoSuchPlayer);
        }

        return ApiReply.Ok(Fields(other, wanted.Where(PublicFields.Contains)));
    }

    private static JsonObject Fields(RoleRecord role, IEnumerable<string> wanted)
    {
        var reply = new JsonObject();
        foreach (string field in wanted.Distinct())
        {
            JsonNode? value = field switch
            {
                BodyKeys.UserId => role.UserId,
                BodyKeys.Name => role.Name,
                BodyKeys.Level => role.Level,
                BodyKeys.Avatar => role.Avatar,
                BodyKeys.SaveRevision => role.SaveRevision.ToString(CultureInfo.InvariantCulture),
                BodyKeys.SaveText => role.SaveText ?? "",
                BodyKeys.PaidTier => role.PaidTier,
                _ => null,
            };
            if (value is not null)
            {
                reply[field] = value;
            }
        }

        return reply;
    }

    // One path serves progress reports, save uploads, renames and avatar changes: the members present say which.
    private static async Task<ApiReply> UpdateAsync(ApiRequest request)
    {
        var change = new RoleChange(
            Level: request.OptionalInteger(BodyKeys.Level, 0, SessionEndpoints.MaxLevel),
            SaveRevision: request.OptionalInteger(BodyKeys.SaveRevision, 0, long.MaxValue),
            SaveText: SaveText(request),
            Name: request.Has(BodyKeys.Name) ? SessionEndpoints.RoleName(request) : null,
            Avatar: request.OptionalInteger(BodyKeys.Avatar, 0, AvatarCount - 1));
        if (change == new RoleChange())
        {
            return ApiReply.Invalid();
        }

        await request.Store.UpdateRoleAsync(request.Player.Id, change, request.Now);
        return ApiReply.Ok();
    }

    // The save arrives in its stored form (Base64 of the encrypted document); anything that does not decode
    // is not a save. The decoder's check alone would let blanks through, so the alphabet is checked first.
    private static string? SaveText(ApiRequest request)
    {
        string? text = request.OptionalText(BodyKeys.SaveText, request.Options.MaxSaveChars);
        if (text is not null
            && !(text.All(c => char.IsAsciiLetterOrDigit(c) || c is '+' or '/' or '=') && Base64.IsValid(text)))
        {
            throw new RejectedRequestException("save text is not Base64");
        }

        return text;
    }

    // Most heartbeats change nothing: the level is the same and the role was seen within the minute, so they
    // write nothing and cost the login's one query.
    private static async Task<ApiReply> HeartbeatAsync(ApiRequest request)
    {
        long level = request.Integer(BodyKeys.Level, 0, SessionEndpoints.MaxLevel);
        RoleRecord player = request.Player;
        if (player.Level != level || player.LastSeen < request.Now - SeenInterval)
        {
            await request.Store.TouchRoleAsync(player.Id, level, request.Now, SeenInterval);
        }

        return ApiReply.Ok(new JsonObject { [BodyKeys.MailFlag] = request.UnreadMail ? 1 : 0 });
    }
}
