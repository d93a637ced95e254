using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>[wpsSltCallback] Takes the item picked from the bag; true keeps the picker open (the item was refused), false lets it close.</summary>
#pragma warning disable CS8981 // The game's own short delegate name.
public delegate bool wpsSltCallback(wps item);
#pragma warning restore CS8981
