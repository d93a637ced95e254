using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// A pooled unit's lives (<see cref="UnitPool"/>): leaving the battle ends what it carries, and
/// each handout puts back everything a life changed, so the next record bound to it starts as a
/// new unit would: nothing of the last foe's health, statuses, death, growth, tint or links remains.
/// </summary>
public partial class BattleUnit : IPooledLife
{
    // The parts a swelling foe grows, as they stood before its first step; the next life starts at them.
    private Vector3 grownFromSpriteScale, grownFromSpritePosition, grownFromZoneScale, grownFromZonePosition, grownFromMount, grownFromAnchor;
    private Vector2 grownFromBoxOffset;
    private float ownGravityScale = float.NaN;
    private bool lived;

    /// <summary>The unit leaves the battle for its pool: the effects it carries end and nothing takes it for a live unit.</summary>
    public void EndLife()
    {
        EndAttachedEffects();
        isDestroy = true;
        lived = true;
    }

    /// <inheritdoc/>
    public void BeginLife()
    {
        BeginUnitLife();
        if (float.IsNaN(ownGravityScale))
        {
            ownGravityScale = rb?.GravityScale ?? 1;
        }

        UndoGrowth();
        registeredSide = null;
        flashLeft = hitStopLeft = 0;
        if (isFlashing)
        {
            skin?.TintColor = flashColour with { a = 0 };
        }

        isFlashing = false;
        staggersLeft.Clear();
        kaRou = 1;
        karouFly = 0;
        _mpXLS = _mpGk = null;
        mark = -1;
        canYingzhi = true;
        paoHuis.Clear();
        ssNgPct = 0;
        isMissTg = false;
        qhAtkSkillType = default;
        isTirrgetSkill = true;
        caltrops.Clear();
        weapons.Clear();
        isDestroy = false;
        killer = targetTmp = null;
        deathAttacker = null;
        deathReported = false;
        burst = null;
        lethalSaveUsed = maxLevelTipShown = false;
        lifeStealTicks = 0;
        lastFeedbackForce = 0;
        feedbackWindow = 0;
        showInvincibleMark = true;
        wudiObj?.SetActive(false);
        tickTimer = sortTimer = shieldTimer = 0;
        trail = null;

        if (lived)
        {
            StandWhole();
        }
    }

    // The body stands whole where it was drawn: the burst's sprite, the hurt pose, the shadow and the physics back, idle.
    private void StandWhole()
    {
        sprite?.SceneObject.SetActive(true);
        hurSp?.SetActive(false);
        GetBodyTransform()?.LocalPosition = bodyHome;
        SetShadowVisible(true);
        if (materialHolds > 0 && phyCollider is not null && renMaterial is not null)
        {
            phyCollider.Material = renMaterial;
        }

        materialHolds = 0;
        SetPhysicsActive(true);
        rb?.GravityScale = ownGravityScale;
        rb?.Velocity = Vector2.Zero;
        PlayAction(ActionType.Idle, true);
    }

    /// <summary>Before its first step a swelling unit notes where the parts it grows stand; see <see cref="Grow"/>.</summary>
    private void NoteGrowthStart()
    {
        grownFromSpriteScale = sprite?.Transform.LocalScale ?? Vector3.One;
        grownFromSpritePosition = sprite?.Transform.LocalPosition ?? Vector3.Zero;
        grownFromBoxOffset = entityCollider?.Offset ?? Vector2.Zero;
        grownFromZoneScale = atkTr?.LocalScale ?? Vector3.One;
        grownFromZonePosition = atkTr?.LocalPosition ?? Vector3.Zero;
        grownFromMount = mountInfo?.LocalPosition ?? Vector3.Zero;
        grownFromAnchor = bufferHandle?.anchor?.LocalPosition ?? Vector3.Zero;
    }

    private void UndoGrowth()
    {
        if (growLift < 0)
        {
            return;
        }

        sprite?.Transform.LocalScale = grownFromSpriteScale;
        sprite?.Transform.LocalPosition = grownFromSpritePosition;
        if (entityCollider is not null)
        {
            entityCollider.Size = baseBodySize;
            entityCollider.Offset = grownFromBoxOffset;
        }

        atkTr?.LocalScale = grownFromZoneScale;
        atkTr?.LocalPosition = grownFromZonePosition;
        mountInfo?.LocalPosition = grownFromMount;
        bufferHandle?.anchor?.LocalPosition = grownFromAnchor;
        growScale = 1;
        growLift = -1;
    }
}
