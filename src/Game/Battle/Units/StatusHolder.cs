using Xiuxian.Engine;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// A unit's element statuses: one slot per element and two cleanse marks, each made on first
/// request, and the factors through which their levels weaken the unit. The unit's once-a-second
/// tick runs <see cref="UpdateStatuses"/>, which turns full gauges into statuses.
/// </summary>
public class StatusHolder
{
    public const string AnchorName = "anchor";
    public const string RootName = "root";

    private const int ElementSlots = 5;
    private readonly StatusEffect?[] slots = new StatusEffect?[ElementSlots + 2];

    /// <summary>The unit that owns the statuses.</summary>
    public BattleUnit? unit;

    /// <summary>Where status icons are placed over the unit.</summary>
    public Transform? anchor;

    /// <summary>The parent of every status object.</summary>
    public SceneObject? statusRoot;

    /// <summary>Binds the holder to its unit and finds the unit's status anchor and root.</summary>
    public void Bind(BattleUnit owner)
    {
        unit = owner;
        SceneObject? anchorParent = owner.SceneObject.Find(owner.GetBufferPath(AnchorName));
        anchor = anchorParent is { ChildCount: > 0 } ? anchorParent.GetChild(0).Transform : anchorParent?.Transform;
        statusRoot = owner.SceneObject.Find(owner.GetBufferPath(RootName));
    }

    public StatusEffect GetHuoStatus() => Slot(0);

    public StatusEffect GetLeiStatus() => Slot(1);

    public StatusEffect GetShuiStatus() => Slot(2);

    public StatusEffect GetXueStatus() => Slot(3);

    public StatusEffect GetAnStatus() => Slot(4);

    public StatusEffect GetAnCleanse() => Slot(5);

    public StatusEffect GetShuiXueCleanse() => Slot(6);

    /// <summary>Damage the unit takes from an attacker is multiplied by 1 plus this.</summary>
    public float GetAnFactor() => Level(4) > 0 ? 0.2f * Level(4) + 0.3f : 0;

    /// <summary>The unit's outgoing damage is multiplied by 1 minus this.</summary>
    public float GetLeiFactor() => Level(1) > 0 ? MathF.Min(1, 0.1f * Level(1) + 0.1f) : 0;

    /// <summary>The unit's spell defence is multiplied by 1 minus this.</summary>
    public float GetShuiFactor() => Level(2) > 0 ? MathF.Min(1, 0.1f * Level(2) + 0.1f) : 0;

    /// <summary>The unit's movement and attack speed are multiplied by 1 minus this.</summary>
    public float GetXueFactor() => Level(3) > 0 ? MathF.Min(1, 0.06f * Level(3) + 0.14f) : 0;

    /// <summary>The holder's step in the unit's once-a-second tick, right after the gauges fall.</summary>
    public virtual void UpdateStatuses()
    {
    }

    public void CleanseAn(float ticks)
    {
        GetAnCleanse().ExtendDuration(ticks);
        slots[4]?.Clear();
    }

    public void CleanseShuiXue(int ticks)
    {
        GetShuiXueCleanse().ExtendDuration(ticks);
        slots[2]?.Clear();
        slots[3]?.Clear();
    }

    /// <summary>Ends every element status; the cleanse marks stay.</summary>
    public void ClearElementStatuses()
    {
        for (int i = 0; i < ElementSlots; i++)
        {
            slots[i]?.Clear();
        }
    }

    /// <summary>Told when the unit's health reaches 0.</summary>
    public void OnOwnerDeath()
    {
    }

    private StatusEffect Slot(int index) => slots[index] ??= new StatusEffect(index < ElementSlots ? index : 0);

    private int Level(int index) => slots[index]?.level ?? 0;
}
