using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>The members of the player's team that a map brings to fight beside the hero.</summary>
#pragma warning disable CS8981 // The map base keeps the game's own short name.
public partial class mp
#pragma warning restore CS8981
{
    /// <summary>A team member without a level fights at the last step of the first realm.</summary>
    public const int UnlevelledMemberLevel = 9;

    /// <summary>
    /// A team member on the hero's side, a draw within <paramref name="spread"/> units left or right
    /// of the hero, wearing its tagged gear, its skills led by the hero; none without a hero.
    /// </summary>
    public BattleUnit? SpawnTeamMember(UnitData member, int spread)
    {
        if (unitTr is null || Hero is not { } hero || member.unitName is null)
        {
            return null;
        }

        BWManager.instance?.team.EquipHero(member);
        if (member.level == 0)
        {
            member.SetLevel(UnlevelledMemberLevel);
        }

        // A member fallen in an earlier life of this battle comes back whole.
        member.ResetBattleState(true);

        unitAtlas ??= new SpriteAtlas(1024, "map-units");
        // A side that a wall cuts short sends the member to the other side of the hero.
        int offset = GameRandom.Range(-spread, spread);
        Vector3 at = hero.Transform.Position + new Vector3(offset, 0, 0);
        if (WithinWalls(at.X) != at.X)
        {
            at.X = WithinWalls(hero.Transform.Position.X - offset);
        }

        BattleUnit unit = BattleUnitBuilder.Spawn(member, at, PlayerRegistry.RegistryInstance().sides[0], unitAtlas, UnitPalette.Hero, "party");
        unit.SceneObject.SetParent(unitTr);
        foreach (Skill skill in unit.actSkills.Cast<Skill>().Concat(unit.psvSkills))
        {
            skill.leader = hero;
        }

        HumanAI.Attach<HeroAI>(unit, AIType.Track);
        return unit;
    }

    /// <summary>The x moved inside the level's walls by a step, so a unit placed near an end does not stand outside it.</summary>
    public float WithinWalls(float x)
    {
        const float inset = 3;
        if (Child(LevelChunks.LeftWallName) is { } left && x < left.Transform.Position.X + inset)
        {
            x = left.Transform.Position.X + inset;
        }

        if (Child(LevelChunks.RightWallName) is { } right && x > right.Transform.Position.X - inset)
        {
            x = right.Transform.Position.X - inset;
        }

        return x;
    }
}
