using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A recovery plant on a map that bears one fruit at a time, a peach or a lingzhi. The hero takes a
/// ripe fruit by touching it: a peach heals, a lingzhi raises the shield (more with the matching card),
/// and the fruit flies to the perk button and adds to the perk gauge. A new fruit grows after 60 to
/// 360 s; three fruits use a plant up. Half of the plants of a map with plants are there in a battle.
/// </summary>
public class RecoverItem : BaseEntity
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public const string ObjectName = "RecoverItem";

    /// <summary>Health and shield a fruit gives without its card.</summary>
    public const int PlainGift = 10;

    /// <summary>The HUD button the fruit flies to.</summary>
    public const string PerkButtonName = "hksBtn";

    public const float ShrinkSeconds = 0.8f, FlightRate = 5, ArriveDistance = 5;

    /// <summary>The card of a fruit the hero holds (its value replaces the plain gift), or none; the card rules fill it in.</summary>
    public static Func<BattleUnit, RecoverKind, SkillCard?>? fruitCard;

    public int hksVal = 10;
    public Vector2 spriteScale = Vector2.One;
    public Sprite[] skins = [];
    public RecoverKind rvType;
    public float regrowTimer;
    public int usesLeft = 4;
    public int damage;
    public Vector3 flyTarget;
    public Vector2 spriteHome;
    public bool flying;

    private SceneObject? perkButton;

    private SceneObject? Fruit => sprite?.SceneObject;

    protected override void Start()
    {
        base.Start();
        if (BattleController.instance?.map is not { hasTL: true } || Fruit is not { } fruit)
        {
            SceneObject.Destroy();
            return;
        }

        Vector3 home = fruit.Transform.LocalPosition, scale = fruit.Transform.LocalScale;
        spriteHome = new Vector2(home.X, home.Y);
        spriteScale = new Vector2(scale.X, scale.Y);
        if (GameRandom.Range(0, 50) >= 25)
        {
            SceneObject.SetActive(false);
        }

        SetUpFruit();
        animator?.Speed = GameRandom.RangeHalfOpen(0.6f, 1.5f);
    }

    /// <summary>A new fruit of a random skin and its growing time; the plant is used up once no uses are left.</summary>
    public void SetUpFruit()
    {
        if (sprite is not null && skins.Length > 0)
        {
            sprite.Sprite = skins[GameRandom.Range(0, skins.Length)];
        }

        regrowTimer = GameRandom.Range(60, 361);
        usesLeft--;
        if (usesLeft <= 0)
        {
            SceneObject.SetActive(false);
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (FieldContacts.IsHero(other))
        {
            Pick();
        }
    }

    /// <summary>The hero takes the ripe fruit: its gift at once, then its flight to the perk button.</summary>
    public void Pick()
    {
        BattleController? controller = BattleController.instance;
        if (flying || Fruit is not { ActiveSelf: true } fruit || controller?.HeroUnit() is not { record: { } record } hero)
        {
            return;
        }

        flying = true;
        PrefabsLib.instance?.PlaySound(SoundTable.Fruit);
        Vector3 full = new(spriteScale, 1);
        fruit.Transform.ScaleTo(full / 3, ShrinkSeconds).OnComplete(() => fruit.Transform.LocalScale = full);
        SkillCard? card = fruitCard?.Invoke(hero, rvType);
        if (rvType == RecoverKind.TaoZi)
        {
            if (card is not null)
            {
                int value = card.Value();
                controller.ShowBattleTip(Localization.GetText("field.plant.peach") + NumberText.Decimal(value), TipColour.Normal);
                record.AddBonusMaxHp(value);
            }
            else
            {
                hero.ChangeHp(PlainGift, null, null, true, StateFlags.Physical, DamageSource.None, 0);
            }
        }
        else
        {
            int value = PlainGift;
            if (card is not null)
            {
                value = card.Value();
                controller.ShowBattleTip(Localization.GetText("field.plant.lingzhi") + NumberText.Decimal(value), TipColour.Normal);
                record.AddBonusHdd(value);
            }

            hero.RaiseShield(hero.hudun + value);
        }

        controller.jc?.ScheduleStepTwo();
    }

    protected override void Update()
    {
        base.Update();
        if (Fruit is not { } fruit)
        {
            return;
        }

        if (flying)
        {
            Fly(fruit.Transform);
        }
        else if (!fruit.ActiveSelf)
        {
            regrowTimer -= Time.deltaTime;
            if (regrowTimer < 0)
            {
                fruit.SetActive(true);
                fruit.Transform.LocalScale = new Vector3(1, 1, 0);
            }
        }
    }

    private void Fly(Transform fruit)
    {
        if (FieldContacts.WidgetWorldPoint(FieldContacts.Find(ref perkButton, PerkButtonName)) is { } button)
        {
            flyTarget = button + Vector3.One;
            fruit.Position += Time.deltaTime * FlightRate * (flyTarget - fruit.Position);
            if (Vector2.Distance(new Vector2(fruit.Position.X, fruit.Position.Y), new Vector2(flyTarget.X, flyTarget.Y)) >= ArriveDistance)
            {
                return;
            }
        }

        fruit.SceneObject.SetActive(false);
        fruit.LocalPosition = new Vector3(spriteHome, 0);
        flying = false;
        if (BattleController.instance is { } controller)
        {
            controller.hksVal += hksVal;
        }

        SetUpFruit();
    }
}
