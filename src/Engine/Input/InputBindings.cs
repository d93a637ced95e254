namespace Xiuxian.Engine;

/// <summary>
/// The one table from actions to keys. The defaults are the game's desktop keys; a player's stored
/// settings may override any action with a list of key names (<c>keys.Jump = "Space,W"</c>), which
/// is where a rebinding screen or a gamepad will plug in.
/// </summary>
public static class InputBindings
{
    /// <summary>Prefix of the stored-settings keys that override a binding.</summary>
    public const string SettingsPrefix = "keys.";

    private static readonly Key[][] bindings = new Key[Enum.GetValues<InputAction>().Length][];

    static InputBindings() => RestoreDefaults();

    /// <summary>The keys bound to an action now.</summary>
    public static IReadOnlyList<Key> KeysOf(InputAction action) => bindings[(int)action];

    internal static Key[] Keys(InputAction action) => bindings[(int)action];

    /// <summary>Binds an action to these keys (none unbinds it).</summary>
    public static void Bind(InputAction action, params Key[] keys) => bindings[(int)action] = [.. keys.Where(k => k != Key.None).Distinct()];

    public static void RestoreDefaults()
    {
        foreach ((InputAction action, Key[] keys) in Defaults)
        {
            bindings[(int)action] = keys;
        }
    }

    /// <summary>
    /// Applies the overrides found in stored settings. An override naming no known key is ignored and
    /// reported, so a hand-edited settings file cannot leave an action without its default keys.
    /// </summary>
    /// <returns>The setting keys whose value could not be read.</returns>
    public static IReadOnlyList<string> ApplyOverrides(StoredSettings settings)
    {
        var rejected = new List<string>();
        foreach (InputAction action in Enum.GetValues<InputAction>())
        {
            string settingKey = SettingsPrefix + action;
            if (!settings.HasKey(settingKey))
            {
                continue;
            }

            if (TryParseKeys(settings.GetString(settingKey), out Key[] keys))
            {
                bindings[(int)action] = keys;
            }
            else
            {
                rejected.Add(settingKey);
            }
        }

        return rejected;
    }

    /// <summary>Reads "Space,W" into keys; false when any name is unknown or nothing is named.</summary>
    public static bool TryParseKeys(string text, out Key[] keys)
    {
        var parsed = new List<Key>();
        foreach (string part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (!char.IsLetter(part[0]) || !Enum.TryParse(part, ignoreCase: true, out Key key) || key == Key.None)
            {
                keys = [];
                return false;
            }

            if (!parsed.Contains(key))
            {
                parsed.Add(key);
            }
        }

        keys = [.. parsed];
        return keys.Length > 0;
    }

    // The keys the touch controls have on the desktop: arrows and A/D steer, Space jumps, K dodges,
    // L flies, J and I are the two weapon skills, C and Q open the buff and perk lists, 1-3 pick an
    // offer, Enter confirms and Escape goes back.
    private static readonly (InputAction Action, Key[] Keys)[] Defaults =
    [
        (InputAction.MoveLeft, [Key.Left, Key.A]),
        (InputAction.MoveRight, [Key.Right, Key.D]),
        (InputAction.MoveUp, [Key.Up]),
        (InputAction.MoveDown, [Key.Down]),
        (InputAction.Jump, [Key.Space]),
        (InputAction.Dodge, [Key.K]),
        (InputAction.Fly, [Key.L]),
        (InputAction.Skill1, [Key.J]),
        (InputAction.Skill2, [Key.I]),
        (InputAction.OpenBuffs, [Key.C]),
        (InputAction.OpenPerks, [Key.Q]),
        (InputAction.Pick1, [Key.Alpha1]),
        (InputAction.Pick2, [Key.Alpha2]),
        (InputAction.Pick3, [Key.Alpha3]),
        (InputAction.Confirm, [Key.Enter]),
        (InputAction.Back, [Key.Escape]),
        (InputAction.EraseBackward, [Key.Backspace]),
        (InputAction.EraseForward, [Key.Delete]),
        (InputAction.CaretLeft, [Key.Left]),
        (InputAction.CaretRight, [Key.Right]),
        (InputAction.CaretStart, [Key.Home]),
        (InputAction.CaretEnd, [Key.End]),
        (InputAction.DebugScreenshot, [Key.I]),
        (InputAction.DebugSlowTime, [Key.L]),
        (InputAction.DebugFeedback, [Key.Space]),
        (InputAction.DebugGradient1, [Key.Alpha1]),
        (InputAction.DebugGradient2, [Key.Alpha2]),
        (InputAction.DebugGradient3, [Key.Alpha3]),
        (InputAction.DebugGradient4, [Key.Alpha4]),
    ];
}
