using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.App;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;
using Xiuxian.Game.World;

namespace Xiuxian.Game.Menus.Team;

/// <summary>
/// [TeLayout] The team roster: one slot per team unit, in the team's order reversed, showing a recruited
/// member's name and realm (a touch opens its sheet) or a locked placeholder, and the combat power
/// of the hero and the recruited members together.
/// </summary>
public sealed class TeamRosterPanel : PanelBase
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "TeLayout";

    public const string Title = "队伍";
    public const string LockText = "未招募";
    public const string RealmPlaceholder = "尚未加入";
    public const string NotRecruitedText = "该道友尚未加入队伍";
    public const string TeamPowerFormat = "队伍战力：{0}";

    /// <summary>The plain stored-settings key of the travel map's team hint: 1 once the roster was seen with a member.</summary>
    public const string HintSeenKey = "teamHintSeen";

    public const string LockChild = "textLock";
    public const string NameChild = "textName";
    public const string RealmChild = "textRealm";

    public static readonly Vector2 SlotSize = new(248, 320);

    /// <summary>The three slot objects; each a button with a lock label (under the lock overlay), a name and a realm label.</summary>
    public SceneObject[] trFds = [];

    public MemberSheetPanel? teIfoLyt;

    public Label? textTeam;

    /// <summary>The travel map's hint on its team button, hidden once the roster is seen with a member.</summary>
    public SceneObject? jc2;

    /// <summary>The power shown, the hero's and every recruited member's.</summary>
    public int teamPower;

    /// <summary>The recruited member each slot shows; none for a locked slot. A slot's touch reads it.</summary>
    public readonly UnitData?[] slotMembers = new UnitData?[3];

    /// <summary>The three team unit names, the team's order reversed: slot 0 shows team unit 2.</summary>
    public static string[] memberNames => [.. Team.heroTemplates.Reverse()];

    private static TeamRecord Team => SaveRoot.Instance.team;

    public static TeamRosterPanel Create(SceneObject parent)
    {
        PanelFrame frame = PanelKit.Frame(parent, ObjectName, Title, new Vector2(900, 520));
        var slots = new SceneObject[3];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = BuildSlot(frame.Content, i);
        }

        Label team = PanelKit.AddLabel(frame.Footer, "", UiStyle.BodySize, UiStyle.Gold, TextAnchor.MiddleCenter);
        team.SceneObject.Name = "textTeam";
        TeamRosterPanel panel = PanelKit.Attach<TeamRosterPanel>(frame);
        (panel.trFds, panel.textTeam) = (slots, team);
        for (int i = 0; i < slots.Length; i++)
        {
            int slot = i;
            slots[i].GetComponent<Button>()!.Clicked += () => panel.TouchSlot(slot);
        }

        return panel;
    }

    public override void Show()
    {
        base.Show();
        if (Team.heroes.Count > 0)
        {
            jc2?.SetActive(false);
            StoredSettings.Shared?.SetInt(HintSeenKey, 1);
        }

        teamPower = SaveRoot.Instance.hero?.CombatPower() ?? 0;
        string[] names = memberNames;
        for (int i = 0; i < trFds.Length && i < names.Length; i++)
        {
            slotMembers[i] = FillSlot(trFds[i], names[i]);
            teamPower += slotMembers[i]?.CombatPower() ?? 0;
        }

        if (textTeam is not null)
        {
            textTeam.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Localization.Translate(TeamPowerFormat), teamPower);
        }
    }

    /// <summary>A recruited member's slot opens its sheet; a locked one only says so.</summary>
    public void TouchSlot(int slot)
    {
        if (slotMembers[slot] is { } member)
        {
            teIfoLyt?.Open(member);
            return;
        }

        Toast.ShowTip(Localization.Translate(NotRecruitedText));
    }

    private static UnitData? FillSlot(SceneObject slot, string unitName)
    {
        UnitData? member = Team.FindHero(unitName);
        UnitData shown = member ?? GameRules.GetUnit(unitName);
        slot.Find("Lock")?.SetActive(member is null);
        TeamKit.SetText(slot, NameChild, shown.displayName ?? unitName);
        TeamKit.SetText(slot, RealmChild, member is null ? Localization.Translate(RealmPlaceholder) : GameRules.LevelTitle(member.GetLevel()));
        TeamKit.ShowPortrait(slot.Find("Portrait/" + TeamKit.IconName)?.GetComponent<Image>(), shown.image, shown.displayName);
        return member;
    }

    private static SceneObject BuildSlot(RectTransform content, int index)
    {
        RectTransform area = TeamKit.Area(content, "trFd" + index, new RectF(24 + index * (SlotSize.X + 28), 8, SlotSize.X, SlotSize.Y));
        Image face = area.SceneObject.AddComponent<Image>();
        face.Color = UiStyle.TitleBar;
        face.Type = ImageType.Sliced;
        face.CornerRadius = UiStyle.CornerRadius;
        area.SceneObject.AddComponent<Button>().TargetGraphic = face;

        TeamKit.Portrait(area, "Portrait", new RectF((SlotSize.X - 140) / 2, 28, 140, 140));
        TeamKit.Text(area, NameChild, new RectF(0, 188, SlotSize.X, 40), "", UiStyle.TitleSize, UiStyle.TextMain, TextAnchor.MiddleCenter).Bold = true;
        TeamKit.Text(area, RealmChild, new RectF(0, 234, SlotSize.X, 32), "", UiStyle.BodySize, UiStyle.Jade, TextAnchor.MiddleCenter);

        Image shade = TeamKit.Area(area, "Lock", new RectF(0, 0, SlotSize.X, SlotSize.Y)).SceneObject.AddComponent<Image>();
        shade.Color = UiStyle.NightTop.WithAlpha(0.55f);
        shade.Type = ImageType.Sliced;
        shade.CornerRadius = UiStyle.CornerRadius;
        shade.RaycastTarget = false;
        TeamKit.Text(shade.RectTransform, LockChild, new RectF(0, 276, SlotSize.X, 32), Localization.Translate(LockText), UiStyle.BodySize, UiStyle.TextMuted, TextAnchor.MiddleCenter);
        return area.SceneObject;
    }
}
