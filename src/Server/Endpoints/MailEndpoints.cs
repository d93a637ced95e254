/*
 * Answers the three mailbox requests by passing the store the player's id from the login token
 * together with the mail id, so the body cannot name another mailbox. The store's result decides
 * the reply, and a mail it does not find for that player is refused with the same message in claim
 * and delete.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Xiuxian.Protocol;
using Xiuxian.Server.Envelope;
using Xiuxian.Server.Storage;

namespace Xiuxian.Server.Endpoints;

/// <summary>The player's mailbox: list, claim (once) and delete, each only of the player's own mail.</summary>
public static class MailEndpoints
{
    public static void Map(EnvelopeRouter router)
    {
        router.Map(RequestPaths.MailList, Access.Player, ListAsync);
        router.Map(RequestPaths.ClaimMail, Access.Player, ClaimAsync);
        router.Map(RequestPaths.DeleteMail, Access.Player, DeleteAsync);
    }

    private static async Task<ApiReply> ListAsync(ApiRequest request)
    {
        var list = new JsonArray();
        foreach (MailRecord mail in await request.Store.ListMailAsync(request.Player.Id))
        {
            // Any read flag other than 0 goes out as the success code's text, so the client sees
            // just two values. The attachments are stored as JSON text and parsed here so that
            // they nest as JSON instead of a quoted string; text that does not parse makes the
            // whole listing fail.
            list.Add(new JsonObject
            {
                [MailKeys.Id] = mail.Id.ToString(CultureInfo.InvariantCulture),
                [MailKeys.Title] = mail.Title,
                [MailKeys.Note] = mail.Note,
                [MailKeys.ReadFlag] = mail.ReadFlag == 0 ? "0" : ReplyCodes.Success,
                [MailKeys.Content] = mail.Content,
                [MailKeys.Link] = mail.Link,
                [MailKeys.Kind] = mail.Kind.ToString(CultureInfo.InvariantCulture),
                [MailKeys.Attachments] = JsonNode.Parse(mail.Attachments),
            });
        }

        return ApiReply.Ok(list);
    }

    private static async Task<ApiReply> ClaimAsync(ApiRequest request)
    {
        ClaimOutcome outcome = await request.Store.ClaimMailAsync(request.Player.Id, request.Id(BodyKeys.MailId));
        // Outcomes other than the two named count as no such mail.
        return outcome switch
        {
            ClaimOutcome.Claimed => ApiReply.Ok(),
            ClaimOutcome.AlreadyClaimed => ApiReply.Refused(ServerMessages.MailClaimed),
            _ => ApiReply.Refused(ServerMessages.NoSuchMail),
        };
    }

    private static async Task<ApiReply> DeleteAsync(ApiRequest request) =>
        await request.Store.DeleteMailAsync(request.Player.Id, request.Id(BodyKeys.MailId))
            ? ApiReply.Ok()
            : ApiReply.Refused(ServerMessages.NoSuchMail);
}
