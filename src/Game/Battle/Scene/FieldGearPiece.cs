using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [ZBEntity] A gear piece lying on the field. A stage section's piece comes from a generator seeded by the
/// section, the stage and the save, and bobs where it lies until the hero comes within 12 units; a
/// dropped piece is asked for at once. Collecting it announces it, puts it first in the battle's
/// loot and tells the map.
/// </summary>
public class FieldGearPiece : BaseEntity
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "ZBEntity";

    public const float PickupRange = 12;

    /// <summary>Units above the point a dropped piece appears at.</summary>
    public const float DropRise = 6;

    /// <summary>The piece carried; its grade names the marker child that is switched on.</summary>
    public EquipmentItem? bwItem;
    public Transform? xyTr;
    public CircleCollider2D? cc;

    /// <summary>Countdowns: the proximity pick-up waits for the first, the collider for the second.</summary>
    public float time;
    public float time2;

    public int lootMode;
    public int bobSpeed = 5;
    public float bobPhase;
    public bool bobUp = true;
    public Vector2 bobVelocity;

    public int hitsLeft = 1;
    public bool popRequested;
    public bool popUpward;

    /// <summary>A section piece's grade: one per ten stages up to the third, then 4.</summary>
    public static int StageGrade(int stageLevel) => stageLevel / 10 < 3 ? stageLevel / 10 + 1 : 4;

    /// <summary>The seed of a section's piece: the chapter, the stage and the save's own seed.</summary>
    public static int StageSeed(int chapter, int stageLevel, int saveSeed) => 100 * chapter + ((2 * stageLevel + 15) % 100) + saveSeed;

    /// <summary>What the seeded generator gives a section's piece, in its order: the bob speed, a spare draw, then the kind.</summary>
    public static (int BobSpeed, int Kind) StageDraws(int chapter, int stageLevel, int saveSeed)
    {
        var random = new SeededRandom(StageSeed(chapter, stageLevel, saveSeed));
        int speed = random.Next(5, 10);
        _ = random.Next(10, 20);
        return (speed, random.Next(0, Enum.GetValues<EquipmentKind>().Length));
    }

    /// <summary>Makes this the piece of a stage's chapter; the level is an ordinary roll on the grade.</summary>
    public void InitStageLoot(int chapter)
    {
        int stageLevel = GameRules.pendingStageLevel;
        (int speed, int kind) = StageDraws(chapter, stageLevel, SaveRoot.Instance.seed);
        bobSpeed = speed;
        int grade = StageGrade(stageLevel);
        SetItem(EquipmentInventory.Create(grade, kind, GameRules.RollGearLevel(grade, stageLevel / 5)));
        lootMode = 0;
    }

    /// <summary>Gives the entity its piece: its picture and its grade's marker.</summary>
    public void SetItem(EquipmentItem piece)
    {
        bwItem = piece;
        if (sprite is not null && piece.icon is { } icon)
        {
            sprite.Sprite = icon;
        }

        xyTr = SceneObject.FindChild(piece.grade.ToString(System.Globalization.CultureInfo.InvariantCulture))?.Transform;
        xyTr?.SceneObject.SetActive(true);
    }

    /// <summary>Collects the piece on its next frame, wherever the hero is, with a throw upwards.</summary>
    public void RequestPickup()
    {
        popRequested = true;
        popUpward = true;
    }

    protected override void Update()
    {
        base.Update();
        float dt = Time.deltaTime;
        if (rb is null || rb.BodyType == BodyType2D.Kinematic)
        {
            Bob(dt);
        }

        time2 -= dt;
        time -= dt;
        if (popRequested || (time < 0 && HeroNear()))
        {
            Fire();
            if (IsDestroyed)
            {
                return;
            }
        }

        if (time2 < 0 && cc is not null)
        {
            cc.Enabled = true;
        }
    }

    private void Bob(float dt)
    {
        bobPhase += (bobUp ? 1 : -1) * bobSpeed * dt;
        if (bobPhase < -bobSpeed)
        {
            bobUp = true;
            bobVelocity.Y = bobSpeed;
        }
        else if (bobPhase > bobSpeed)
        {
            bobUp = false;
            bobVelocity.Y = -bobSpeed;
        }

        Transform.Position += new Vector3(bobVelocity * dt, 0);
    }

    private bool HeroNear() =>
        BattleController.instance?.HeroUnit() is { } hero && Vector2.Distance(hero.Position2D(), Position2D()) < PickupRange;

    private void Fire()
    {
        popRequested = false;
        time = 1;
        time2 = 1;
        if (xyTr is not null)
        {
            xyTr.LocalScale *= 0.7f;
        }

        hitsLeft--;
        if (rb is not null)
        {
            rb.BodyType = BodyType2D.Dynamic;
            rb.AddForce(Throw(), ForceMode2D.Impulse);
        }

        if (hitsLeft < 1)
        {
            Collect();
        }
    }

    private Vector2 Throw()
    {
        if (popUpward)
        {
            return new Vector2(GameRandom.Range(-8, 8), 30);
        }

        int a = GameRandom.Range(15, 25), b = GameRandom.Range(15, 25);
        return new Vector2(GameRandom.Range(0, 100) <= 50 ? a : -a, b);
    }

    private void Collect()
    {
        if (bwItem is { } piece)
        {
            BattleController.instance?.ShowGearGain(piece, piece.icon);
            LootDrops.GetInstance().pendingLoot.Insert(0, piece);
        }

        BattleController.instance?.map?.OnGearCollected(this);
        SceneObject.Destroy();
    }
}
