using System.Text.Json;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Online;

/// <summary>
/// Every request the game sends. Each one names its path, its body members in order and its error
/// mode; <see cref="Post"/> does the rest. Where the client keeps something of a reply it does so
/// before the caller's callback runs.
/// </summary>
public partial class GameServerClient
{
    /// <summary>Seconds of real time before an empty poll of paid orders is asked once more.</summary>
    public const float PollRepeatSeconds = 2f;

    public void Login(string account1, string account2, string account3, ReplyCallback? callback) =>
        Post(RequestPaths.Login, reply =>
        {
            loginToken = TextOf(reply, BodyKeys.Token) ?? "";
            callback?.Invoke(reply);
        }, Member(BodyKeys.Account1, account1), Member(BodyKeys.Account2, account2), Member(BodyKeys.Account3, account3));

    public void QueryRole(ReplyCallback? callback) =>
        Post(RequestPaths.QueryRole, callback, Token(), Member(BodyKeys.ServerId, serverId));

    public void CreateRole(string name, int number, ReplyCallback? callback) =>
        Post(RequestPaths.CreateRole, callback, Member(BodyKeys.Name, name), Member(BodyKeys.Level, number), Token());

    public void FetchProfile(ReplyCallback? callback) =>
        Post(RequestPaths.RoleFields, reply =>
        {
            if (TextOf(reply, BodyKeys.Name) is { } name)
            {
                userName = name;
            }

            if (NumberOf(reply, BodyKeys.PaidTier) is { } tier)
            {
                xj = (int)tier;
            }

            avatarId = (int)(NumberOf(reply, BodyKeys.Avatar) ?? 0);
            callback?.Invoke(reply);
        }, Token(), Wanted(BodyKeys.UserId, BodyKeys.Name, BodyKeys.Level, BodyKeys.Avatar, BodyKeys.SaveRevision, BodyKeys.SaveText, BodyKeys.PaidTier));

    public void FetchPaidTier(ReplyCallback? callback) =>
        Post(RequestPaths.RoleFields, reply =>
        {
            if (NumberOf(reply, BodyKeys.PaidTier) is { } tier)
            {
                xj = (int)tier;
            }

            callback?.Invoke(reply);
        }, Token(), Wanted(BodyKeys.PaidTier));

    public void FetchPlayer(string otherUserId, ReplyCallback? callback) =>
        Post(RequestPaths.RoleFields, callback, Member(BodyKeys.UserId, otherUserId), Token(), Wanted(BodyKeys.SaveText, BodyKeys.PaidTier));

    public void Heartbeat(int level, ReplyCallback? callback) =>
        Post(RequestPaths.Heartbeat, reply =>
        {
            hasEm = NumberOf(reply, BodyKeys.MailFlag) == 1;
            callback?.Invoke(reply);
        }, Token(), Member(BodyKeys.Level, level));

    /// <summary>Tells the server that the player saved, with the hero's level and the save count.</summary>
    public virtual void ReportProgress(int level, string revision, ReplyCallback? callback) =>
        Post(RequestPaths.RoleUpdate, callback, Member(BodyKeys.Level, level), Member(BodyKeys.SaveRevision, revision), Token());

    public void UploadSave(int level, string revision, string? saveText, ReplyCallback? callback) =>
        Post(RequestPaths.RoleUpdate, callback, Member(BodyKeys.Level, level), Member(BodyKeys.SaveRevision, revision),
            Member(BodyKeys.SaveText, saveText), Token());

    public void Rename(string name, ReplyCallback? callback) =>
        Post(RequestPaths.RoleUpdate, callback, Member(BodyKeys.Name, name), Token());

    public void SetAvatar(int avatar, ReplyCallback? callback) =>
        Post(RequestPaths.RoleUpdate, callback, Member(BodyKeys.Avatar, avatar), Token());

    public void GetServerList(ReplyCallback? callback) => Post(RequestPaths.ServerList, callback);

    public void GetMailList(ReplyCallback? callback) => Post(RequestPaths.MailList, callback, Token());

    public void ClaimMail(string mailId, ReplyCallback? callback) =>
        Post(RequestPaths.ClaimMail, callback, Token(), Member(BodyKeys.MailId, mailId));

    /// <summary>As the plain claim, with a refusal (a claim made before, a mail that is not ours) handed to <paramref name="refused"/>.</summary>
    public void ClaimMail(string mailId, ReplyCallback? callback, ReplyCallback refused) =>
        Send(baseAddress + RequestPaths.ClaimMail, Body([Token(), Member(BodyKeys.MailId, mailId)]), callback, refused);

    public void DeleteMail(string mailId, ReplyCallback? callback) =>
        Post(RequestPaths.DeleteMail, callback, Token(), Member(BodyKeys.MailId, mailId));

    public void GetRanking(int kind, ReplyCallback? callback) =>
        Post(RequestPaths.Ranking, callback, Token(), Member(BodyKeys.RankingKind, kind));

    public void SubmitRankValue(int kind, int value, ReplyCallback? callback) =>
        Post(RequestPaths.SubmitRankValue, callback, Token(), Member(BodyKeys.RankingKind, kind), Member(BodyKeys.Value, value));

