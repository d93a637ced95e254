namespace Xiuxian.Game.Battle.Objects;

/// <summary>How a thrown object hurts: physical, or magic with its element.</summary>
public enum DamageKind
{
    WuLi = 0,
    FaShu = 1,
}
