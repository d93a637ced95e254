namespace Xiuxian.Engine;

/// <summary>The 32 object layers by name. Physics masks and camera culling read them.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;

    private static readonly string?[] names = new string?[Count];

    static Layers() => Reset();

    /// <summary>Gives layer <paramref name="index"/> a name.</summary>
    public static void Define(int index, string name)
    {
        if (index < 0 || index >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, "layers run from 0 to 31");
        }

        names[index] = name;
    }

    /// <summary>The layer's index, or -1 for a name no layer has.</summary>
    public static int NameToLayer(string name) => Array.IndexOf(names, name);

    public static string LayerToName(int index) => index is >= 0 and < Count ? names[index] ?? "" : "";

    /// <summary>A bit mask of the named layers; unknown names add nothing. The names go on the stack, so a mask read each frame allocates nothing.</summary>
    public static int Mask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (string name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer >= 0)
            {
                mask |= 1 << layer;
            }
        }

        return mask;
    }

    internal static void Reset()
    {
        Array.Clear(names);
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }
}
