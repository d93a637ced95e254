using Xiuxian.Game.Data;

namespace Xiuxian.Game.World;

/// <summary>Turns a plain unit record into a member of a sect, at a level and a power factor.</summary>
public delegate void SetUnitProp(UnitData u, int sex, int lv, float pct);
