namespace Xiuxian.Game.App;

/// <summary>
/// Keys of the stored settings that hold the player's global choices and marks. They are shared by
/// every server, so a new game on one server never clears them.
/// </summary>
public static class SettingKeys
{
    /// <summary>1 once the player has accepted the user agreement.</summary>
    public const string Agreement = "agreement";

    /// <summary>The chosen server, written by the home screen and read back by the title screen.</summary>
    public const string ServerId = "serverId";
    public const string ServerName = "serverName";

    /// <summary>1 (the default) while music plays; shared with the settings panel.</summary>
    public const string Music = "music";

    /// <summary>1 (the default) while sound plays at all; shared with the settings panel.</summary>
    public const string Sound = "sound";

    /// <summary>1 (the default) while the battle's visual effects are on; the next battle reads it.</summary>
    public const string Effects = "effects";

    /// <summary>The language chosen in the settings panel: 0 (the default) Chinese, 1 English.</summary>
    public const string Language = "language";

    /// <summary>1 (the default) until the skill-slot panel has been opened.</summary>
    public const string SkillDot = "skillDot";

    /// <summary>1 (the default) until the enhancement panel has been opened.</summary>
    public const string EnhanceDot = "enhanceDot";

    /// <summary>The last notice the notice panel showed.</summary>
    public const string NoticeRead = "noticeRead";

    /// <summary>What the notice read mark holds before any notice was shown.</summary>
    public const string NoticeReadDefault = "暂无公告";
}
