namespace Xiuxian.Game.Data;

/// <summary>Treasures go into the treasure slots, weapons into the weapon slots.</summary>
public enum GearClass
{
    fq = 0,
    wq = 1,
}
