using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A HUD list that follows chosen units, one row each: the unit's picture, its name, its health as a
/// bar with a slower bar trailing behind, and its distance to the hero. Rows without a unit are
/// hidden; a dead unit leaves the list and the next one moves up into its row.
/// </summary>
public class TrackedUnitBars : SceneScript
{
    /// <summary>Per second, how far the trailing bar moves toward the health bar.</summary>
    public const float TrailRate = 0.05f;

    public Image[] progress = [];
    public Image[] progress2 = [];
    public Image[] head = [];
    public Label[] textNames = [];
    public Label[] textDiss = [];

    public readonly List<BattleUnit> trackedUnits = [];

    // The distance last written per row, so a row's text is rebuilt only when its figure changes.
    private int[] shownDistance = [];

    public void TrackUnit(BattleUnit unit) => trackedUnits.Add(unit);

    protected override void Update()
    {
        if (shownDistance.Length != progress.Length)
        {
            shownDistance = new int[progress.Length];
            Array.Fill(shownDistance, -1);
        }

        BattleUnit? hero = BattleController.instance?.HeroUnit();
        for (int i = 0; i < progress.Length; i++)
        {
            SceneObject? row = progress[i].SceneObject.Parent;
            if (i >= trackedUnits.Count)
            {
                row?.SetActive(false);
                continue;
            }

            BattleUnit unit = trackedUnits[i];
            row?.SetActive(true);
            ShowRow(i, unit, hero);
            if (!unit.Alive() || unit.IsDead())
            {
                trackedUnits.RemoveAt(i);
            }
        }
    }

    private void ShowRow(int i, BattleUnit unit, BattleUnit? hero)
    {
        if (i < head.Length && unit.sprite?.Sprite is { } picture)
        {
            head[i].Sprite = picture;
        }

        if (i < textDiss.Length && hero is not null)
        {
            int distance = (int)System.Numerics.Vector2.Distance(hero.Position2D(), unit.Position2D());
            if (distance != shownDistance[i])
            {
                shownDistance[i] = distance;
                textDiss[i].Text = Localization.GetText("field.bars.distance") + NumberText.Decimal(distance);
            }
        }

        float hp = unit.record?.HpFraction() ?? 0;
        progress[i].FillAmount = hp;
        if (i < progress2.Length)
        {
            Image trail = progress2[i];
            float gap = progress[i].FillAmount - trail.FillAmount;
            trail.FillAmount = MathF.Abs(gap) < 0.01f ? progress[i].FillAmount : trail.FillAmount + MathF.Sign(gap) * TrailRate * Time.deltaTime;
        }

        if (i < textNames.Length)
        {
            string name = unit.record?.displayName ?? unit.record?.unitName ?? "";
            if (textNames[i].Text != name)
            {
                textNames[i].Text = name;
            }
        }
    }
}
