using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// A map area a buff scheduler opens for a while: its parent is the visible zone, shown while open;
/// the units whose hit box enters or leaves its trigger reach its kind's hooks. When it runs out, its
/// kind undoes what it gave the units still inside, since a closed zone hears no more exits.
/// </summary>
public class TimedZone : SceneScript
{
    /// <summary>The banner colour of an opening zone.</summary>
    public static readonly Color TipColour = Color.FromBytes(255, 60, 60);

    /// <summary>Seconds the zone stays open.</summary>
    public float duration = 10;

    /// <summary>The text key of the banner shown when it opens.</summary>
    public string tip = "";

    /// <summary>Seconds left; below 0 it has run out.</summary>
    public float timeLeft = -1;

    /// <summary>Shows the zone, restarts its time and announces it.</summary>
    public void Open()
    {
        SceneObject.Parent?.SetActive(true);
        timeLeft = duration;
        if (tip.Length > 0)
        {
            BattleController.instance?.ShowBanner(Text.Localization.GetText(tip), TipColour);
        }
    }

    public bool IsExpired() => timeLeft < 0;

    protected override void Update() => ZoneFrame();

    /// <summary>The zone's clock: when it runs out the kind takes back its effects and the zone hides.</summary>
    protected void ZoneFrame()
    {
        timeLeft -= Time.deltaTime / GameRules.gameSpeed;
        if (timeLeft < 0)
        {
            Expire();
            SceneObject.Parent?.SetActive(false);
        }
    }

    /// <summary>Takes back what the zone gave the units still inside.</summary>
    protected virtual void Expire()
    {
    }

    protected virtual void OnUnitExit(BattleUnit unit)
    {
    }

    protected virtual void OnUnitEnter(BattleUnit unit)
    {
    }

    // A unit counts through its root hit box alone, so it enters once.
    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BattleUnit>() is { } unit)
        {
            OnUnitEnter(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BattleUnit>() is { } unit)
        {
            OnUnitExit(unit);
        }
    }
}
