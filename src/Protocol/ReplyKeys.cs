namespace Xiuxian.Protocol;

/// <summary>The five members of every reply.</summary>
public static class ReplyKeys
{
    public const string Data = "data";
    public const string Time = "time";
    public const string Signature = "sign";
    public const string Code = "code";
    public const string Message = "msg";
}
