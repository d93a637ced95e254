/*
 * Supplies the SQL that builds the game database's tables and indexes, grouped into numbered
 * migrations. SqlGameStore.MigrateAsync walks the list in order, puts the database's own key
 * definition in place of "{id}", and runs each migration whose version is above the stored one in
 * a transaction of its own. Order matters inside a migration as well as between them: accounts
 * comes before the sessions and roles that reference it, and redeem_codes before redemptions. The
 * text is plain SQL that has to suit both SQLite and PostgreSQL, so times, flags and amounts are
 * all BIGINT columns.
 */
namespace Xiuxian.Server.Storage;

/// <summary>The schema, as the ordered steps that build it. Append new steps; never edit a shipped one.</summary>
public static class SchemaMigrations
{
    /// <summary>
    /// Versions must rise along the list, because the store compares each with the single version
    /// it recorded last: a database at version 2 skips the first two entries and runs 3 and then 4,
    /// while an entry appended with number 2 would be skipped there. The store's ON CONFLICT
    /// clauses name the UNIQUE and PRIMARY KEY column sets declared here, so changing a key breaks
    /// the matching insert. Several nullable columns carry state: a null score means nothing was
    /// submitted, a null max_uses means no limit, and null handed_at and delivered_at mark an order
    /// not yet handed out or confirmed.
    /// </summary>
    public static IReadOnlyList<Migration> All { get; } =
    [
        new(1,
        [
            """
            CREATE TABLE accounts (
                id {id},
                acc1 TEXT NOT NULL, acc2 TEXT NOT NULL, acc3 TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                UNIQUE (acc1, acc2, acc3))
            """,
            """
            CREATE TABLE sessions (
                token_hash TEXT PRIMARY KEY,
                account_id BIGINT NOT NULL REFERENCES accounts (id),
                server_id TEXT,
                expires_at BIGINT NOT NULL)
            """,
            "CREATE INDEX sessions_expiry ON sessions (expires_at)",
            """
            CREATE TABLE roles (
                id {id},
                account_id BIGINT NOT NULL REFERENCES accounts (id),
                server_id TEXT NOT NULL,
                name TEXT NOT NULL,
                level BIGINT NOT NULL DEFAULT 0,
                avatar BIGINT NOT NULL DEFAULT 0,
                save_revision BIGINT NOT NULL DEFAULT 0,
                save_text TEXT,
                paid_total BIGINT NOT NULL DEFAULT 0,
                paid_tier BIGINT NOT NULL DEFAULT 0,
                action_claimed BIGINT NOT NULL DEFAULT 0,
                created_at BIGINT NOT NULL,
                last_seen BIGINT NOT NULL,
                UNIQUE (account_id, server_id))
            """,
            "CREATE TABLE notices (id {id}, text TEXT NOT NULL, created_at BIGINT NOT NULL)",
        ]),
        new(2,
        [
            """
            CREATE TABLE mails (
                id {id},
                role_id BIGINT NOT NULL REFERENCES roles (id),
                title TEXT NOT NULL, note TEXT NOT NULL, content TEXT NOT NULL, link TEXT NOT NULL,
                kind BIGINT NOT NULL,
                attachments TEXT NOT NULL,
                read_flag BIGINT NOT NULL DEFAULT 0,
                deleted BIGINT NOT NULL DEFAULT 0,
                created_at BIGINT NOT NULL)
            """,
            "CREATE INDEX mails_role ON mails (role_id, deleted, read_flag)",
            """
            CREATE TABLE rank_values (
                role_id BIGINT NOT NULL REFERENCES roles (id),
                kind BIGINT NOT NULL,
                value BIGINT NOT NULL,
                updated_at BIGINT NOT NULL,
                PRIMARY KEY (role_id, kind))
            """,
            "CREATE INDEX rank_values_board ON rank_values (kind, value)",
            """
            CREATE TABLE challenge_entries (
                period TEXT NOT NULL,
                role_id BIGINT NOT NULL REFERENCES roles (id),
                target_id BIGINT NOT NULL REFERENCES roles (id),
                score BIGINT,
                reward_claimed BIGINT NOT NULL DEFAULT 0,
                started_at BIGINT NOT NULL,
                PRIMARY KEY (period, role_id, target_id))
            """,
            "CREATE INDEX challenge_board ON challenge_entries (period, target_id, score)",
            """
            CREATE TABLE redeem_codes (
                code TEXT PRIMARY KEY,
                rewards TEXT NOT NULL,
                max_uses BIGINT,
                uses BIGINT NOT NULL DEFAULT 0,
                expires_at BIGINT,
                created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE redemptions (
                code TEXT NOT NULL REFERENCES redeem_codes (code),
                role_id BIGINT NOT NULL REFERENCES roles (id),
                redeemed_at BIGINT NOT NULL,
                PRIMARY KEY (code, role_id))
            """,
            """
            CREATE TABLE paid_orders (
                id {id},
                role_id BIGINT NOT NULL REFERENCES roles (id),
                product_id TEXT NOT NULL,
                source TEXT NOT NULL,
                created_at BIGINT NOT NULL,
                delivered_at BIGINT)
            """,
            "CREATE INDEX paid_orders_pending ON paid_orders (role_id, delivered_at)",
        ]),
        new(3,
        [
            """
            CREATE TABLE submission_windows (
                role_id BIGINT PRIMARY KEY REFERENCES roles (id),
                window_start BIGINT NOT NULL,
                submissions BIGINT NOT NULL)
            """,
        ]),

        // An order handed to a client stays undelivered until the client confirms that it granted and saved it.
        new(4, ["ALTER TABLE paid_orders ADD COLUMN handed_at BIGINT"]),
    ];
}
