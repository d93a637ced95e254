using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// A unit's element statuses: one slot per element and two cleanse marks, each made on first
/// request, and the factors through which their levels weaken the unit. The unit's once-a-second
/// tick runs <see cref="UpdateStatuses"/>, which turns full gauges into statuses, lets them act
/// and shows one icon at a time over the unit.
/// </summary>
public class StatusHolder
{
    public const string AnchorName = "anchor";
    public const string RootName = "root";

    /// <summary>A gauge above this puts the unit under the status of its element.</summary>
    public const float GaugeThreshold = 60;

    /// <summary>Burn and shock damage: magic of the element, and status damage that feeds no gauge.</summary>
    public const int HuoTickFlags = StateFlags.NoGauge | StateFlags.Huo | StateFlags.Magic;
    public const int LeiTickFlags = StateFlags.NoGauge | StateFlags.Lei | StateFlags.Magic;

    private const int Huo = 0, Lei = 1, Shui = 2, Xue = 3, An = 4, AnMark = 5, ShuiXueMark = 6;

    private static readonly Lazy<List<Template>> ownTemplates = new(StatusArt.Templates);

    // Ticked in this order each second; the damage ticks run before the weakening ones change.
    private static readonly int[] tickOrder = [Huo, Shui, Xue, An, Lei, AnMark, ShuiXueMark];

    private readonly StatusEffect?[] slots = new StatusEffect?[7];

    /// <summary>The unit that owns the statuses.</summary>
    public BattleUnit? unit;

    /// <summary>The shown statuses, in the order they were shown.</summary>
    public readonly List<StatusEffect> shown = [];

    /// <summary>The parent of every status object.</summary>
    public SceneObject? statusRoot;

    /// <summary>Where status icons are placed over the unit.</summary>
    public Transform? anchor;

    /// <summary>The index in <see cref="shown"/> of the status whose icon shows in this tick.</summary>
    public int shownTurn;

    /// <summary>Binds the holder to its unit and finds the unit's status anchor and root.</summary>
    public void Bind(BattleUnit owner)
    {
        unit = owner;
        SceneObject? anchorParent = owner.SceneObject.Find(owner.GetBufferPath(AnchorName));
        anchor = anchorParent is { ChildCount: > 0 } ? anchorParent.GetChild(0).Transform : anchorParent?.Transform;
        statusRoot = owner.SceneObject.Find(owner.GetBufferPath(RootName));
    }

    public StatusEffect GetHuoStatus() => Slot(Huo);

    public StatusEffect GetLeiStatus() => Slot(Lei);

    public StatusEffect GetShuiStatus() => Slot(Shui);

    public StatusEffect GetXueStatus() => Slot(Xue);

    public StatusEffect GetAnStatus() => Slot(An);

    public StatusEffect GetAnCleanse() => Slot(AnMark);

    public StatusEffect GetShuiXueCleanse() => Slot(ShuiXueMark);

    /// <summary>Damage the unit takes from an attacker is multiplied by 1 plus this.</summary>
    public float GetAnFactor() => Level(An) > 0 ? 0.2f * Level(An) + 0.3f : 0;

    /// <summary>The unit's outgoing damage is multiplied by 1 minus this.</summary>
    public float GetLeiFactor() => Level(Lei) > 0 ? MathF.Min(1, 0.1f * Level(Lei) + 0.1f) : 0;

    /// <summary>The unit's spell defence is multiplied by 1 minus this.</summary>
    public float GetShuiFactor() => Level(Shui) > 0 ? MathF.Min(1, 0.1f * Level(Shui) + 0.1f) : 0;

    /// <summary>The unit's movement and attack speed are multiplied by 1 minus this.</summary>
    public float GetXueFactor() => Level(Xue) > 0 ? MathF.Min(1, 0.06f * Level(Xue) + 0.14f) : 0;

