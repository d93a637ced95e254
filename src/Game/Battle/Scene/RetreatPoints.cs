using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// [eafw] A map's list of units that may retreat, and the retreat points they go to: its child objects.
/// A unit sent to a point is untargetable until it is released there.
/// </summary>
public class RetreatPoints : SceneScript
{
    public readonly List<BattleUnit> eafwUnits = [];

    /// <summary>Added to a retreat point, so the unit stands just below the marker.</summary>
    public Vector3 retreatOffset = new(0, -1, 0);

    /// <summary>Lists the unit, dropping destroyed units first; a unit listed twice stays listed twice.</summary>
    public void RegisterUnit(BattleUnit unit)
    {
        for (int i = eafwUnits.Count - 1; i >= 0; i--)
        {
            if (!eafwUnits[i].Alive())
            {
                eafwUnits.RemoveAt(i);
            }
        }

        eafwUnits.Add(unit);
    }

    public bool HasUnit(BattleUnit unit) => eafwUnits.Contains(unit);

    /// <summary>One retreat point drawn at random; the unit becomes untargetable on its way there. No points give the unit's own spot.</summary>
    public Vector2 RetreatPoint(BattleUnit unit)
    {
        unit.isIgnore = true;
        int count = SceneObject.ChildCount;
        if (count == 0)
        {
            return new Vector2(unit.Transform.Position.X, unit.Transform.Position.Y);
        }

        Vector3 p = SceneObject.GetChild(GameRandom.Range(0, count)).Transform.Position + retreatOffset;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The unit has arrived: it casts its first active skill on itself and can be targeted again.</summary>
    public void ReleaseUnit(BattleUnit unit)
    {
        if (unit.actSkills.Count > 0 && unit.GetFSM() is { } fsm)
        {
            fsm.CastSkill(unit.actSkills[0], unit);
        }

        unit.isIgnore = false;
        unit.targetTmp = null;
    }
}
