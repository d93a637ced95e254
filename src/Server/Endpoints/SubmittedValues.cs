using Xiuxian.Server.Envelope;

namespace Xiuxian.Server.Endpoints;

/// <summary>
/// Rank values and challenge scores are the player's word: the server takes them only at a limited rate and only
/// within what the role's level can reach (<see cref="PlausibilityLimits"/>).
/// </summary>
public static class SubmittedValues
{
    public const long WindowSeconds = 60;

    /// <summary>Counts the submission; the refusal when it comes too soon or goes too far, else null.</summary>
    public static async Task<ApiReply?> RefusalAsync(ApiRequest request, long value, ValueCeiling ceiling)
    {
        PlausibilityLimits limits = request.Options.Plausibility;
        long window = request.Now - (request.Now % WindowSeconds);
        long count = await request.Store.CountSubmissionAsync(request.Player.Id, window);
        if (count > limits.SubmissionsPerMinute)
        {
            return ApiReply.Refused(ServerMessages.TooFrequent);
        }

        return value > ceiling.At(request.Player.Level) ? ApiReply.Invalid(ServerMessages.Implausible) : null;
    }
}
