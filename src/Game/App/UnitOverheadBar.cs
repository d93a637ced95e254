using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.App;

/// <summary>
/// [UIUnitInfo] The bar that floats over one battle unit: its health, a second bar that trails a loss slowly so
/// the player sees how much went, its shield, and a name line. It leaves with its unit's death.
/// </summary>
public sealed class UnitOverheadBar : SceneScript, IUnitBar, IStackedOverlay
{
    /// <summary>How fast the trailing bar catches a loss, in fill per second of game time.</summary>
    public const float TrailSpeed = 0.03f;

    /// <summary>Nearer than this the trailing bar snaps to the health bar.</summary>
    public const float SnapGap = 0.01f;

    /// <summary>The fixed parts of a name line made here: before the name, between it and the level, after the level.</summary>
    public const string NameOpen = "【";
    public const string NameLevel = "】";
    public const string NameClose = "";

    /// <summary>
    /// A bar's name line and bar in the world at scale 1 (its template's face), with a little air: bars
    /// of units standing together stack one over the other by this height, so every name reads.
    /// </summary>
    public const float FootprintWidth = 30, FootprintHeight = 8.4f;

    public Image? progress;
    public Image? progress2;
    public Label? textName;

    /// <summary>The dark plate under the name line, so a name reads over a bright sky; it fits the name and hides without one.</summary>
    public Image? nameBack;
    public BattleUnit? unit;
    public Image? progressHD;

    private int placedFrame = -1;

    /// <summary>True when it followed its unit this frame.</summary>
    public bool PlacedNow => placedFrame == Time.frameCount;

    /// <summary>Set by its creator before the first frame: the unit followed, and the name line when one is given.</summary>
    public void Bind(BattleUnit followed, string? name)
    {
        unit = followed;
        if (name is not null && textName is not null)
        {
            textName.Text = name;
        }

        FitNameBack();
    }

    /// <summary>Sizes the plate to the name line's text, centred under it; no name, no plate.</summary>
    public void FitNameBack()
    {
        if (nameBack is null)
        {
            return;
        }

        bool named = textName is not null && !string.IsNullOrEmpty(textName.Text);
        nameBack.SceneObject.SetActive(named);
        if (named)
        {
            RectF line = textName!.RectTransform.Rect;
            float width = MathF.Min(line.width, textName.PreferredSize.X + NamePadding);
            nameBack.RectTransform.SetRectInParent(new RectF(line.x + ((line.width - width) / 2), line.y, width, line.height));
        }
    }

    /// <summary>How much wider than its name the plate is, in the bar's own units.</summary>
    public const float NamePadding = 16;

    public void Befriend(Color health, Color trail)
    {
        progressHD?.SceneObject.SetActive(false);
        progress?.Color = health;
        progress2?.Color = trail;
    }

    /// <summary>Writes the name line unless its creator already did.</summary>
    protected override void Start()
    {
        if (textName is null || !string.IsNullOrEmpty(textName.Text) || unit?.record is not { } record)
        {
            return;
        }

        int level = BattleController.instance?.map?.info?.battleLevel ?? 0;
        textName.Text = NameOpen + (record.displayName ?? record.unitName) + NameLevel + GameRules.LevelTitle(level) + NameClose;
        FitNameBack();
    }

    protected override void Update()
    {
        if (unit is null || !unit.Alive())
        {
            SceneObject.Destroy();
            return;
        }

        float scale = MathF.Abs(Transform.LocalScale.Y);
        Vector2 over = OverlayStacking.ClearOfEarlier(this, unit.GetMountPosition(), Vector2.UnitY, FootprintHeight * scale, FootprintWidth * scale, bothWays: false);
        Transform.Position = new Vector3(over, 0);
        placedFrame = Time.frameCount;
        if (unit.record is { } record && progress is not null)
        {
            progress.FillAmount = record.HpFraction();
            Trail(progress.FillAmount);
        }

        progressHD?.FillAmount = unit.record is null ? 0 : unit.GetShieldRatio();
        if (unit.IsDead())
        {
            SceneObject.Destroy();
        }
    }

    /// <summary>The trailing bar drops slowly towards a lower health bar and snaps when close; it never rises by itself.</summary>
    private void Trail(float health)
    {
        if (progress2 is null)
        {
            return;
        }

        float trailing = progress2.FillAmount;
        if (MathF.Abs(health - trailing) < SnapGap)
        {
            progress2.FillAmount = health;
        }
        else if (health < trailing)
        {
            progress2.FillAmount = trailing - TrailSpeed * Time.deltaTime;
        }
    }
}
