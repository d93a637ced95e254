using System.Numerics;
using Xiuxian.Engine;
using Xiuxian.Game.Battle.Units;

namespace Xiuxian.Game.Battle.Objects;

/// <summary>
/// [ThrowTa] A bolt: it ignores the arc and shoots from just ahead of its thrower straight at the target,
/// fast, through every enemy on the way, showing the look of its thrower's element.
/// </summary>
public class StraightBolt : ThrowAlong
{
    public const float BoltSpeed = 150;
    public const float LeadDistance = 5;

    /// <summary>The child objects that show each element's bolt, by element code; other codes show none.</summary>
    public static readonly (int Code, string Name)[] ElementLooks =
    [
        (0, "none"), (StateFlags.Huo, "huo"), (StateFlags.Lei, "lei"), (StateFlags.Shui, "shui"), (StateFlags.Xue, "xue"),
    ];

    /// <summary>Shoots at the target with the thrower's attack and element; the weapon and both flags are not used.</summary>
    public override void LaunchAt(BattleUnit thrower, Weapon? weapon, BattleUnit target, bool turnAlong, bool scatter)
    {
        TakeOwner(thrower);
        this.target = target;
        speed = BoltSpeed;
        damage = thrower.GetAtk();
        lingGenCode = thrower.record?.elementBits ?? 0;
        Transform.Position = thrower.Transform.Position + new Vector3(LeadDistance * thrower.faceX, thrower.GetHeight(), 0);
        ShowElement(lingGenCode);
        direction = target.Transform.Position - Transform.Position;
        Transform.Rotation = MathF.Atan2(direction.Y, direction.X) * 180 / MathF.PI;
    }

    public override void Strike(BattleUnit victim) => Blow(victim, damage, ElementFlags(lingGenCode));

    private void ShowElement(int code)
    {
        foreach (SceneObject child in SceneObject.Children)
        {
            foreach ((int look, string name) in ElementLooks)
            {
                if (child.Name == name)
                {
                    child.SetActive(look == code);
                }
            }
        }
    }
}
