namespace Xiuxian.Server.Storage;

/// <summary>Picks the database from the --db text: a PostgreSQL connection string, or else a SQLite file.</summary>
public static class GameStoreFactory
{
    public static bool IsPostgres(string database) =>
        database.Contains("Host=", StringComparison.OrdinalIgnoreCase)
        || database.Contains("Server=", StringComparison.OrdinalIgnoreCase);

    public static IGameStore Create(string database) =>
        IsPostgres(database) ? new PostgresGameStore(database) : new SqliteGameStore(database);
}
