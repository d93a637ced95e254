using System.Globalization;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Data;
using Xiuxian.Game.Text;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [YJEntity] A companion waiting on the timed-rounds field to join the hero. Touching it shows the recruit
/// button; the first recruitment of a priced companion asks for its price in lingbao, after which
/// (and for a free companion, or one already bought) a 3 s bar runs and the companion joins with
/// its standing order. Walking away stops the bar; the companion stays.
/// </summary>
public class FieldRecruit : FieldChest
{
    /// <summary>The name of its scene object, which lookups, input scripts and saved layouts use; it stays when the type is renamed.</summary>
    public new const string ObjectName = "YJEntity";

    public const float RecruitSeconds = WorldHud.RecruitSeconds;

    /// <summary>How tall, in world units, the waiting companion is drawn.</summary>
    public const float BodyHeight = 12;

    /// <summary>The companion's record: its unit name, body picture and price.</summary>
    public UnitData? unit;

    /// <summary>Set once the companion has joined; contacts are ignored from then on.</summary>
    public bool joined;

    private static TimedRoundsMap? Map => BattleController.instance?.map as TimedRoundsMap;

    /// <summary>Shows the companion's body and keeps its record.</summary>
    public void SetCompanion(UnitData record)
    {
        unit = record;
        if (sprite is not null && record.image is { } body)
        {
            sprite.Sprite = body;
            float k = BodyHeight / MathF.Max(body.WorldSize.Y, 1e-3f);
            sprite.Transform.LocalScale = new Vector3(k, k, 1);
        }
    }

    /// <summary>The recruit button: the pay question for a priced companion never bought, else the bar.</summary>
    public override void Interact()
    {
        if (unit?.unitName is not { } name || joined)
        {
            return;
        }

        if (unit.hireCost < 1 || Map?.FindTeamerRecord(name) is not null)
        {
            BattleController.instance?.bUI?.StartRecruitUnlock(true, RecruitDone, RecruitSeconds);
            return;
        }

        string price = NumberText.Decimal(unit.hireCost) + " " + Localization.GetText("companion.currency");
        BattleController.instance?.shell?.Choose(
            string.Format(CultureInfo.InvariantCulture, Localization.GetText("companion.ask"), price),
            Localization.GetText("companion.no"),
            Localization.GetText("companion.yes"),
            RecruitPaid);
    }

    /// <summary>The price is paid and the companion is bought (known, not yet with the team); then the bar runs.</summary>
    public void RecruitPaid()
    {
        if (unit is null || Map is not { } map)
        {
            return;
        }

        if (!SaveRoot.Instance.SpendLingbao(unit.hireCost))
        {
            BattleController.instance?.shell?.ShowTip(Localization.GetText("companion.short"));
            return;
        }

        map.UpdateTeamerRecord(unit, -1, -1);
        map.UpdateTeamerRecord(unit, 0, -1);
        Interact();
    }

    /// <summary>The bar has filled: the companion joins the hero's side with its order, and the waiting figure goes.</summary>
    public void RecruitDone()
    {
        if (unit?.unitName is not { } name || joined || IsDestroyed)
        {
            return;
        }

        joined = true;
        if (Map is { } map)
        {
            int order = map.OrderOf(map.UpdateTeamerRecord(unit, 1, -1));
            if (map.SpawnTeamer(name) is { } companion)
            {
                map.ApplyOrder(companion, order);
            }
        }

        BattleController.instance?.bUI?.ShowRecruitButton(null);
        SceneObject.Destroy();
        BattleController.instance?.ShowBanner((unit.displayName ?? name) + Localization.GetText("companion.joined") + NumberText.Decimal(unit.GetLevel() + 1), Color.White);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!joined)
        {
            base.OnTriggerEnter(other);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (!joined)
        {
            base.OnTriggerExit(other);
        }
    }

    protected override void ShowButton(bool show) => BattleController.instance?.bUI?.ShowRecruitButton(show ? this : null);

    protected override void CancelUnlock() => BattleController.instance?.bUI?.StartRecruitUnlock(false, null, RecruitSeconds);
}