    public void SubmitChallengeScore(string targetId, int score, ReplyCallback? callback) =>
        Post(RequestPaths.SubmitChallengeScore, callback, Member(BodyKeys.TargetId, targetId), Member(BodyKeys.Value, score), Token());

    public void GetChallengeRanking(string targetId, ReplyCallback? callback) =>
        Post(RequestPaths.ChallengeRanking, callback, Token(), Member(BodyKeys.TargetId, targetId));

    public void GetChallengeList(ReplyCallback? callback) =>
        Post(RequestPaths.ChallengeList, callback, ErrorMode.PassText,
            Member(BodyKeys.TimeText, Utils.LocalTimeText2(time)), Member(BodyKeys.Number, 1), Token());

    public void StartChallenge(string opponentId, ReplyCallback? callback) =>
        Post(RequestPaths.StartChallenge, callback, ErrorMode.Toast, Member(BodyKeys.TargetId, opponentId), Token());

    public void GetChallengeReward(string opponentId, ReplyCallback? callback) =>
        Post(RequestPaths.ChallengeReward, callback, ErrorMode.Toast, Token(), Member(BodyKeys.TargetId, opponentId));

    public void RedeemCode(string code, ReplyCallback? callback) =>
        Post(RequestPaths.RedeemCode, callback, Member(BodyKeys.Code, code), Token());

    public void Logout(ReplyCallback? callback) => Post(RequestPaths.Logout, callback, Token());

    public void ClaimActionReward(ReplyCallback? callback) => Post(RequestPaths.ActionReward, callback, Token());

    public void GetDrawTarget(ReplyCallback? callback) => Post(RequestPaths.DrawTarget, callback, Token());

    /// <summary>
    /// Asks for the paid orders not yet delivered. An empty list is asked for once more after
    /// <see cref="PollRepeatSeconds"/> of real time, since the platform's notice may reach the server
    /// late; that second reply goes to the callback whatever it holds.
    /// </summary>
    public void PollPaidOrders(ReplyCallback? callback)
    {
        JsonObject body = Body([Token()]);
        Send(baseAddress + RequestPaths.PollPaidOrders, body, reply =>
        {
            if (reply?[BodyKeys.PaidOrders] is JsonArray { Count: 0 })
            {
                StartRoutine(SendAfter(PollRepeatSeconds, baseAddress + RequestPaths.PollPaidOrders, body, callback));
                return;
            }

            callback?.Invoke(reply);
        });
    }

    /// <summary>
    /// Has the server record a paid order of its own (the desktop's stand-in for a store payment);
    /// a refusal goes to <paramref name="refused"/> with the server's message.
    /// </summary>
    public void SandboxPurchase(string productId, ReplyCallback? callback, ReplyCallback refused) =>
        Send(baseAddress + RequestPaths.SandboxPurchase, Body([Token(), Member(BodyKeys.ProductId, productId)]), callback, refused);

    /// <summary>Adds a field key to the body's wanted-fields list, making the list on first use.</summary>
    public static void AppendField(JsonObject body, string key)
    {
        if (body[BodyKeys.WantedFields] is not JsonArray fields)
        {
            fields = [];
            body[BodyKeys.WantedFields] = fields;
        }

        fields.Add(key);
    }

    internal static string? TextOf(JsonNode? reply, string key) =>
        reply is JsonObject obj && obj[key] is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : null;

    /// <summary>A whole number member, sent as a number or as decimal text; none when absent or not a number.</summary>
    internal static long? NumberOf(JsonNode? reply, string key)
    {
        if (reply is not JsonObject obj || obj[key] is not JsonValue value)
        {
            return null;
        }

        string text = value.GetValueKind() switch
        {
            JsonValueKind.Number => value.ToJsonString(),
            JsonValueKind.String => value.GetValue<string>(),
            _ => "",
        };
        return long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out long n)
            ? n : null;
    }

    private System.Collections.IEnumerator SendAfter(float seconds, string address, JsonObject body, ReplyCallback? callback)
    {
        yield return new WaitRealSeconds(seconds);
        Send(address, body, callback);
    }

    private void Post(string path, ReplyCallback? callback, params ReadOnlySpan<BodyMember> members) =>
        Post(path, callback, ErrorMode.Retry, members);

    private void Post(string path, ReplyCallback? callback, ErrorMode errorMode, params ReadOnlySpan<BodyMember> members) =>
        Send(baseAddress + path, Body(members), callback, errorMode);

    private static JsonObject Body(ReadOnlySpan<BodyMember> members)
    {
        var body = new JsonObject();
        foreach (BodyMember member in members)
        {
            if (member.Fields is { } fields)
            {
                foreach (string field in fields)
                {
                    AppendField(body, field);
                }
            }
            else
            {
                body[member.Key] = member.Value;
            }
        }

        return body;
    }

    private BodyMember Token() => Member(BodyKeys.Token, loginToken);

    private static BodyMember Member(string key, string? value) => new(key, value is null ? null : JsonValue.Create(value), null);

    private static BodyMember Member(string key, int value) => new(key, JsonValue.Create(value), null);

    private static BodyMember Wanted(params string[] fields) => new(BodyKeys.WantedFields, null, fields);

    /// <summary>One member of a request body, or the wanted-fields list.</summary>
    private readonly record struct BodyMember(string Key, JsonNode? Value, string[]? Fields);
}