    /// <summary>
    /// The level a gauge reaches: 60 buys level 1 and each further level costs more, so levels
    /// 1 to 8 start at 60, 180, 380, 680, 1100, 1660, 2380 and 3280.
    /// </summary>
    public static int GaugeLevel(float gauge)
    {
        int level = 0;
        float cost = GaugeThreshold;
        while (gauge >= cost)
        {
            gauge -= cost;
            level++;
            cost = (10 * level + 40) * (level + 1) + 20;
        }

        return level;
    }

    /// <summary>
    /// The holder's step in the unit's once-a-second tick, right after the gauges fall: a gauge
    /// above the threshold sets its status to the gauge's level and one at or below it ends the
    /// status; then every status acts, and the icons take turns.
    /// </summary>
    public virtual void UpdateStatuses()
    {
        if (unit is null || unit.IsDead())
        {
            return;
        }

        FollowGauge(Huo, unit.huo);
        FollowGauge(Lei, unit.lei);
        FollowGauge(Shui, unit.shui);
        FollowGauge(Xue, unit.xue);
        FollowGauge(An, unit.an);
        foreach (int slot in tickOrder)
        {
            slots[slot]?.Tick();
        }

        RotateIcons();
    }

    public void CleanseAn(float ticks)
    {
        GetAnCleanse().ExtendDuration(ticks);
        slots[An]?.Clear();
    }

    public void CleanseShuiXue(int ticks)
    {
        GetShuiXueCleanse().ExtendDuration(ticks);
        slots[Shui]?.Clear();
        slots[Xue]?.Clear();
    }

    /// <summary>Ends every element status; the cleanse marks stay.</summary>
    public void ClearElementStatuses()
    {
        slots[An]?.Clear();
        slots[Xue]?.Clear();
        slots[Lei]?.Clear();
        slots[Huo]?.Clear();
        slots[Shui]?.Clear();
    }

    /// <summary>Ends every status and both cleanse marks, and shows no icon: a pooled unit's next life starts without them.</summary>
    public void ClearAll()
    {
        foreach (StatusEffect? slot in slots)
        {
            slot?.Clear();
        }

        shown.Clear();
        shownTurn = 0;
    }

    /// <summary>Told when the unit's health reaches 0.</summary>
    public void OnOwnerDeath()
    {
    }

    /// <summary>True when the owner is a structure; structures take no statuses.</summary>
    public bool IsStructure() => unit?.record is { } record && UnitCatalog.Instance.IsStructure(record);

    /// <summary>The damage of a burning or shocked tick, dealt without an attacker.</summary>
    public void TickDamage(int level, int amount, int flags)
    {
        if (level > 0)
        {
            unit?.TakeDamage(null, amount, flags, DamageSource.Continue, null, 0);
        }
    }

    private void FollowGauge(int slot, float gauge)
    {
        if (gauge > GaugeThreshold)
        {
            Slot(slot).Apply(GaugeLevel(gauge));
        }
        else if (gauge > 0)
        {
            Slot(slot).Clear();
        }
    }

    // Several statuses share the anchor: one icon shows per tick, in turn.
    private void RotateIcons()
    {
        if (shown.Count == 1)
        {
            shown[0].statusObject?.SetActive(true);
        }
        else
        {
            for (int i = 0; i < shown.Count; i++)
            {
                shown[i].statusObject?.SetActive(i == shownTurn);
            }
        }

        shownTurn++;
        if (shownTurn >= shown.Count)
        {
            shownTurn = 0;
        }
    }

    private StatusEffect Slot(int index) => slots[index] ??= Create(index);

    private StatusEffect Create(int index)
    {
        List<Template> templates = PrefabsLib.instance?.buffers is { Count: > AnMark + 1 } lib ? lib : ownTemplates.Value;
        Template template = templates[index];
        return index switch
        {
            Huo => new BurningStatus(this, template),
            Lei => new ShockedStatus(this, template),
            Shui => new SoakedStatus(this, template),
            Xue => new ChilledStatus(this, template),
            An => new DarkenedStatus(this, template),
            _ => new StatusEffect(this, template, pulses: false, kindIndex: 0, tint: Color.White),
        };
    }

    private int Level(int index) => slots[index]?.level ?? 0;
}
