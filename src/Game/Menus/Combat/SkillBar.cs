using System.Globalization;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Data;
using Xiuxian.Game.Menus.Skills;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Menus.Combat;

/// <summary>
/// [SkLayout] The battle's skill bar: one item per skill slot of the hero, showing each slotted skill's icon,
/// name, level and cooldown. The skills are found once, at the first refresh: the hero's card
/// skills that come from neither a weapon nor a card. A hero without any leaves the bar as it is for
/// the whole battle. It refreshes ten times a second in battle time, so it rests while paused.
/// </summary>
public sealed class SkillBar : SceneScript
{
    public const float RefreshSeconds = 0.1f;
    public const string IconName = "icon";
    public const string Icon2Name = "icon2";
    public const string FillName = "fill";
    public const string MarkAName = "markA";
    public const string MarkBName = "markB";
    public const string NameLabel = "textName";
    public const string LevelLabel = "textLevel";
    public const string TimeLabel = "textTime";
    public const string ExtraName = "extra";

    /// <summary>The skill kind that wears the second mark.</summary>
    public const int SecondMarkKind = 4;

    public RectTransform? skTr;
    public readonly List<SkillBarItem> items = [];
    public float refreshTimer;

    /// <summary>The skills on the bar; empty until found, none once found empty.</summary>
    public List<CardSkill>? shownSkills = [];

    /// <summary>Where the hero's card skills come from; the running battle's hero unless a scene says otherwise.</summary>
    public Func<IReadOnlyList<CardSkill>?> heroSkills = () => BattleController.instance?.HeroUnit()?.psvSkills;

    public static string LevelPrefix => SkillCardPanel.LevelPrefix;

    public static string TimeFormat => Localization.GetText("skill.timeFormat");

    /// <summary>The bar's items from the first slots' worth of children.</summary>
    public void MakeItems()
    {
        items.Clear();
        int slots = SaveRoot.Instance.hero?.SkillSlotCount() ?? 2;
        for (int i = 0; skTr is not null && i < skTr.SceneObject.Children.Count; i++)
        {
            // Only the hero's slots show; the layout has room for the most any hero has.
            SceneObject child = skTr.SceneObject.Children[i];
            child.SetActive(i < slots);
            if (i >= slots)
            {
                continue;
            }

            var item = new SkillBarItem
            {
                iconImage = child.FindChild(IconName)?.GetComponent<Image>(),
                iconImage2 = child.FindChild(Icon2Name)?.GetComponent<Image>(),
                fillImage = child.FindChild(FillName)?.GetComponent<Image>(),
                markA = child.FindChild(MarkAName),
                markB = child.FindChild(MarkBName),
                nameText = child.FindChild(NameLabel)?.GetComponentInChildren<Label>(includeInactive: true),
                levelText = child.FindChild(LevelLabel)?.GetComponentInChildren<Label>(includeInactive: true),
                timeText = child.FindChild(TimeLabel)?.GetComponentInChildren<Label>(includeInactive: true),
            };
            if (Localization.languageIndex == 1 && item.nameText is not null)
            {
                item.nameText.FontSize = 18;
            }

            child.FindChild(ExtraName)?.SetActive(false);
            items.Add(item);
        }
    }

    /// <summary>One step of the bar by <paramref name="deltaTime"/> of battle time.</summary>
    public void Step(float deltaTime)
    {
        refreshTimer += deltaTime;
        if (refreshTimer <= RefreshSeconds)
        {
            return;
        }

        refreshTimer = 0;
        if (shownSkills is null)
        {
            return;
        }

        if (shownSkills.Count == 0)
        {
            FindSkills();
            if (shownSkills.Count == 0)
            {
                shownSkills = null;
                return;
            }
        }

        for (int i = 0; i < shownSkills.Count && i < items.Count; i++)
        {
            Refresh(items[i], shownSkills[i]);
        }
    }

    public static void Refresh(SkillBarItem item, CardSkill skill)
    {
        if (!item.filled)
        {
            item.filled = true;
            SetSprite(item.iconImage, skill);
            SetSprite(item.iconImage2, skill);
            bool second = skill.kind == SecondMarkKind;
            item.markB?.SetActive(second);
            item.markA?.SetActive(!second);
        }

        SetText(item.nameText, skill.name ?? "");

        // The texts are remade only when what they show changes, so a running bar makes no garbage.
        if (item.shownLevel != skill.level)
        {
            item.shownLevel = skill.level;
            SetText(item.levelText, LevelPrefix + NumberText.Decimal(skill.level));
        }

        float remaining = skill.RemainingTime();
        if (skill.idle)
        {
            ShowTime(item, 0, 0);
            return;
        }

        ShowTime(item, remaining, skill.period <= 0 ? 0 : remaining / skill.period);
    }

    /// <summary>The countdown's text for the seconds left: none at zero, tenths otherwise.</summary>
    public static string TimeText(float remaining) =>
        remaining > 0 ? string.Format(CultureInfo.InvariantCulture, TimeFormat, remaining) : "";

    private static void ShowTime(SkillBarItem item, float remaining, float fill)
    {
        SetFill(item.fillImage, fill);
        // Zero stands for no countdown; a countdown's tenths count from one.
        int tenths = remaining > 0 ? (int)MathF.Round(remaining * 10, MidpointRounding.AwayFromZero) + 1 : 0;
        if (item.shownTenths != tenths)
        {
            item.shownTenths = tenths;
            SetText(item.timeText, TimeText(remaining));
        }
    }

    protected override void Awake() => MakeItems();

    protected override void Update() => Step(Time.deltaTime);

    private void FindSkills()
    {
        if (heroSkills() is not { } skills)
        {
            return;
        }

        foreach (CardSkill skill in skills)
        {
            if (skill.weapon is null && skill.card is null)
            {
                shownSkills!.Add(skill);
            }
        }
    }

    private static void SetSprite(Image? image, CardSkill skill)
    {
        if (image is not null)
        {
            image.Sprite = skill.icon;
            image.Color = skill.icon is null ? Color.Clear : Color.White;
        }
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static void SetFill(Image? image, float fill)
    {
        if (image is not null)
        {
            image.FillAmount = fill;
        }
    }
}
