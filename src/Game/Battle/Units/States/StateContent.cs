using Xiuxian.Engine;
using Xiuxian.Game.Content;

namespace Xiuxian.Game.Battle.Units.States;

/// <summary>The sounds and effect templates the states use, by their index in the asset registry; none while it lacks them.</summary>
internal static class StateContent
{
    public static void PlaySound(int index)
    {
        if (PrefabsLib.instance is { } lib && lib.audios.Count > index)
        {
            lib.PlaySound(index);
        }
    }

    public static Template? Effect(int index) =>
        PrefabsLib.instance is { } lib && lib.effects.Count > index ? lib.effects[index] : null;
}
