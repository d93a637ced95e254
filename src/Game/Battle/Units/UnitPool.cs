using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Units;

/// <summary>
/// The battle's kept foes, by catalogue name, on the <see cref="ObjectPool"/>: a pooled foe that
/// leaves the battle is switched off and kept, and the next spawn of its kind takes it and starts
/// it afresh (<see cref="IPooledLife.BeginLife"/> on the unit, its state machine and its mind), so
/// a battle that fells foes by the hundred builds each kind's object once. The battle's services
/// empty it as the battle closes, so no kept foe outlives its battle.
/// </summary>
public static class UnitPool
{
    private static readonly Dictionary<string, Template> templates = [];

    /// <summary>How many foes the battle keeps now, of every kind.</summary>
    public static int Kept => templates.Values.Sum(ObjectPool.KeptCount);

    /// <summary>A foe of the kind, drawn from the atlas: a kept one started afresh, or a new one. Its record and side are still to bind.</summary>
    public static BattleUnit Take(string templateName, SpriteAtlas atlas)
    {
        if (!templates.TryGetValue(templateName, out Template? template))
        {
            templates[templateName] = template = BattleUnitBuilder.FoeTemplate(UnitCatalog.Instance.Create(templateName), atlas);
        }

        return ObjectPool.Take(template, default).GetComponent<BattleUnit>()!;
    }

    /// <summary>
    /// A unit leaves the battle: a pooled one ends its life (its effects go, nothing finds it as a
    /// live unit) and is kept off the map's roots; any other is destroyed.
    /// </summary>
    public static void Release(BattleUnit unit)
    {
        SceneObject obj = unit.SceneObject;
        if (!ObjectPool.Owns(obj) || ObjectPool.IsKept(obj))
        {
            ObjectPool.Release(obj);
            return;
        }

        unit.EndLife();
        ObjectPool.Release(obj);
        obj.SetParent(null);
    }

    /// <summary>Forgets and destroys every kept foe, and the kinds' templates: the battle closes.</summary>
    public static void Clear()
    {
        foreach (Template template in templates.Values)
        {
            ObjectPool.Drop(template);
        }

        templates.Clear();
    }
}
