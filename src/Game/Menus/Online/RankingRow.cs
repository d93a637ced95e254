using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;
using Xiuxian.Protocol;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [ListItemPH] One row of a ranking: rank in its frame (ranks 1 to 3 have frames of their own), avatar, name and
/// score. Touching a row opens that player's profile, fetched once per run and then kept.
/// </summary>
public sealed class RankingRow : SceneScript
{
    public static readonly Vector2 Size = new(900, 64);

    public const string SeparatorKey = "rank.separator";
    public const string NoDataKey = "rank.nodata";
    public const string LoadingKey = "common.loading";

    private static readonly Color[] frames = [Color.FromBytes(230, 190, 90), Color.FromBytes(196, 204, 216), Color.FromBytes(196, 128, 76)];

    public Label? textMC;
    public Label? textName;
    public Label? textScore;
    public AvatarBadge? txImage;
    public Image? kuangImg;

    /// <summary>The panel that made the row.</summary>
    public RankingsPanel? _rkLayout;

    /// <summary>The entry shown; none on the own row.</summary>
    public RankingEntry? entry;

    /// <summary>Set once the row's click is bound, so a recycled row is bound only once.</summary>
    public bool initialised;

    private Button? button;

    /// <summary>The frame colour of a rank: gold, silver and bronze for the first three, plain below.</summary>
    public static Color FrameColour(int rank) => rank is >= 1 and <= 3 ? frames[rank - 1] : UiStyle.ButtonSecondary;

    public static Template Template(string name) => new(name, root => Build(root, clickable: true));

    /// <summary>A row made in place, for the own row below a list.</summary>
    public static RankingRow Create(RectTransform parent, string name)
    {
        var root = new SceneObject(name, parent.SceneObject);
        Build(root, clickable: false);
        return root.GetComponent<RankingRow>()!;
    }

    public void SetEntry(int i, string caption, RankingEntry shown)
    {
        entry = shown;
        Write(textMC, (i + 1).ToString(CultureInfo.InvariantCulture));
        Write(textName, shown.Name);
        Write(textScore, caption + Localization.GetText(SeparatorKey) + shown.Score);
        txImage?.Show(shown.Avatar);
        SetFrame(i + 1);
    }

    /// <summary>The player's own row; a rank that is no whole number (no rank yet) is shown as it came, with the plain frame.</summary>
    public void SetOwn(string caption, string rankText, string scoreText)
    {
        entry = null;
        bool ranked = int.TryParse(rankText, NumberStyles.None, CultureInfo.InvariantCulture, out int rank);
        Write(textMC, ranked ? rank.ToString(CultureInfo.InvariantCulture) : rankText == RankingKeys.Unranked ? Localization.GetText("rank.unranked") : rankText);
        SetFrame(ranked ? rank : 0);
        GameServerClient? client = GameServerClient.instance;
        Write(textName, OutsideText.Name(client?.userName));
        Write(textScore, caption + Localization.GetText(SeparatorKey) + scoreText);
        txImage?.Show(client?.avatarId ?? 0);
    }

    public void BindClick()
    {
        if (button is not null)
        {
            button.Clicked += OnClicked;
        }
    }

    /// <summary>Opens the profile from the kept copy, or asks the server for it the first time.</summary>
    public void OnClicked()
    {
        if (entry is not { } shown || _rkLayout?.oLyt is not { } profile)
        {
            return;
        }

        if (RankingsPanel.playerInfo.TryGetValue(shown.UserId, out string? document))
        {
            profile.Open(shown.Name, RankingsPanel.playerV.GetValueOrDefault(shown.UserId), shown.Avatar, document);
            return;
        }

        if (GameServerClient.instance is not { } client)
        {
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText(LoadingKey));
        client.FetchPlayer(shown.UserId, reply => OnPlayerData(shown, reply));
    }

    /// <summary>Deciphers the player's save and opens it; a save that is missing or cannot be read is only said so.</summary>
    public void OnPlayerData(RankingEntry shown, System.Text.Json.Nodes.JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        string? document = GameServerClient.TextOf(reply, BodyKeys.SaveText) is { Length: > 0 } save ? TextCipher.AD(save, TextCipher.cipherKey) : null;
        string tier = GameServerClient.NumberOf(reply, BodyKeys.PaidTier)?.ToString(CultureInfo.InvariantCulture) ?? "0";
        if (document is null || _rkLayout?.oLyt is not { } profile || !profile.Open(shown.Name, tier, shown.Avatar, document))
        {
            Toast.ShowTip(Localization.GetText(NoDataKey));
            return;
        }

        RankingsPanel.playerInfo[shown.UserId] = document;
        RankingsPanel.playerV[shown.UserId] = tier;
    }

    private void SetFrame(int rank)
    {
        if (kuangImg is not null)
        {
            kuangImg.Color = FrameColour(rank);
        }

        textMC!.Color = rank is >= 1 and <= 3 ? UiStyle.NightTop : UiStyle.TextMain;
    }

    private static void Write(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void Build(SceneObject root, bool clickable)
    {
        Image face = PanelKit.ButtonCell(root, Size, UiStyle.IconFill.WithAlpha(0.8f), UiStyle.IconCornerRadius);
        RectTransform rect = face.RectTransform;
        Button rowButton = root.GetComponent<Button>()!;
        rowButton.Interactable = clickable;
        if (!clickable)
        {
            face.Color = UiStyle.TitleBar;
        }

        Image frame = InventoryKit.Area(rect, "kuangImg", new RectF(16, 8, 48, 48)).SceneObject.AddComponent<Image>();
        frame.Type = ImageType.Sliced;
        frame.CornerRadius = 24;
        frame.RaycastTarget = false;
        Label rank = InventoryKit.Text(frame.RectTransform, "textMC", new RectF(-20, 0, 88, 48), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleCenter);
        rank.Bold = true;
        RectTransform avatarArea = InventoryKit.Area(rect, "txImage", new RectF(84, 8, 48, 48));
        AvatarBadge avatar = AvatarBadge.Create(avatarArea);
        Label name = InventoryKit.Text(rect, "textName", new RectF(148, 0, 380, 64), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        name.Overflow = TextOverflow.Truncate;
        Label score = InventoryKit.Text(rect, "textScore", new RectF(540, 0, 340, 64), "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleRight);
        root.AddComponent(new RankingRow { textMC = rank, textName = name, textScore = score, txImage = avatar, kuangImg = frame, button = rowButton });
    }
}
