/*
 * Fixed texts that end up as the message of a signed reply. The request checks in EnvelopeRouter
 * pick one and wrap it in an ApiReply, which goes out with HTTP 200, so the text is what tells the
 * player why.
 */
namespace Xiuxian.Server.Envelope;

/// <summary>The messages the player sees when the server refuses a request.</summary>
public static class ServerMessages
{
    public const string InvalidRequest = "请求无效";
    public const string TooLarge = "请求内容过大";
    public const string BadJson = "请求格式错误";
    public const string Incomplete = "请求未完整送达";
    /// <summary>
    /// Shared by three checks: a wrong client header, a misshapen signature and a signature that
    /// does not match the body.
    /// </summary>
    public const string BadSignature = "请求校验失败";
    /// <summary>
    /// Also the answer when the timestamp header is missing or holds anything but digits.
    /// </summary>
    public const string StaleClock = "设备时间与服务器相差过大，请校准时间后重试";
    public const string NotLoggedIn = "登录已失效，请重新登录";
    public const string NoServerChosen = "请先选择服务器";
    public const string NoRole = "角色不存在";
    public const string UnknownServer = "服务器不存在";
    public const string NoSuchPlayer = "玩家不存在";
    public const string NoSuchMail = "邮件不存在";
    public const string MailClaimed = "该邮件已领取";
    public const string CodeInvalid = "兑换码无效";
    public const string CodeUsed = "该兑换码已使用";
    public const string CodeUsedUp = "兑换码已被领完";
    public const string RewardClaimed = "奖励已领取";
    public const string NoOpponent = "挑战对象不存在";
    public const string ChallengeNotStarted = "请先发起挑战";
    public const string NoChallengeScore = "尚无挑战成绩";
    public const string ChallengeRewardClaimed = "本期奖励已领取";
    public const string PaymentsClosed = "暂未开放充值";
    public const string TooFrequent = "提交过于频繁，请稍后再试";
    public const string Implausible = "数值超出合理范围";
    public const string Busy = "服务器繁忙，请稍后再试";
}
