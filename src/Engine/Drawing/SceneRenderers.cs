/*
 * Keeps a flat list in which each renderer stores its own position as RegistryIndex, -1 meaning
 * not listed, so neither adding nor removing searches the list.
 */
namespace Xiuxian.Engine;

/// <summary>The enabled renderers, in no order (cameras sort what they draw).</summary>
internal static class SceneRenderers
{
    private static readonly List<Renderer2D> all = [];

    static SceneRenderers() => Runtime.Resetting += () =>
    {
        foreach (Renderer2D r in all)
        {
            r.RegistryIndex = -1;
        }

        all.Clear();
    };

    public static List<Renderer2D> All => all;

    public static void Add(Renderer2D r)
    {
        if (r.RegistryIndex >= 0)
        {
            return;
        }

        r.RegistryIndex = all.Count;
        all.Add(r);
    }

    public static void Remove(Renderer2D r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= all.Count || all[i] != r)
        {
            return;
        }

        // The last entry fills the gap, so nothing shifts. When r is itself last, its index must
        // be cleared after this move.
        Renderer2D last = all[^1];
        all[i] = last;
        last.RegistryIndex = i;
        all.RemoveAt(all.Count - 1);
        r.RegistryIndex = -1;
    }
}
