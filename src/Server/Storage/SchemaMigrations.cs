namespace Pourvana.Server.Storage;

/// <summary>One version of the schema, as each database writes it.</summary>
public sealed record SchemaMigration(string Sqlite, string Postgres);

/// <summary>The schema's versions in order; a version once shipped is never edited, only followed by a new one.</summary>
public static class SchemaMigrations
{
    /// <summary>Version 1: codes with their limits and counts, and each player's count per code.</summary>
    private const string V1 = """
        CREATE TABLE gift_codes (
            code TEXT PRIMARY KEY,
            coins BIGINT NOT NULL,
            skin INTEGER NULL,
            theme INTEGER NULL,
            max_uses INTEGER NOT NULL,
            per_player INTEGER NOT NULL,
            expires_at BIGINT NULL,
            revoked INTEGER NOT NULL DEFAULT 0,
            uses INTEGER NOT NULL DEFAULT 0,
            created_at BIGINT NOT NULL
        );
        CREATE TABLE gift_code_players (
            code TEXT NOT NULL,
            player TEXT NOT NULL,
            uses INTEGER NOT NULL,
            PRIMARY KEY (code, player)
        );
        """;

    /// <summary>
    /// Version 2: on PostgreSQL a spend runs inside the database in one call, so the hot code's row lock is never
    /// held across a round trip to the server; the block's exception rolls back a player count whose code refused.
    /// </summary>
    private const string V2_POSTGRES = """
        CREATE FUNCTION spend_gift_code(p_code TEXT, p_player TEXT, p_now BIGINT)
        RETURNS TABLE (coins BIGINT, skin INTEGER, theme INTEGER) LANGUAGE plpgsql AS $$
        DECLARE
            v_coins BIGINT;
            v_skin INTEGER;
            v_theme INTEGER;
        BEGIN
            INSERT INTO gift_code_players AS p (code, player, uses)
                SELECT g.code, p_player, 1 FROM gift_codes g WHERE g.code = p_code
            ON CONFLICT (code, player) DO UPDATE SET uses = p.uses + 1
                WHERE p.uses < (SELECT g.per_player FROM gift_codes g WHERE g.code = p_code);
            IF NOT FOUND THEN RETURN; END IF;
            UPDATE gift_codes g SET uses = g.uses + 1
                WHERE g.code = p_code AND g.revoked = 0 AND g.uses < g.max_uses AND (g.expires_at IS NULL OR g.expires_at > p_now)
                RETURNING g.coins, g.skin, g.theme INTO v_coins, v_skin, v_theme;
            IF NOT FOUND THEN RAISE EXCEPTION 'refused' USING ERRCODE = 'P0001'; END IF;
            RETURN QUERY SELECT v_coins, v_skin, v_theme;
        EXCEPTION WHEN SQLSTATE 'P0001' THEN
            RETURN;
        END;
        $$;
        """;

    public static readonly IReadOnlyList<SchemaMigration> All = [new(V1, V1), new("", V2_POSTGRES)];
}
