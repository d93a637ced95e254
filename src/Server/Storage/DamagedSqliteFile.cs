using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Xiuxian.Server.Storage;

/// <summary>
/// A SQLite file that SQLite itself calls damaged (not a database, or corrupt), and how it is moved
/// out of the way with the journal files beside it, so a new one can take its name. Only the server
/// inside the game does that: its data is the player's own, and a damaged file must not end the game.
/// </summary>
public static class DamagedSqliteFile
{
    /// <summary>Follows the file's name in the name it is kept under.</summary>
    public const string KeptSuffix = ".damaged";

    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private static readonly string[] companions = ["-wal", "-shm", "-journal"];

    /// <summary>Whether the error says the file is damaged, rather than busy, missing or not allowed.</summary>
    public static bool IsDamage(Exception error) =>
        error is SqliteException { SqliteErrorCode: Corrupt or NotADatabase };

    /// <summary>
    /// Moves the file (and its journal files) to the first free "NAME.damaged", "NAME.damaged.2", ...
    /// and returns that name; an earlier kept file is never overwritten.
    /// </summary>
    public static string KeepAside(string file)
    {
        string kept = file + KeptSuffix;
        for (int n = 2; File.Exists(kept); n++)
        {
            kept = file + KeptSuffix + "." + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(file, kept);
        foreach (string companion in companions)
        {
            if (File.Exists(file + companion))
            {
                File.Move(file + companion, kept + companion, overwrite: true);
            }
        }

        return kept;
    }
}
