using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>A mail in the mailbox list: its title, its sender note and a red dot while unread.</summary>
public sealed class MailRow : SceneScript
{
    public static readonly Vector2 Size = new(312, 76);

    public const string FromKey = "mail.from", FromGameKey = "mail.fromGame";

    public Button? button;
    public Label? title;
    public Label? note;
    public SceneObject? unread;

    /// <summary>What a touch on the row does now; the list sets it when binding.</summary>
    public Action? onClick;

    public void Show(MailEntry mail, bool selected, Action onTouch)
    {
        onClick = onTouch;
        title!.Text = mail.Title;
        note!.Text = SenderLine(mail.Note);
        unread!.SetActive(mail.IsUnread);

        // The mail being read cannot be touched again, so its claim is not sent twice by a double tap.
        button!.Interactable = !selected;
    }

    /// <summary>The row's sender line; a mail sent without a sender (the operator's) comes from the game.</summary>
    public static string SenderLine(string sender) =>
        string.IsNullOrWhiteSpace(sender)
            ? Localization.GetText(FromGameKey)
            : string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.GetText(FromKey), sender);

    public static void Build(SceneObject root)
    {
        Image face = PanelKit.ButtonCell(root, Size, UiStyle.ButtonSecondary, UiStyle.IconCornerRadius);
        RectTransform rect = face.RectTransform;
        Button rowButton = root.GetComponent<Button>()!;
        rowButton.DisabledTint = UiStyle.Jade.WithAlpha(0.9f);
        Label title = InventoryKit.Text(rect, "title", new RectF(14, 6, 284, 36), "", UiStyle.BodySize, UiStyle.TextMain, TextAnchor.MiddleLeft);
        title.Overflow = TextOverflow.Truncate;
        title.Bold = true;
        Label note = InventoryKit.Text(rect, "note", new RectF(14, 40, 284, 30), "", UiStyle.SmallSize, UiStyle.TextMuted, TextAnchor.MiddleLeft);
        note.Overflow = TextOverflow.Truncate;
        SceneObject dot = InventoryKit.Dot(rect, "unread");
        var row = new MailRow { button = rowButton, title = title, note = note, unread = dot };
        rowButton.Clicked += () => row.onClick?.Invoke();
        root.AddComponent(row);
    }
}
