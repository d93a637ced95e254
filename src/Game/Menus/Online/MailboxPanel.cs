using System.Numerics;
using System.Text.Json.Nodes;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Home;
using Xiuxian.Game.Menus.Inventory;
using Xiuxian.Game.Online;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Online;

/// <summary>
/// [emLayout] The mailbox. The list is fetched at the first opening and afterwards only while the server reports
/// unread mail. Reading an unread mail claims it; its attachments are granted once, after the server
/// accepted the claim, and a claim still on its way is never sent a second time.
/// </summary>
public sealed class MailboxPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "emLayout";

    public const string TitleKey = "mail.title";

    public ScrollList? leftTr;
    public Template? itemEm;
    public Label? contentText;
    public Button? btnUrl;
    public Button? btnDel;

    /// <summary>The attachment slots: spirit stones, lingbao, draw currency.</summary>
    public MailSlot[] jlTr = [];

    /// <summary>Shown over an empty list, and over the pane while no mail is chosen.</summary>
    public Label? emptyText;
    public Label? chooseText;

    /// <summary>The mails of the last list reply; none before one arrives.</summary>
    public List<MailEntry>? mails;

    public MailEntry? selectedMail;

    public bool needsFetch = true;

    /// <summary>Ids of the mails whose claim is on its way.</summary>
    public readonly HashSet<string> claimsInFlight = new(StringComparer.Ordinal);

    // The rows on screen: the listed mails less those deleted since.
    private readonly List<MailEntry> shown = [];

    public static MailboxPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Localization.GetText(TitleKey), new Vector2(1040, 620));
        LocalizedLabel.Bind(frame.Title, TitleKey);
        RectTransform content = frame.Content;
        MailboxPanel panel = PanelKit.Attach<MailboxPanel>(frame);
        panel.leftTr = InventoryKit.List(content, "leftTr", new RectF(0, 0, 330, 476), ScrollLayout.Vertical, MailRow.Size, new Vector2(8, 8));
        panel.itemEm = new Template("itemEm", MailRow.Build);
        panel.emptyText = InventoryKit.Text(content, "emptyText", new RectF(0, 200, 330, 40), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        LocalizedLabel.Bind(panel.emptyText, "mail.empty");

        InventoryKit.Inset(content, "Pane", new RectF(346, 0, 646, 476));
        panel.contentText = InventoryKit.Text(content, "contentText", new RectF(370, 16, 598, 250), "", UiStyle.BodySize, UiStyle.TextMain);
        panel.contentText.Wrap = true;
        panel.chooseText = InventoryKit.Text(content, "chooseText", new RectF(346, 200, 646, 40), "", UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        LocalizedLabel.Bind(panel.chooseText, "mail.choose");
        panel.jlTr = [.. Enumerable.Range(0, 3).Select(i => MailSlot.Create(content, i, new Vector2(370 + (i * 204), 290)))];
        panel.btnUrl = InventoryKit.Button(content, "btnUrl", new RectF(370, 374, 598, 48), "", ButtonStyle.Secondary);
        Label link = panel.btnUrl.GetComponentInChildren<Label>(true)!;
        (link.Color, link.Overflow, link.FontSize) = (UiStyle.Jade, TextOverflow.Truncate, UiStyle.SmallSize);
        panel.btnDel = InventoryKit.FooterButton(frame, "btnDel", "", ButtonStyle.Secondary);
        LocalizedLabel.Bind(panel.btnDel, "mail.delete");
        panel.ClearPane();
        return panel;
    }

    /// <summary>Shows the mailbox; asks for the list the first time and whenever unread mail waits.</summary>
    public override void Show()
    {
        base.Show();
        if (!needsFetch && !(GameServerClient.instance?.hasEm ?? false))
        {
            return;
        }

        if (GameServerClient.instance is not { } client)
        {
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText(RankingRow.LoadingKey));
        needsFetch = false;
        client.GetMailList(OnMailList);
    }

    public void OnMailList(JsonNode? reply)
    {
        HomeScreen.ShowLoading(false, "");
        mails = MailEntry.ReadList(reply);
        if (mails is not null)
        {
            BuildList();
        }
    }

    /// <summary>Lists the mails as the last reply gave them; the pane starts empty.</summary>
    public void BuildList()
    {
        shown.Clear();
        shown.AddRange(mails ?? []);
        selectedMail = null;
        ClearPane();
        leftTr?.Setup(itemEm!, BindRow, shown.Count);
        emptyText?.SceneObject.SetActive(shown.Count == 0);
    }

    /// <summary>The mails listed now, in list order.</summary>
    public IReadOnlyList<MailEntry> Shown => shown;

    /// <summary>Reads a mail, as a touch on its row does; an unread mail is claimed.</summary>
    public void Select(MailEntry mail)
    {
        selectedMail = mail;
        leftTr?.Refresh();
        if (mail.IsUnread && claimsInFlight.Add(mail.Id) && GameServerClient.instance is { } client)
        {
            client.ClaimMail(mail.Id, _ => OnMailClaimed(mail), refusal => OnClaimRefused(mail, refusal));
        }

        FillPane(mail);
    }

    /// <summary>The claim went through: the attachments are granted (whatever the mail's kind) and the mail is read.</summary>
    public void OnMailClaimed(MailEntry mail)
    {
        claimsInFlight.Remove(mail.Id);
        if (!mail.IsUnread)
        {
            return;
        }

        List<RewardGrant> granted = RewardRules.GrantMail(SaveRoot.Instance, mail.Attachments);
        if (granted.Count > 0)
        {
            Toast.ShowTip(Localization.GetText("mail.got") + string.Join(Localization.GetText("mail.gotseparator"), granted.Select(Caption)));
            SaveRoot.Instance.Save(true);
        }

        mail.ReadFlag = Protocol.ReplyCodes.Success;
        if (GameServerClient.instance is { } client)
        {
            client.hasEm = false;
        }

        leftTr?.Refresh();
        if (mail == selectedMail)
        {
            FillPane(mail);
        }
    }

    public void OnDeleteClicked()
    {
        if (selectedMail is { } mail)
        {
            ConfirmDialog.instance?.Confirm(Localization.GetText("mail.deleteq"), () => SendDelete(mail));
        }
    }

    public void SendDelete(MailEntry mail)
    {
        if (GameServerClient.instance is not { } client)
        {
            return;
        }

        HomeScreen.ShowLoading(true, Localization.GetText("mail.deleting"));
        client.DeleteMail(mail.Id, _ => OnMailDeleted(mail));
    }

    /// <summary>The mail's row goes and, when it was being read, the pane empties; the next list no longer holds it.</summary>
    public void OnMailDeleted(MailEntry mail)
    {
        shown.Remove(mail);
        leftTr?.SetItemCount(shown.Count);
        leftTr?.Refresh();
        emptyText?.SceneObject.SetActive(shown.Count == 0);
        if (mail == selectedMail)
        {
            selectedMail = null;
            ClearPane();
        }

        HomeScreen.ShowLoading(false, "");
    }

    /// <summary>The caption of a granted currency with its amount.</summary>
    public static string Caption(RewardGrant grant) =>
        Localization.GetText("mail.slot." + RewardRules.MailSlot(grant.Name)) + NumberText.Decimal(grant.Amount);

    protected override void Awake()
    {
        base.Awake();
        if (btnDel is not null)
        {
            btnDel.Clicked += OnDeleteClicked;
        }

        if (btnUrl is not null)
        {
            btnUrl.Clicked += () => LinkOpener.Open(selectedMail?.Link);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Localization.LanguageChanged += Relabel;
    }

    protected override void OnDisable()
    {
        Localization.LanguageChanged -= Relabel;
        base.OnDisable();
    }

    // A refused claim leaves the mail unread, so reading it again asks again.
    private void OnClaimRefused(MailEntry mail, JsonNode? refusal)
    {
        claimsInFlight.Remove(mail.Id);
        Toast.ShowTip(GameServerClient.ShownText(refusal is JsonValue value && value.TryGetValue(out string? text) ? text : ""));
    }

    private void BindRow(SceneObject row, int index)
    {
        MailEntry mail = shown[index];
        row.GetComponent<MailRow>()!.Show(mail, mail == selectedMail, () => Select(mail));
    }

    private void FillPane(MailEntry mail)
    {
        chooseText?.SceneObject.SetActive(false);
        btnDel?.SceneObject.SetActive(true);
        if (contentText is not null)
        {
            contentText.Text = mail.Content;
        }

        if (btnUrl is not null)
        {
            btnUrl.SceneObject.SetActive(mail.Link.Length > 0);
            btnUrl.GetComponentInChildren<Label>(true)!.Text = OutsideText.Name(mail.Link);
        }

        foreach (MailSlot slot in jlTr)
        {
            slot.Root.SetActive(false);
            slot.Received.SetActive(mail.IsClaimed);
        }

        if (mail.Kind != 2)
        {
            return;
        }

        foreach (RewardEntry attachment in mail.Attachments)
        {
            int slot = RewardRules.MailSlot(attachment.Kind);
            if (slot >= 0 && slot < jlTr.Length)
            {
                jlTr[slot].Root.SetActive(true);
                jlTr[slot].Label.Text = Localization.GetText("mail.slot." + slot) + NumberText.Decimal(attachment.Amount);
            }
        }
    }

    private void ClearPane()
    {
        if (contentText is not null)
        {
            contentText.Text = "";
        }

        foreach (MailSlot slot in jlTr)
        {
            slot.Root.SetActive(false);
        }

        btnUrl?.SceneObject.SetActive(false);
        btnDel?.SceneObject.SetActive(false);
        chooseText?.SceneObject.SetActive(true);
    }

    private void Relabel()
    {
        leftTr?.Refresh();
        if (selectedMail is { } mail)
        {
            FillPane(mail);
        }
    }
}
