using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Skills;
using Xiuxian.Game.Battle.Units;
using Xiuxian.Game.Content;
using Xiuxian.Game.Data;

namespace Xiuxian.Game.Battle.Scene;

/// <summary>Party members a map brings in beside a leader: the player's team beside the hero, or a challenged rival's beside the rival.</summary>
public partial class BattleMap
{
    /// <summary>A party member without a level fights at the last step of the first realm.</summary>
    public const int UnlevelledMemberLevel = 9;

    /// <summary>How far to either side of its leader a party member comes in.</summary>
    public const int PartySpread = 20;

    /// <summary>
    /// A party member on the leader's side, somewhere within the spread of it, its skills led by the
    /// leader and its mind a hero's that goes for the nearest foe; none without a unit root or a name.
    /// </summary>
    public BattleUnit? SpawnPartyMember(UnitData member, BattleUnit leader, UnitPalette palette, string paletteName)
    {
        if (unitTr is null || member.unitName is null)
        {
            return null;
        }

        if (member.level == 0)
        {
            member.SetLevel(UnlevelledMemberLevel);
        }

        unitAtlas ??= SharedUnitAtlas;
        // A side that a wall cuts short sends the member to the other side of its leader.
        int offset = GameRandom.Range(-PartySpread, PartySpread);
        Vector3 at = leader.Transform.Position + new Vector3(offset, 0, 0);
        if (WithinWalls(at.X) != at.X)
        {
            at.X = WithinWalls(leader.Transform.Position.X - offset);
        }

        BattleUnit unit = BattleUnitBuilder.Spawn(member, at, leader.GetPlayer(), unitAtlas, palette, paletteName);
        unit.SceneObject.SetParent(unitTr);
        foreach (Skill skill in unit.actSkills.Cast<Skill>().Concat(unit.psvSkills))
        {
            skill.leader = leader;
        }

        HumanAI.Attach<HeroAI>(unit, AIType.Track);
        return unit;
    }

    /// <summary>A member of the player's team joins the hero, wearing the equipment the save tags for it.</summary>
    public BattleUnit? SpawnTeamMember(UnitData member)
    {
        if (Hero is not { } hero || member.unitName is null)
        {
            return null;
        }

        SaveRoot.instance?.team.EquipHero(member);
        return SpawnPartyMember(member, hero, UnitPalette.Hero, "party");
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
