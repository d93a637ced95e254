/*
 * Lays out one rival's card and passes its button clicks to the challenge panel under the card's
 * number. Create builds the card and its children but leaves the labels blank and the buttons
 * unbound. Bind then connects the buttons, and Show writes the rival's details, which can be
 * repeated whenever they change. The best-result label is not written here; it is only handed to
 * the panel when a reward is claimed.
 */
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Progress;

/// <summary>One rival's card of the challenge panel: who it is, its power and week, the player's best against it, and its four buttons.</summary>
public sealed class ChallengeCard : SceneScript
{
    /// <summary>The card's size on the panel.</summary>
    public static readonly Vector2 Size = new(452, 420);

    public Label? nameLabel, powerLabel, periodLabel, bestLabel;
    public AvatarBadge? avatar;
    public Button? btnTz, btnRank, btnReward, btnInfo;

    /// <summary>A card at the left edge <paramref name="x"/> of the content, its children named with the card's number.</summary>
    public static ChallengeCard Create(RectTransform content, int n, float x)
    {
        // The invariant culture keeps the child names the same whatever the device's language, for
        // example "btnTz2" for card 2.
        string tag = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        RectTransform area = InventoryKit.Inset(content, "trCard" + tag, new RectF(x, 0, Size.X, Size.Y)).RectTransform;
        ChallengeCard card = area.SceneObject.AddComponent<ChallengeCard>();
        card.avatar = AvatarBadge.Create(InventoryKit.Area(area, "avatar" + tag, new RectF(20, 20, 96, 96)));
        card.nameLabel = InventoryKit.Text(area, "name" + tag, new RectF(132, 26, 300, 40), "", UiStyle.TitleSize, UiStyle.TextMain);
        card.nameLabel.Overflow = TextOverflow.Truncate;
        card.powerLabel = InventoryKit.Text(area, "power" + tag, new RectF(132, 76, 300, 32), "", UiStyle.BodySize, UiStyle.Gold);
        card.periodLabel = InventoryKit.Text(area, "period" + tag, new RectF(20, 140, 412, 30), "", UiStyle.SmallSize, UiStyle.TextMuted);
        card.bestLabel = InventoryKit.Text(area, "best" + tag, new RectF(20, 184, 412, 36), "", UiStyle.BodySize, UiStyle.TextMain);
        card.btnTz = InventoryKit.Button(area, "btnTz" + tag, new RectF(20, 240, 412, 64), Localization.GetText("challenge.button.fight"), ButtonStyle.Premium);
        // Three equal buttons share the 412 width of the fight button after two gaps of 12: each
        // is about 129.33 wide, with left edges at 20, 161.33 and 302.67. The last ends at 432,
        // level with the fight button's right edge.
        float third = (412 - 24) / 3f;
        card.btnRank = InventoryKit.Button(area, "btnRank" + tag, new RectF(20, 328, third, 56), Localization.GetText("challenge.button.rank"), ButtonStyle.Secondary);
        card.btnReward = InventoryKit.Button(area, "btnReward" + tag, new RectF(32 + third, 328, third, 56), Localization.GetText("challenge.button.reward"), ButtonStyle.Secondary);
        card.btnInfo = InventoryKit.Button(area, "btnInfo" + tag, new RectF(44 + (2 * third), 328, third, 56), Localization.GetText("challenge.button.profile"), ButtonStyle.Secondary);
        return card;
    }

    /// <summary>Binds the card's buttons to card n of the panel.</summary>
    public void Bind(ChallengePanel panel, int n)
    {
        // Each call adds handlers without removing earlier ones, so bind a card once; a second
        // call would make one click act twice.
        btnTz?.Clicked += () => panel.Challenge(n);
        btnRank?.Clicked += () => panel.ShowRanking(n);
        btnReward?.Clicked += () => panel.ClaimReward(bestLabel, n);
        btnInfo?.Clicked += () => panel.ShowProfile(n);
    }

    public void Show(string name, int avatarId, string power, string period)
    {
        nameLabel?.Text = name;
        // An avatar id outside the range is pulled to its nearest end, so -1 shows avatar 0.
        avatar?.Show(Math.Clamp(avatarId, 0, RankingBoard.MaxAvatar));
        powerLabel?.Text = power;
        periodLabel?.Text = period;
    }
}
