namespace Xiuxian.Game.Data;

/// <summary>
/// Refining pills from the bag: a pill's recipe lists ingredients at fixed levels; refining spends
/// exactly those units and adds one pill of that kind and level to the bag. The caller saves.
/// </summary>
public static class PillRecipe
{
    /// <summary>Each ingredient of the pill, in recipe order, with what the bag holds of it at that level.</summary>
    public static List<PillIngredient> Ingredients(SaveRoot root, ItemStack pill)
    {
        var list = new List<PillIngredient>();
        foreach (string text in pill.recipe ?? [])
        {
            RecipeEntry entry = RecipeEntry.Pill(text);
            int level = entry.Level ?? 1;
            int held = root.FindBagItem(entry.Name, level)?.amount ?? 0;
            list.Add(new PillIngredient(ItemCatalog.Create(entry.Name, level), entry.Amount, held));
        }

        return list;
    }

    public static bool CanRefine(SaveRoot root, ItemStack pill) => Ingredients(root, pill).TrueForAll(i => i.Enough);

    /// <summary>Spends the ingredients and adds one pill; false, with nothing spent, when any is short.</summary>
    public static bool Refine(SaveRoot root, ItemStack pill)
    {
        List<PillIngredient> ingredients = Ingredients(root, pill);
        if (!ingredients.TrueForAll(i => i.Enough))
        {
            return false;
        }

        foreach (PillIngredient ingredient in ingredients)
        {
            root.TakeBagItem(ingredient.Item.name, ingredient.Item.level, ingredient.Needed);
        }

        root.AddBagItem(ItemCatalog.Create(pill.name, pill.level), 1);
        return true;
    }
}
