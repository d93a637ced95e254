namespace Xiuxian.Server.Storage;

/// <summary>Picks the database from the --db text: a PostgreSQL connection string, or else a SQLite file.</summary>
public static class GameStoreFactory
{
    public static bool IsPostgres(string database) =>
        database.Contains("Host=", StringComparison.OrdinalIgnoreCase)
        || database.Contains("Server=", StringComparison.OrdinalIgnoreCase);

    /// <summary>The full path of the SQLite file the text names when that file does not exist; null otherwise.</summary>
    public static string? MissingSqliteFile(string database)
    {
        if (IsPostgres(database))
        {
            return null;
        }

        string path = Path.GetFullPath(SqliteDatabase.FileOf(database));
        return File.Exists(path) ? null : path;
    }

    public static IGameStore Create(string database) =>
        new SqlGameStore(IsPostgres(database) ? new PostgresDatabase(database) : new SqliteDatabase(database));
}
