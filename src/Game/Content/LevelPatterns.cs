namespace Xiuxian.Game.Content;

/// <summary>
/// The built-in level patterns, one "0" (plain ground) or "1" (ground with a ledge) per chunk, in
/// three groups for strips of three, four and five chunks. A group's repeated entries weight the
/// draw: the first pattern of the four-chunk group comes up half of the time.
/// </summary>
public static class LevelPatterns
{
    /// <summary>A group is picked by its strip length less this.</summary>
    public const int FirstGroupNumber = 3;

    public static readonly string[][] Groups =
    [
        ["010", "001"],
        ["0101", "0101", "0101", "0011", "0110", "0010"],
        ["01010", "01010", "00110", "00110", "01001", "01001", "00100", "01100", "00101"],
    ];
}
