using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Scene;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.App;

/// <summary>
/// Points at a target outside the view: a marker on the edge of the view where the line from the
/// hero to the target leaves it, an arrow turned along that line, and the distance. It hides while
/// the target is in view or farther than <see cref="maxDis"/>, and goes (or only hides) when the
/// target is gone.
/// </summary>
public sealed class ScreenEdgeTips : SceneScript, IEdgePointer, IStackedOverlay
{
    /// <summary>The path under the bar layer of the object whose first four children mark the view's corners, lower-left first, around the view.</summary>
    public const string CornerPath = "EdgeCorners";

    /// <summary>The marker sits this far inside the edge, towards the hero.</summary>
    public const float Inset = 10;

    public const string CaptionCommon = "目标";
    public const string CaptionUnit = "敌人";
    public const string CaptionOther = "物件";
    public const string DistanceFormat = "{0}米";

    public SceneObject? layout;
    public Label? distanceLabel;
    public Label? textName;
    public bool isCustom;
    public SceneObject? fromHero;
    public SceneScript? self;
    public BattleUnit? selfBtu;
    public Transform? trXz;
    public int maxDis = int.MaxValue;
    public Image? sprite;
    public Sprite?[] sps = [];
    public bool needDestroy = true;
    public readonly List<EdgeTipTarget> edges = [];
    public EdgeTipTarget? sightLine;
    public SceneObject? defImage;

    /// <summary>A pointer's height (disc, caption and distance) and width in the world at scale 1.</summary>
    public const float FootprintHeight = 26, FootprintWidth = 24;

    private int shownDistance = int.MinValue;
    private int placedFrame = -1;

    /// <summary>Set by its creator before the first frame: from the hero at the target, kept or going with it.</summary>
    public void Aim(SceneObject hero, SceneScript? target, bool keep)
    {
        fromHero = hero;
        self = target;
        needDestroy = !keep;
    }

    /// <summary>Points the marker at the unit; the removal test keeps following the target it started with.</summary>
    public void Track(BattleUnit unit)
    {
        self = unit;
        sightLine = fromHero is null ? null : new EdgeTipTarget(fromHero.Transform, unit.Transform);
        textName?.Text = CaptionCommon;
        sprite?.SceneObject.SetActive(false);
        defImage?.SetActive(true);
    }

    /// <summary>Whether the point lies strictly inside the view rectangle of the corners.</summary>
    public bool IsOnScreen(Vector3 p)
    {
        if (edges.Count < 2)
        {
            return false;
        }

        Vector3 low = edges[0].from.Position, high = edges[1].to.Position;
        return low.X < p.X && p.X < high.X && low.Y < p.Y && p.Y < high.Y;
    }

    /// <summary>Moves the marker to where the line of sight leaves the view, or hides it.</summary>
    public void UpdateTip()
    {
        if (fromHero is null)
        {
            return;
        }

        Vector3 h = fromHero.Transform.Position;
        Vector3 t = self.Alive() ? self!.SceneObject.Transform.Position : Vector3.Zero;
        if (new Vector2(t.X, t.Y).LengthSquared() < 1e-10f || sightLine is null || !IsOnScreen(h))
        {
            return;
        }

        EdgeTipTarget? crossed = null;
        Vector2 p = Vector2.Zero;
        foreach (EdgeTipTarget edge in edges)
        {
            if (edge.Intersect(sightLine, out p) == EdgeTipTarget.Crossing)
            {
                crossed = edge;
                break;
            }
        }

        int d = (int)Math.Round(Vector3.Distance(t, h), MidpointRounding.ToEven);
        if (d < maxDis && crossed is not null)
        {
            var toHero = new Vector2(h.X - t.X, h.Y - t.Y);
            Vector2 dir = toHero.Length() > 0.00001f ? Vector2.Normalize(toHero) : Vector2.Zero;
            Vector2 at = ClearOfOthers(p + Inset * dir, crossed);
            Transform.Position = new Vector3(at, 0);
            placedFrame = Time.frameCount;
            layout?.SetActive(true);
            trXz?.Rotation = MathF.Atan2(at.Y - t.Y, at.X - t.X) * 180 / MathF.PI;
        }
        else if (IsOnScreen(t) || d >= maxDis)
        {
            layout?.SetActive(false);
        }

        // The text is made again only when the shown distance changes.
        if (distanceLabel is not null && self.Alive() && d != shownDistance)
        {
            shownDistance = d;
            distanceLabel.Text = string.Format(System.Globalization.CultureInfo.InvariantCulture, DistanceFormat, d);
        }
    }

    /// <summary>True when it was placed on the edge this frame and shows.</summary>
    public bool PlacedNow => placedFrame == Time.frameCount && layout is { ActiveSelf: true };

    /// <summary>
    /// The place on the edge nearest <paramref name="at"/> that no pointer placed before it this frame
    /// covers: pointers whose lines of sight leave the view at one spot (recruits off to one side)
    /// line up along the edge, each turned to its own target, instead of piling on one another.
    /// </summary>
    private Vector2 ClearOfOthers(Vector2 at, EdgeTipTarget edge)
    {
        Vector3 run = edge.to.Position - edge.from.Position;
        Vector2 along = run.LengthSquared() > 1e-10f ? Vector2.Normalize(new Vector2(run.X, run.Y)) : Vector2.UnitY;
        float scale = MathF.Abs(Transform.LocalScale.Y);
        float step = (MathF.Abs(along.Y) > MathF.Abs(along.X) ? FootprintHeight : FootprintWidth) * scale;
        return OverlayStacking.ClearOfEarlier(this, at, along, step, (FootprintHeight + FootprintWidth) * 0.5f * scale, bothWays: true);
    }

    protected override void Start()
    {
        selfBtu = self as BattleUnit;
        if (BattleController.instance?.lyInfos?.FindChild(CornerPath) is { ChildCount: >= 4 } corners && edges.Count == 0)
        {
            for (int i = 0; i < 4; i++)
            {
                edges.Add(new EdgeTipTarget(corners.GetChild(i).Transform, corners.GetChild((i + 1) % 4).Transform));
            }
        }

        if (!self.Alive() || fromHero is null)
        {
            return;
        }

        sightLine = new EdgeTipTarget(fromHero.Transform, self!.SceneObject.Transform);
        if (isCustom)
        {
            return;
        }

        defImage?.SetActive(false);
        if (selfBtu is not null)
        {
            textName?.Text = CaptionUnit;
            sprite?.Sprite = selfBtu.record?.image ?? sprite.Sprite;
            return;
        }

        textName?.Text = CaptionOther;
        sprite?.Sprite = self.SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
        if (trXz?.SceneObject.GetComponent<Image>() is { } arrow && sps.Length > 2)
        {
            arrow.Sprite = sps[2];
        }
    }

    protected override void Update()
    {
        UpdateTip();
        bool gone = selfBtu is not null ? selfBtu.IsDead() : !self.Alive();
        if (!gone)
        {
            return;
        }

        if (needDestroy)
        {
            SceneObject.Destroy();
        }
        else
        {
            layout?.SetActive(false);
        }
    }
}
