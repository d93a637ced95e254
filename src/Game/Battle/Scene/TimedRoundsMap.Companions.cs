using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// The mode's companions. Each bought companion has an entry in the team record of four decimal
/// fields, index_present_order_level: present companions join at every battle's start, and one
/// that dies is marked absent and put back on the field to be recruited again.
/// </summary>
public partial class TimedRoundsMap
{
    /// <summary>
    /// The present and order fields of a new entry: present, guarding the hero. A bought companion is
    /// marked absent right after; a free one recruited at once stays present.
    /// </summary>
    public const string NewEntryMiddle = "1_0";

    public const float FriendlyBarScale = 0.8f;

    public static readonly Color FriendlyHealth = Color.FromBytes(76, 152, 255), FriendlyTrail = Color.FromBytes(110, 207, 255);

    private const char Separator = '_';

    /// <summary>The companion index of a unit name: its place in <see cref="teamerArr"/>, 0 for a name that is not there.</summary>
    public int TeamerIndex(string? templateId) => Math.Max(0, Array.IndexOf(teamerArr, templateId));

    /// <summary>The first entry of the companion of the name, or none when it was never bought.</summary>
    public string? FindTeamerRecord(string templateId) => EntryOf(TeamerIndex(templateId));

    /// <summary>
    /// Rewrites the companion's entry with the present and order given (-1 keeps a field) and its
    /// level; a companion without an entry gets a new one and the team is rebuilt. Returns the entry.
    /// </summary>
    public string UpdateTeamerRecord(UnitData data, int present, int order)
    {
        int index = TeamerIndex(data.unitName);
        string level = NumberText.Decimal(data.GetLevel());
        List<string> entries = _dfInfo.heroEntries;
        int at = entries.FindIndex(e => FieldOf(e, 0) == index);
        if (at < 0)
        {
            string added = NumberText.Decimal(index) + Separator + NewEntryMiddle + Separator + level;
            entries.Add(added);
            _dfInfo.RebuildHeroes();
            return added;
        }

        string[] fields = entries[at].Split(Separator);
        string presentText = present < 0 ? Field(fields, 1) : NumberText.Decimal(present);
        string orderText = order < 0 ? Field(fields, 2) : NumberText.Decimal(order);
        entries[at] = string.Join(Separator, fields[0], presentText, orderText, level);
        return entries[at];
    }

    /// <summary>The companion of the name on the hero's side beside the hero, linked to the map; none without its record.</summary>
    public BattleUnit? SpawnTeamer(string templateId)
    {
        if (_dfInfo.FindHero(templateId) is not { } data)
        {
            return null;
        }

        // A companion fallen in an earlier life of this battle comes back whole.
        data.ResetBattleState(true);
        if (SpawnTeamMember(data) is not { } unit)
        {
            return null;
        }

        unit._mpXLS = this;
        teamerList.Add(unit);
        SetUpFriendlyBar(AttachUnitUI(unit, false, FriendlyBarScale, null), unit, data.GetLevel());
        return unit;
    }

    /// <summary>Sets the companion's standing order: 1 mines, anything else guards the hero.</summary>
    public void ApplyOrder(BattleUnit companion, int order)
    {
        if (companion.humanAI is not { } ai)
        {
            return;
        }

        ai.orderType = order == 1 ? OrderType.Wakuang : OrderType.None;
        ai.saveBtu = order == 1 ? null : Hero;
    }

    /// <summary>The order field of the companion's entry, or -1 without a readable one.</summary>
    public int OrderOf(string? entry) => entry is null ? -1 : FieldOf(entry, 2);

    /// <summary>An off-screen pointer from the hero to a recruit.</summary>
    public void PointToRecruit(SceneScript recruit) => PointAtLoot(recruit);

    /// <summary>
    /// A recruit of the companion of the unit name, 8 units above the point, with its pointer; none
    /// without the recruit template. The field's scatter chooses the points.
    /// </summary>
    public FieldRecruit? PlaceRecruit(string unitName, Vector3 point)
    {
        if (Content.PrefabsLib.instance?.others is not { } others || others.Count <= FieldObjectTemplates.RecruitTemplate
            || others[FieldObjectTemplates.RecruitTemplate].Instantiate(point + new Vector3(0, 8, 0)).GetComponent<FieldRecruit>() is not { } recruit)
        {
            return null;
        }

        // A companion bought before waits with its own record, so its level is not lost.
        recruit.SetCompanion(_dfInfo.FindHero(unitName) ?? GameRules.GetUnit(unitName));
        PointToRecruit(recruit);
        return recruit;
    }

    /// <summary>Draws a bar as a friend's of the mode: the unit's name, element and level, no shield row, blue health.</summary>
    public static void SetUpFriendlyBar(IUnitBar? bar, BattleUnit? unit, int n)
    {
        if (bar is null || unit?.record is not { } record)
        {
            return;
        }

        bar.Bind(unit, (record.displayName ?? record.unitName) + " " + ElementText(record.elementBits) + Localization.GetText("element.separator") + NumberText.Decimal(n + 1));
        bar.Befriend(FriendlyHealth, FriendlyTrail);
    }

    /// <summary>The element word of an element value; the plain word for none or any other value.</summary>
    public static string ElementText(int element) =>
        Localization.GetText(element is 32 or 64 or 128 or 256 or 512 ? "element." + NumberText.Decimal(element) : "element.none");

    // The companions present when the battle starts join, each with its stored order.
    private void BringCompanions()
    {
        for (int i = 0; i < teamerArr.Length; i++)
        {
            int index = i;
            string? entry = _dfInfo.heroEntries.Find(e => FieldOf(e, 0) == index && FieldOf(e, 1) == 1);
            if (entry is not null && SpawnTeamer(teamerArr[i]) is { } unit)
            {
                ApplyOrder(unit, OrderOf(entry));
            }
        }
    }

    private void LoseCompanion(BattleUnit unit)
    {
        if (unit.record is not { } data)
        {
            return;
        }

        BattleController.instance?.ShowToast(string.Format(CultureInfo.InvariantCulture, Localization.GetText("companion.lost"), data.displayName), LossColour);
        teamerList.Remove(unit);
        UpdateTeamerRecord(data, 0, -1);
        if (data.unitName is { } name)
        {
            _eal?.PlaceCompanion(name);
        }
    }

    private string? EntryOf(int index) => _dfInfo.heroEntries.Find(e => FieldOf(e, 0) == index);

    private static string Field(string[] fields, int i) => i < fields.Length ? fields[i] : "0";

    // A field of an entry read as a number; -1 when it is missing or unreadable.
    private static int FieldOf(string entry, int i)
    {
        string[] fields = entry.Split(Separator);
        return i < fields.Length && int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : -1;
    }
}
