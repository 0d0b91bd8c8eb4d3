namespace Marrowline.Server.Storage;

internal sealed record SocialUser(string Id, string Name);

internal sealed record SocialScore(SocialUser User, long Score);

/// <summary>One invitation waiting for the invited player's answer.</summary>
internal sealed record SocialInvitation(string RequestId, SocialUser From, long CreatedAt);

internal enum SignInResult { SignedIn, Created, WrongPassword, Full }

/// <summary>
/// The social stand-in's records: users with their password hashes, sign-in tokens (hashed),
/// scores, friendships (kept in both directions) and invitations.
/// </summary>
internal abstract partial class Store
{
    /// <summary>
    /// Signs in as the user of that name, or makes the user when the name is free and there is
    /// room. <paramref name="checkPassword"/> gets the stored hash (null for an account made before
    /// passwords) and says whether the password matches it; the caller hashes outside the write turn.
    /// </summary>
    public async Task<(SignInResult Result, SocialUser? User)> SignInAsync(
        string name, string nameKey, string newId, string newPasswordHash, Func<string, bool> checkPassword,
        string tokenHash, int maxUsers, int maxTokensPerUser, long tokensNotBefore, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        SocialUser? user = null;
        string? hash = null;
        await using (var cmd = Command(conn, tx, "SELECT id, name, password_hash FROM social_users WHERE name_key = @key", ("@key", nameKey)))
        await using (var reader = await cmd.ExecuteReaderAsync(ct))
        {
            if (await reader.ReadAsync(ct))
            {
                user = new SocialUser(reader.GetString(0), reader.GetString(1));
                hash = reader.IsDBNull(2) ? null : reader.GetString(2);
            }
        }
        var result = SignInResult.SignedIn;
        if (user == null)
        {
            var count = Convert.ToInt64(await ScalarAsync(conn, tx, "SELECT COUNT(*) FROM social_users", ct));
            if (count >= maxUsers) return (SignInResult.Full, null);
            await ExecAsync(conn, tx,
                "INSERT INTO social_users (id, name, name_key, created_at, password_hash) VALUES (@id, @name, @key, @now, @hash)",
                ct, ("@id", newId), ("@name", name), ("@key", nameKey), ("@now", Now), ("@hash", newPasswordHash));
            user = new SocialUser(newId, name);
            result = SignInResult.Created;
        }
        else if (hash == null || !checkPassword(hash))
        {
            return (SignInResult.WrongPassword, null);
        }
        // Expired tokens of everyone go, and each user keeps only the newest few.
        await ExecAsync(conn, tx, "DELETE FROM social_tokens WHERE created_at < @since", ct, ("@since", tokensNotBefore));
        await ExecAsync(conn, tx, """
            DELETE FROM social_tokens WHERE user_id = @id AND token_hash NOT IN
              (SELECT token_hash FROM social_tokens WHERE user_id = @id ORDER BY created_at DESC LIMIT @keep)
            """, ct, ("@id", user.Id), ("@keep", (long)Math.Max(0, maxTokensPerUser - 1)));
        await ExecAsync(conn, tx, "INSERT INTO social_tokens (token_hash, user_id, created_at) VALUES (@hash, @id, @now)",
            ct, ("@hash", tokenHash), ("@id", user.Id), ("@now", Now));
        await tx.CommitAsync(ct);
        return (result, user);
    }

    public async Task<SocialUser?> UserForTokenAsync(string tokenHash, long notBefore, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null,
            "SELECT u.id, u.name FROM social_tokens t JOIN social_users u ON u.id = t.user_id WHERE t.token_hash = @hash AND t.created_at >= @since",
            ("@hash", tokenHash), ("@since", notBefore));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new SocialUser(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task<SocialUser?> UserAsync(string id, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, "SELECT id, name FROM social_users WHERE id = @id", ("@id", id));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        return await reader.ReadAsync(ct) ? new SocialUser(reader.GetString(0), reader.GetString(1)) : null;
    }

    public async Task SetSocialScoreAsync(string userId, long score, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await ExecAsync(conn, null, """
            INSERT INTO social_scores (user_id, score, updated_at) VALUES (@id, @score, @now)
            ON CONFLICT (user_id) DO UPDATE SET score = excluded.score, updated_at = excluded.updated_at
            """, ct, ("@id", userId), ("@score", score), ("@now", Now));
    }

