using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The arrival of the maps the hero drops into without a portal (the expedition, the challenge).</summary>
public partial class BattleMap
{
    /// <summary>Real seconds from the start to the arrival, and from the arrival to control.</summary>
    public const float DropInSeconds = 1, DropInControlSeconds = 0.5f;

    /// <summary>
    /// A second on, the hero's arms and the units show and the hero walks in; half a second later the
    /// player has control, the map's routine starts and <paramref name="onControl"/> runs. Nothing
    /// happens for a map that went meanwhile.
    /// </summary>
    protected void DropIn(Action onControl) => DelayedCall.After(DropInSeconds, () =>
    {
        if (IsDestroyed)
        {
            return;
        }

        BattleController? c = BattleController.instance;
        c?.treasureHolder?.SetActive(true);
        foreach (SceneObject holder in c?.weaponHolders ?? [])
        {
            holder.SetActive(true);
        }

        unitTr?.SetActive(true);
        Hero?.PlayAction(ActionType.Walk, true);
        DelayedCall.After(DropInControlSeconds, () =>
        {
            if (IsDestroyed)
            {
                return;
            }

            BattleController.instance?.canControl = true;
            StartRoutine(MapRoutine());
            Hero?.PlayAction(ActionType.Idle, true);
            onControl();
        });
    });

    /// <summary>Keeps the hero from walking off while it waits for control.</summary>
    protected static void HoldHero()
    {
        if (Hero?.rb is { } body)
        {
            body.Velocity = body.Velocity with { X = 0 };
        }
    }
}
