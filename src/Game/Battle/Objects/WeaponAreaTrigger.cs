using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// The area a treasure weapon keeps open beside it: it lists the hostile units inside, in order of
/// entry and each once, and every few wall-clock seconds hurts each of them, walking a copy of the
/// list from last to first, so a death in the round changes nothing being walked.
/// </summary>
public abstract class WeaponAreaTrigger : SceneScript
{
    /// <summary>The weapon whose owner deals the blows and decides who is hostile.</summary>
    public Weapon? wp;

    public readonly List<BattleUnit> inside = [];

    /// <summary>Wall-clock seconds since the last round.</summary>
    public float tickTimer;

    private readonly List<BattleUnit> round = [];

    /// <summary>Wall-clock seconds between two rounds.</summary>
    protected abstract float TickSeconds { get; }

    /// <summary>The blow of one round on one unit inside.</summary>
    protected abstract void Strike(BattleUnit owner, BattleUnit unit);

    /// <summary>A hostile unit came in.</summary>
    protected virtual void OnEntered(BattleUnit unit)
    {
    }

    /// <summary>A unit of the list left.</summary>
    protected virtual void OnLeft(BattleUnit unit)
    {
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (wp?.mUnit is { } owner && other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit
            && Hostility.IsHostile(owner, unit) && !inside.Contains(unit))
        {
            inside.Add(unit);
            OnEntered(unit);
        }
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.SceneObject.GetComponent<BaseEntity>() is BattleUnit unit)
        {
            Leave(unit);
        }
    }

    /// <summary>The leave handling of one unit; nothing for a unit not in the list.</summary>
    public void Leave(BattleUnit unit)
    {
        if (inside.Remove(unit))
        {
            OnLeft(unit);
        }
    }

    /// <summary>
    /// Every unit inside leaves, last first. A switched-off area hears of no exit from the physics,
    /// so the weapon calls this when it closes the area.
    /// </summary>
    public void LeaveAll()
    {
        for (int i = inside.Count - 1; i >= 0; i--)
        {
            Leave(inside[i]);
        }

        tickTimer = 0;
    }

    protected override void Update() => Step(Time.deltaTime);

    public void Step(float dt)
    {
        if (inside.Count == 0 || wp?.mUnit is not { } owner)
        {
            return;
        }

        tickTimer += dt / (GameRules.gameSpeed > 0 ? GameRules.gameSpeed : 1);
        if (tickTimer <= TickSeconds)
        {
            return;
        }

        tickTimer = 0;
        round.Clear();
        round.AddRange(inside);
        for (int i = round.Count - 1; i >= 0; i--)
        {
            if (round[i].Alive())
            {
                Strike(owner, round[i]);
            }
        }
    }
}
