using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Objects;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>
/// Arms the hero from the save's slots: each treasure and weapon piece gets the first template whose
/// weapon is of its kind, made under its holder and set up with the hero; a weapon with a charged
/// skill gets its slot's charge button. Pieces without a template are skipped, so the next one takes
/// the next free place.
/// </summary>
public static class BattleArmoury
{
    /// <summary>Where the treasures stand around their holder, by how many there are.</summary>
    public static Vector3[]? TreasureLayout(int count) => count switch
    {
        3 => [new(0, 1.5f, 0), new(-2, 0, 0), new(2, 0, 0)],
        2 => [new(1.5f, 0, 0), new(-1.5f, 0, 0)],
        1 => [Vector3.Zero],
        _ => null,
    };

    public static List<Weapon> CreateTreasures(BattleUnit hero, SceneObject holder, IReadOnlyList<Template> templates, GearItem?[] slots)
    {
        var made = new List<Weapon>();
        foreach (GearItem? piece in slots)
        {
            if (Make(piece, templates, holder, made.Count, hero) is { } weapon)
            {
                made.Add(weapon);
            }
        }

        if (TreasureLayout(made.Count) is { } layout)
        {
            for (int i = 0; i < made.Count; i++)
            {
                made[i].rootObj?.Transform.LocalPosition = layout[i];
            }
        }

        return made;
    }

    /// <summary>The weapons of the slots, one per holder; with a controller, their skills take the HUD's buttons (a rival's do not).</summary>
    public static List<Weapon> CreateWeapons(BattleController? c, BattleUnit hero, SceneObject[] holders, IReadOnlyList<Template> templates, GearItem?[] slots)
    {
        var made = new List<Weapon>();
        foreach (GearItem? piece in slots)
        {
            int j = made.Count;
            if (j >= holders.Length || Make(piece, templates, holders[j], j, hero) is not { } weapon)
            {
                continue;
            }

            made.Add(weapon);
            if (c is null)
            {
                continue;
            }

            if (weapon.actSk is { channelTime: > 0 } charged && j < c.btnChargeBtns.Length && c.btnChargeBtns[j] is { } button)
            {
                button.SceneObject.SetActive(true);
                button.BindSkill(charged);
            }
            else if (weapon.actSk is { } skill)
            {
                c.bindSkillButton?.Invoke(j, skill);
            }
        }

        return made;
    }

    // A template fits a piece when its weapon is of the piece's kind. Templates hold no readable
    // kind before they are made, so each candidate is made and dropped again when it does not fit.
    private static Weapon? Make(GearItem? piece, IReadOnlyList<Template> templates, SceneObject holder, int index, BattleUnit hero)
    {
        if (piece is null)
        {
            return null;
        }

        foreach (Template template in templates)
        {
            SceneObject made = template.Instantiate(holder.Transform.Position, holder);
            if (made.GetComponentInChildren<Weapon>(true) is not { } weapon || weapon.bwType != (GearKind)piece.kind)
            {
                made.Destroy();
                continue;
            }

            weapon.posIndex = index;
            weapon.lv = piece.level;
            weapon.bwItem = piece;
            weapon.SetUp(hero);
            return weapon;
        }

        return null;
    }
}
