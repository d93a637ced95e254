using Raylib_cs;

namespace Xiuxian.Engine.Raylib;

/// <summary>Maps the engine's keys onto raylib's key codes and back.</summary>
public static class KeyMap
{
    private static readonly Dictionary<Key, KeyboardKey> toRaylib = Build();
    private static readonly Dictionary<KeyboardKey, Key> fromRaylib = Reverse(toRaylib);

    /// <summary>Every engine key with its raylib code, for polling.</summary>
    public static IReadOnlyDictionary<Key, KeyboardKey> All => toRaylib;

    /// <summary>The engine key for a raylib key code; <see cref="Key.None"/> for keys the game does not read.</summary>
    public static Key FromRaylib(KeyboardKey key) => fromRaylib.GetValueOrDefault(key, Key.None);

    public static KeyboardKey ToRaylib(Key key) => toRaylib.GetValueOrDefault(key, KeyboardKey.Null);

    private static Dictionary<Key, KeyboardKey> Build()
    {
        var map = new Dictionary<Key, KeyboardKey>();
        foreach (Key key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
            {
                continue;
            }

            // The engine names digit keys Alpha0..Alpha9 (the row above the letters); raylib calls them Zero..Nine.
            string name = key.ToString();
            KeyboardKey code = name.StartsWith("Alpha", StringComparison.Ordinal)
                ? KeyboardKey.Zero + (name[^1] - '0')
                : Enum.Parse<KeyboardKey>(name);
            map[key] = code;
        }

        return map;
    }

    private static Dictionary<KeyboardKey, Key> Reverse(Dictionary<Key, KeyboardKey> map)
    {
        var reverse = map.ToDictionary(p => p.Value, p => p.Key);

        // The keypad's Enter does what Enter does.
        reverse[KeyboardKey.KpEnter] = Key.Enter;
        return reverse;
    }
}
