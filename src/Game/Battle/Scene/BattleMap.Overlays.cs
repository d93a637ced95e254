using System.Collections;
using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The bars and off-screen pointers a map hangs on its bosses, elites and loot.</summary>
public partial class BattleMap
{
    /// <summary>The asset registry's <c>others</c> entries of the unit bar and the edge pointer.</summary>
    public const int BarTemplate = 1, PointerTemplate = 2;

    /// <summary>Real seconds before the enemy pointer first aims, and between two aims.</summary>
    public const float EnemyPointerSeconds = 5;

    /// <summary>The arrow that keeps pointing at a foe of the hero, once started.</summary>
    public IEdgePointer? enemyPointer;

    /// <summary>
    /// A health bar over the unit under the battle's info layer, scaled; with a pointer at the view's
    /// edge too when asked. A name given heads the bar with it and the unit's level. Returns the bar.
    /// </summary>
    public IUnitBar? AttachUnitUI(BattleUnit unit, bool withPointer, float scale, string? nameText)
    {
        if (withPointer)
        {
            MakePointer(unit, scale, false);
        }

        if (Overlay(BarTemplate, scale)?.GetComponent<IUnitBar>() is not { } bar)
        {
            return null;
        }

        string? name = nameText is null ? null : nameText + "·" + GameRules.LevelTitle(Math.Clamp(unit.record?.level ?? 0, 0, UnitData.LevelCap - 1));
        bar.Bind(unit, name);
        return bar;
    }

    /// <summary>A pointer at scale 1 from the hero at the loot; it goes when the loot does.</summary>
    public IEdgePointer? PointAtLoot(SceneScript loot) => MakePointer(loot, 1, false);

    /// <summary>A kept pointer that turns every few seconds to the first of the hero's foes that is not a structure.</summary>
    public void StartEnemyPointer()
    {
        enemyPointer = MakePointer(null, 1, true);
        if (enemyPointer is not null)
        {
            StartRoutine(PointerRoutine());
        }
    }

    private IEnumerator PointerRoutine()
    {
        var wait = new WaitRealSeconds(EnemyPointerSeconds);
        while (enemyPointer is not null)
        {
            yield return wait;
            if (Hero is not { } hero)
            {
                continue;
            }

            foreach (BattleUnit foe in BattleSideRegistry.RegistryInstance().EnemyUnits(hero))
            {
                if (foe.Alive() && !foe.IsDead() && foe.record is { } r && !UnitCatalog.Instance.IsStructure(r))
                {
                    enemyPointer.Track(foe);
                    break;
                }
            }
        }
    }

    private IEdgePointer? MakePointer(SceneScript? target, float scale, bool keep)
    {
        if (Hero is not { } hero || Overlay(PointerTemplate, scale)?.GetComponent<IEdgePointer>() is not { } pointer)
        {
            return null;
        }

        pointer.Aim(hero.SceneObject, target, keep);
        return pointer;
    }

    // An overlay of the registry under the battle's info layer, or none without either.
    private static SceneObject? Overlay(int index, float scale)
    {
        if (PrefabsLib.instance?.others is not { } others || index >= others.Count || others[index] is not { } template
            || BattleController.instance?.lyInfos is not { } layer)
        {
            return null;
        }

        SceneObject overlay = template.Instantiate(null, layer);
        overlay.Transform.LocalScale = new Vector3(scale, scale, 1);
        return overlay;
    }
}