    public async Task<bool> AreFriendsAsync(string a, string b, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        return await ScalarAsync(conn, null, "SELECT 1 FROM social_friends WHERE user_a = @a AND user_b = @b", ct, ("@a", a), ("@b", b)) != null;
    }

    /// <summary>The stored scores of one user, or of the user and all friends, best first.</summary>
    public async Task<List<SocialScore>> SocialScoresAsync(string userId, bool withFriends, int limit, CancellationToken ct)
    {
        var sql = """
            SELECT u.id, u.name, s.score FROM social_scores s JOIN social_users u ON u.id = s.user_id
            WHERE s.user_id = @me
            """;
        if (withFriends) sql += " OR s.user_id IN (SELECT user_b FROM social_friends WHERE user_a = @me)";
        sql += " ORDER BY s.score DESC, s.updated_at, u.id LIMIT @limit";
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, sql, ("@me", userId), ("@limit", (long)limit));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var list = new List<SocialScore>();
        while (await reader.ReadAsync(ct))
            list.Add(new SocialScore(new SocialUser(reader.GetString(0), reader.GetString(1)), reader.GetInt64(2)));
        return list;
    }

    public async Task<List<SocialUser>> FriendsAsync(string userId, int limit, CancellationToken ct)
    {
        const string sql = """
            SELECT u.id, u.name FROM social_friends f JOIN social_users u ON u.id = f.user_b
            WHERE f.user_a = @me ORDER BY u.name_key, u.id LIMIT @limit
            """;
        return await UsersAsync(sql, ct, ("@me", userId), ("@limit", (long)limit));
    }

    /// <summary>
    /// Players the user may invite: not the user, not a friend, not already waiting on the user's
    /// invitation; those whose name starts with <paramref name="namePrefix"/> (lower case) when one
    /// is given, and the most recently signed-in first.
    /// </summary>
    public async Task<List<SocialUser>> InvitableAsync(string userId, string? namePrefix, long pendingNotBefore, int limit, CancellationToken ct)
    {
        var sql = """
            SELECT u.id, u.name FROM social_users u
            WHERE u.id <> @me AND u.password_hash IS NOT NULL
              AND u.id NOT IN (SELECT user_b FROM social_friends WHERE user_a = @me)
              AND u.id NOT IN (SELECT to_user FROM social_invitations WHERE from_user = @me AND status = 'pending' AND created_at >= @since)
            """;
        if (namePrefix != null) sql += " AND substr(u.name_key, 1, @plen) = @prefix";
        sql += " ORDER BY COALESCE((SELECT MAX(t.created_at) FROM social_tokens t WHERE t.user_id = u.id), u.created_at) DESC, u.id LIMIT @limit";
        var args = new List<(string, object)> { ("@me", userId), ("@since", pendingNotBefore), ("@limit", (long)limit) };
        if (namePrefix != null) { args.Add(("@prefix", namePrefix)); args.Add(("@plen", namePrefix.Length)); }
        return await UsersAsync(sql, ct, [.. args]);
    }

    async Task<List<SocialUser>> UsersAsync(string sql, CancellationToken ct, params (string, object)[] args)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, sql, args);
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var list = new List<SocialUser>();
        while (await reader.ReadAsync(ct)) list.Add(new SocialUser(reader.GetString(0), reader.GetString(1)));
        return list;
    }

    /// <summary>
    /// Records a pending invitation from <paramref name="fromId"/> to each existing user among
    /// <paramref name="toIds"/> who is not the sender, not a friend yet and not already waiting on
    /// one of the sender's invitations; at most <paramref name="maxPending"/> wait at once per sender.
    /// Returns the ids that were invited. Friendship follows only from <see cref="AnswerInvitationAsync"/>.
    /// </summary>
    public async Task<List<string>> InviteAsync(string fromId, string requestId, IReadOnlyList<string> toIds,
        int maxPending, long pendingNotBefore, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        // Expired invitations of everyone go first.
        await ExecAsync(conn, tx, "DELETE FROM social_invitations WHERE status = 'pending' AND created_at < @since", ct, ("@since", pendingNotBefore));
        var pending = Convert.ToInt64(await ScalarAsync(conn, tx,
            "SELECT COUNT(*) FROM social_invitations WHERE from_user = @me AND status = 'pending'", ct, ("@me", fromId)));
        var invited = new List<string>();
        foreach (var to in toIds)
        {
            if (pending >= maxPending) break;
            if (to == fromId) continue;
            if (await ScalarAsync(conn, tx, "SELECT 1 FROM social_users WHERE id = @id", ct, ("@id", to)) == null) continue;
            if (await ScalarAsync(conn, tx, "SELECT 1 FROM social_friends WHERE user_a = @a AND user_b = @b", ct, ("@a", fromId), ("@b", to)) != null) continue;
            if (await ScalarAsync(conn, tx, "SELECT 1 FROM social_invitations WHERE from_user = @a AND to_user = @b AND status = 'pending'",
                    ct, ("@a", fromId), ("@b", to)) != null) continue;
            await ExecAsync(conn, tx,
                "INSERT INTO social_invitations (request_id, from_user, to_user, created_at, status) VALUES (@req, @from, @to, @now, 'pending')",
                ct, ("@req", requestId), ("@from", fromId), ("@to", to), ("@now", Now));
            invited.Add(to);
            pending++;
        }
        await tx.CommitAsync(ct);
        return invited;
    }

    /// <summary>The invitations waiting on the user's answer, oldest first.</summary>
    public async Task<List<SocialInvitation>> InvitationsForAsync(string userId, long pendingNotBefore, int limit, CancellationToken ct)
    {
        await using var conn = await OpenAsync(ct);
        await using var cmd = Command(conn, null, """
            SELECT i.request_id, u.id, u.name, i.created_at FROM social_invitations i JOIN social_users u ON u.id = i.from_user
            WHERE i.to_user = @me AND i.status = 'pending' AND i.created_at >= @since
            ORDER BY i.created_at, i.request_id LIMIT @limit
            """, ("@me", userId), ("@since", pendingNotBefore), ("@limit", (long)limit));
        await using var reader = await cmd.ExecuteReaderAsync(ct);
        var list = new List<SocialInvitation>();
        while (await reader.ReadAsync(ct))
            list.Add(new SocialInvitation(reader.GetString(0), new SocialUser(reader.GetString(1), reader.GetString(2)), reader.GetInt64(3)));
        return list;
    }

    /// <summary>
    /// The invited user's answer to one invitation: accepting makes the two friends (both ways),
    /// declining drops it. False when no such invitation waits on this user.
    /// </summary>
    public async Task<bool> AnswerInvitationAsync(string userId, string requestId, bool accept, long pendingNotBefore, CancellationToken ct)
    {
        using var turn = await WriteTurnAsync(ct);
        await using var conn = await OpenAsync(ct);
        await using var tx = await conn.BeginTransactionAsync(ct);
        var from = await ScalarAsync(conn, tx, """
            SELECT from_user FROM social_invitations
            WHERE request_id = @req AND to_user = @me AND status = 'pending' AND created_at >= @since
            """, ct, ("@req", requestId), ("@me", userId), ("@since", pendingNotBefore)) as string;
        if (from == null) return false;
        if (accept)
        {
            await ExecAsync(conn, tx, "UPDATE social_invitations SET status = 'accepted' WHERE request_id = @req AND to_user = @me",
                ct, ("@req", requestId), ("@me", userId));
            const string friend = "INSERT INTO social_friends (user_a, user_b) VALUES (@a, @b) ON CONFLICT DO NOTHING";
            await ExecAsync(conn, tx, friend, ct, ("@a", from), ("@b", userId));
            await ExecAsync(conn, tx, friend, ct, ("@a", userId), ("@b", from));
            // An invitation the other way round is answered by this one too.
            await ExecAsync(conn, tx, "DELETE FROM social_invitations WHERE from_user = @me AND to_user = @from AND status = 'pending'",
                ct, ("@me", userId), ("@from", from));
        }
        else
        {
            await ExecAsync(conn, tx, "DELETE FROM social_invitations WHERE request_id = @req AND to_user = @me AND status = 'pending'",
                ct, ("@req", requestId), ("@me", userId));
        }
        await tx.CommitAsync(ct);
        return true;
    }
}
