using Xiuxian.Game.Data;

namespace Xiuxian.Game.Menus.Inventory;

/// <summary>[wpsSltCallback] Takes the item picked from the bag; true keeps the picker open (the item was refused), false lets it close.</summary>
public delegate bool ItemPickCallback(ItemStack item);
