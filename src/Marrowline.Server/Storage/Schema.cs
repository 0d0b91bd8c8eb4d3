namespace Marrowline.Server.Storage;

/// <summary>
/// The schema, as migrations run in order at start-up. Entry i takes the schema from version i
/// to i + 1; the reached version is kept in `schema_version`. Statements are written in the
/// SQL that SQLite and PostgreSQL both accept; a step may add statements for SQLite alone. Never
/// edit a shipped step: append a new one.
/// </summary>
internal static class Schema
{
    internal sealed record Step(string[] Statements, string[]? SqliteOnly = null);

    public static readonly Step[] Migrations =
    [
        // 1: players and the social stand-in.
        new([
            // player_key is a SHA-256 of the device identifier; the identifier itself is never stored.
            // avatar is a social user id or 'Null'; score_at is when the best score was first reached
            // (earlier ranks higher among equal scores). Times are Unix milliseconds.
            """
            CREATE TABLE players (
              player_key TEXT PRIMARY KEY,
              name TEXT NOT NULL,
              avatar TEXT NOT NULL,
              country TEXT NOT NULL,
              score BIGINT NOT NULL,
              score_at BIGINT NOT NULL,
              win BIGINT NOT NULL,
              lose BIGINT NOT NULL,
              fail BIGINT NOT NULL,
              updated_at BIGINT NOT NULL)
            """,
            "CREATE INDEX players_by_score ON players (score DESC, score_at, player_key)",
            "CREATE INDEX players_by_country ON players (country, score DESC, score_at, player_key)",
            "CREATE INDEX players_by_race ON players (win DESC, lose, fail, player_key)",
            """
            CREATE TABLE social_users (
              id TEXT PRIMARY KEY,
              name TEXT NOT NULL,
              name_key TEXT NOT NULL UNIQUE,
              created_at BIGINT NOT NULL)
            """,
            // Only a SHA-256 of each token is kept.
            """
            CREATE TABLE social_tokens (
              token_hash TEXT PRIMARY KEY,
              user_id TEXT NOT NULL,
              created_at BIGINT NOT NULL)
            """,
            """
            CREATE TABLE social_scores (
              user_id TEXT PRIMARY KEY,
              score BIGINT NOT NULL,
              updated_at BIGINT NOT NULL)
            """,
            // Friendship is kept in both directions: (a, b) and (b, a).
            """
            CREATE TABLE social_friends (
              user_a TEXT NOT NULL,
              user_b TEXT NOT NULL,
              PRIMARY KEY (user_a, user_b))
            """,
            """
            CREATE TABLE social_invitations (
              request_id TEXT NOT NULL,
              from_user TEXT NOT NULL,
              to_user TEXT NOT NULL,
              created_at BIGINT NOT NULL)
            """,
        ]),
        // 2: the social stand-in signs in with a password, and an invitation waits for its answer.
        new([
            // A salted PBKDF2 hash; accounts made before passwords existed have none and cannot sign in.
            "ALTER TABLE social_users ADD COLUMN password_hash TEXT",
            // 'pending' until the invited player accepts (the two become friends) or declines (the row goes).
            "ALTER TABLE social_invitations ADD COLUMN status TEXT NOT NULL DEFAULT 'accepted'",
            "CREATE INDEX social_invitations_to ON social_invitations (to_user, status)",
            "CREATE INDEX social_invitations_from ON social_invitations (from_user, created_at)",
            "CREATE INDEX social_tokens_by_user ON social_tokens (user_id, created_at)",
        ]),
        // 3: a SQLite server answers its boards from memory (one process owns the file), so the
        // board indexes go there: each cost a post one more page written at every commit.
        // PostgreSQL, shared by several servers, reads its boards through them.
        new([], SqliteOnly:
        [
            "DROP INDEX IF EXISTS players_by_score",
            "DROP INDEX IF EXISTS players_by_country",
            "DROP INDEX IF EXISTS players_by_race",
        ]),
    ];
}
