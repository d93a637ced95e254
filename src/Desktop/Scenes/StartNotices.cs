namespace Xiuxian.Desktop.Scenes;

/// <summary>
/// The notices shown before anything else. The settings: damaged with no good copy left, and the
/// account lived there, so going on starts a new account and a new game. The game server's database:
/// damaged, kept aside and replaced by a new one, so the account is new but the save on this computer
/// is still there, and the login offers to take it into the new account. The player reads the card and
/// presses the button before the game begins; closing the window instead leaves everything as it is.
/// </summary>
public static class StartNotices
{
    public const string SettingsLostName = "SettingsLost";

    public static readonly StartNotice SettingsLost = new(
        SettingsLostName,
        "设置文件已损坏 · The settings file is damaged",
        "存档账号记在设置文件中，且没有可用的备份。继续将创建新的账号，开始新的游戏。\n"
        + "Your account was stored in it and no good copy was left. Going on makes a new account and starts a new game.",
        "the player was told the stored settings are lost; the game goes on");

    public static readonly StartNotice DatabaseReplaced = new(
        "DatabaseReplaced",
        "游戏服务器的数据已损坏 · The game server's data is damaged",
        "本机游戏服务器的数据文件无法读取，已另存并换成新文件。本机存档仍在，登录时会问你是否带入新账号。\n"
        + "The data file of the game's own server could not be read; it is kept aside and a new one is made. "
        + "The save on this computer is still here: at login you are asked whether to take it into the new account.",
        "the player was told the game server's database was replaced; the game goes on");
}
