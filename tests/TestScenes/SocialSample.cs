/*
 * Registers scenes that each show one online or settings panel with made-up data. Register pairs
 * each opener in Panels with two scene names, one per language, and Build does the common work
 * when a scene opens: language, backdrop, shared dialogs and a filled save, then the opener. The
 * openers call the panels' reply handlers directly with JSON from Board and Mail, so the panels
 * fill as they would from an answer. The language, the dialogs and the save are global state,
 * which is why Build sets them up before a panel is created.
 */
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Menus.Online;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.TestScenes;

/// <summary>
/// The rankings, a player's profile, the mailbox and the settings over the night background, filled
/// from replies made here instead of a server; each scene opens one panel, and the ".en" scenes show
/// it in English.
/// </summary>
public static class SocialSample
{
    /// <summary>
    /// Each opener gets the online panels and a separate canvas object; only the settings entry
    /// uses the canvas, and it ignores the panels.
    /// </summary>
    public static readonly (string Scene, Action<OnlinePanels, SceneObject> Open)[] Panels =
    [
        ("test:social.rank", (p, _) => OpenRanking(p)),
        ("test:social.challenge", (p, _) =>
        {
            p.rkTzLyt.Show();
            p.rkTzLyt.OnBoardReply(Board(6, "未上榜"));
        }),
        ("test:social.profile", (p, _) => p.oLyt.Open("青云剑仙", "3", 4, SaveDocument.Write(SaveRoot.Instance))),
        ("test:social.mail", (p, _) => OpenMail(p)),
        ("test:social.settings", (_, canvas) => SettingsPanel.Create(canvas).Open(true)),
    ];

    public static void Register()
    {
        foreach ((string scene, Action<OnlinePanels, SceneObject> open) in Panels)
        {
            // One entry gives two scenes, for example "test:social.rank" with language 0 and
            // "test:social.rank.en" with language 1. The loop variables are fresh on each pass, so
            // each callback keeps its own opener.
            SceneManager.Register(scene, _ => Build(open, 0));
            SceneManager.Register(scene + ".en", _ => Build(open, 1));
        }
    }

    private static void Build(Action<OnlinePanels, SceneObject> open, int language)
    {
        Localization.SetLanguage(language);
        Canvas backdrop = PanelKit.Canvas("Backdrop", 0);
        PanelKit.NightBackground(backdrop.SceneObject);
        ConfirmDialog.instance = CommonPanels.CreateSelect();
        Toast.instance = CommonPanels.CreateTip();
        // The bag is filled before the gear is refreshed from the same save, and both come before
        // the opener, since the profile entry writes out this save as its data.
        FullBag.Fill(SaveRoot.Instance);
        HeroGear.Refresh(SaveRoot.Instance);
        open(OnlinePanels.Create(), PanelKit.Canvas("SettingsPanel").SceneObject);
    }

    private static void OpenRanking(OnlinePanels panels)
    {
        RankingsPanel board = panels.rkLyt;
        board.Show();
        board.OnBoardReply(0, Board(24, "12"));
    }

    private static void OpenMail(OnlinePanels panels)
    {
        MailboxPanel mail = panels.emLyt;
        // Cleared before Show, because the list is handed over by the OnMailList call below.
        mail.needsFetch = false;
        mail.Show();
        // The three mails cover different layouts: a link with three attachments, a title with
        // markup and no attachment, and a single attachment without a link.
        mail.OnMailList(new JsonArray(
            Mail("1", "开服福利", "系统", "0", "道友好！开服福利已送达，请查收附件。\n祝道友早日飞升！", "https://example.com/news", "2",
                [("gem", 1000), ("lb", 200), ("draw", 20)]),
            Mail("2", "<b>维护公告</b>", "运营团队", ReplyCodes.Success, "今晚 24:00 停服维护两小时。", "", "1", []),
            Mail("3", "挑战赛奖励", "系统", ReplyCodes.Success, "恭喜道友在挑战赛中获得第三名。", "", "2", [("lb", 50)])));
        // Select needs the list to be in place: Shown[0] is the first mail in the panel's own
        // order and would fail on an empty list.
        mail.Select(mail.Shown[0]);
    }

    private static JsonObject Board(int count, string ownRank)
    {
        // Names repeat after eight rows with the round number added: row 8 becomes the first name
        // plus "1", and row 23 the last name plus "2". The third name carries colour markup.
        string[] names = ["青云剑仙", "玄冰真人", "<color=#ff0000>赤焰</color>", "紫霄道长", "碧落仙子", "昆仑散人", "凌霄客", "太白金星"];
        var entries = new JsonArray();
        for (int i = 0; i < count; i++)
        {
            // Numbers travel as culture-neutral strings. Scores fall by 31,337 a row, so the rows
            // are already in rank order; row 23 has 259,249, and scores stay positive up to row
            // 31.
            entries.Add(new JsonObject
            {
                [BodyKeys.UserId] = (10001 + i).ToString(System.Globalization.CultureInfo.InvariantCulture),
                [BodyKeys.Name] = names[i % names.Length] + (i >= names.Length ? (i / names.Length).ToString(System.Globalization.CultureInfo.InvariantCulture) : ""),
                [BodyKeys.Avatar] = (i % 15).ToString(System.Globalization.CultureInfo.InvariantCulture),
                [RankingKeys.Score] = (980_000 - (i * 31_337)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            });
        }

        return new JsonObject { [RankingKeys.Entries] = entries, [RankingKeys.OwnRank] = ownRank, [RankingKeys.OwnScore] = "612345" };
    }

    /// <summary>
    /// An empty items array still writes the attachments key, with an empty array as its value.
    /// </summary>
    private static JsonObject Mail(string id, string title, string note, string read, string content, string link, string kind, (string Kind, int Amount)[] items) => new()
    {
        [MailKeys.Id] = id,
        [MailKeys.Title] = title,
        [MailKeys.Note] = note,
        [MailKeys.ReadFlag] = read,
        [MailKeys.Content] = content,
        [MailKeys.Link] = link,
        [MailKeys.Kind] = kind,
        [MailKeys.Attachments] = new JsonArray([.. items.Select(i => (JsonNode)new JsonObject { [RewardKeys.Amount] = i.Amount.ToString(System.Globalization.CultureInfo.InvariantCulture), [RewardKeys.Kind] = i.Kind })]),
    };
}
