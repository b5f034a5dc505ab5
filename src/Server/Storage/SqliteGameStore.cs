namespace Quenzel.Server.Storage;

/// <summary>
/// The store in one SQLite file in WAL mode: readers never wait for the writer, and a commit survives a killed
/// process. Writes of this process take turns on one lock so they never meet SQLite's busy wait; every statement
/// is a constant text with parameters.
/// </summary>
public sealed class SqliteGameStore : IGameStore
{
    /// <summary>Levels 0 to 120 with no score yet, the shape of a new account's best-score and star lists.</summary>
    public static readonly string EmptyLevelList = string.Join(",", Enumerable.Repeat("0", 121));

    public const string NewAvatar = "LocalAvatar1";

    private const string UserColumns = "u.user_id, u.user_name, u.avatar, u.coin, u.unlockmusic, u.unlockball, u.is_vip, u.level";

    private const int MaxIdleConnections = 16;

    private static readonly TimeSpan BusyTimeout = TimeSpan.FromSeconds(30);

    private readonly Lock _writeLock = new();
    private readonly Stack<SqliteDb> _idle = new();
    private bool _disposed;

    public SqliteGameStore(string databasePath)
    {
        DatabasePath = Path.GetFullPath(databasePath);
        var folder = Path.GetDirectoryName(DatabasePath);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        try
        {
            CreateSchema();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public string DatabasePath { get; }

    private void CreateSchema()
    {
        using var c = Open();
        var mode = c.Scalar("PRAGMA journal_mode = WAL") as string;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            throw new InvalidOperationException($"the database {DatabasePath} could not be put in WAL mode");
        c.Run("""
            CREATE TABLE IF NOT EXISTS users (
                user_id TEXT PRIMARY KEY,
                imei TEXT NOT NULL UNIQUE,
                user_name TEXT NOT NULL,
                avatar TEXT NOT NULL,
                coin INTEGER NOT NULL DEFAULT 0,
                unlockmusic TEXT NOT NULL,
                unlockball TEXT NOT NULL,
                is_vip INTEGER NOT NULL DEFAULT 0,
                level INTEGER NOT NULL DEFAULT 0,
                line_level INTEGER NOT NULL DEFAULT 0,
                checkin_reward INTEGER NOT NULL DEFAULT 0,
                checkin_time INTEGER,
                checkin_time_before INTEGER,
                created INTEGER NOT NULL
            );
            CREATE TABLE IF NOT EXISTS scores (
                user_id TEXT NOT NULL REFERENCES users(user_id),
                level INTEGER NOT NULL,
                point INTEGER NOT NULL,
                achieved INTEGER NOT NULL,
                UNIQUE (user_id, level)
            );
            -- A new or better score is a new row, and a new row's rowid is above every other: within equal scores
            -- this index keeps the order in which they were reached, and it stays narrow enough to count fast.
            CREATE INDEX IF NOT EXISTS scores_by_level_point ON scores (level, point DESC);
            PRAGMA user_version = 1;
            """);
    }

    public UserRecord FindOrCreateUser(string imei, string userName)
    {
        using var c = Open();
        lock (_writeLock)
        {
            c.Execute("""
                INSERT INTO users (user_id, imei, user_name, avatar, unlockmusic, unlockball, created)
                VALUES ($id, $imei, $name, $avatar, $list, $list, $now)
                ON CONFLICT (imei) DO NOTHING
                """,
                ("$id", NewUserId()), ("$imei", imei), ("$name", userName), ("$avatar", NewAvatar),
                ("$list", EmptyLevelList), ("$now", DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()));
        }
        return ReadUser(c, "u.imei = $key", imei)
            ?? throw new InvalidOperationException("an account vanished right after it was stored");
    }

    public UserRecord? GetUser(string userId)
    {
        using var c = Open();
        return ReadUser(c, "u.user_id = $key", userId);
    }

    public UserRecord? FindUserByImei(string imei)
    {
        using var c = Open();
        return ReadUser(c, "u.imei = $key", imei);
    }

    public bool UpdateUser(string userId, UserChanges changes)
    {
        using var c = Open();
        lock (_writeLock)
        {
            return c.Execute("""
                UPDATE users SET
                    user_name = COALESCE($name, user_name),
                    avatar = COALESCE($avatar, avatar),
                    coin = COALESCE($coin, coin),
                    unlockmusic = COALESCE($music, unlockmusic),
                    unlockball = COALESCE($ball, unlockball),
                    is_vip = COALESCE($vip, is_vip)
                WHERE user_id = $id
                """,
                ("$id", userId), ("$name", changes.UserName), ("$avatar", changes.Avatar), ("$coin", changes.Coin),
                ("$music", changes.UnlockMusic), ("$ball", changes.UnlockBall), ("$vip", changes.IsVip)) > 0;
        }
    }

    public bool SaveScore(string userId, int level, int point, long nowMs)
    {
        using var c = Open();
        lock (_writeLock)
        {
            c.Begin(deferred: false);
            if (!UserExists(c, userId)) return false;
            // A better score replaces the row rather than updating it, so it ranks behind those who got there first.
            // A score of 0 is no result: it makes no row, so rankings hold only levels that were played.
            c.Execute("DELETE FROM scores WHERE user_id = $id AND level = $level AND point < $point",
                ("$id", userId), ("$level", level), ("$point", point));
            c.Execute("""
                INSERT INTO scores (user_id, level, point, achieved) SELECT $id, $level, $point, $now WHERE $point > 0
                ON CONFLICT (user_id, level) DO NOTHING
                """,
                ("$id", userId), ("$level", level), ("$point", point), ("$now", nowMs));
            // Kept with the account, so a ranking page never has to work it out per entry.
            c.Execute("UPDATE users SET level = $level WHERE user_id = $id AND level < $level AND $point > 0",
                ("$id", userId), ("$level", level), ("$point", point));
            c.Commit();
            return true;
        }
    }

    public bool DeleteScore(string userId, int level)
    {
        using var c = Open();
        lock (_writeLock)
        {
            c.Begin(deferred: false);
            if (!UserExists(c, userId)) return false;
            c.Execute("DELETE FROM scores WHERE user_id = $id AND level = $level", ("$id", userId), ("$level", level));
            c.Execute("""
                UPDATE users SET level = COALESCE((SELECT MAX(level) FROM scores WHERE user_id = $id AND point > 0), 0)
                WHERE user_id = $id
                """, ("$id", userId));
            c.Commit();
            return true;
        }
    }

    public RankingPage? GetRanking(string userId, int level, int skip, int limit)
    {
        using var c = Open();
        // One snapshot, so the window and the own rank agree even while scores arrive.
        c.Begin(deferred: true);
        var own = ReadUser(c, "u.user_id = $key", userId);
        if (own == null) return null;

        var entries = new List<RankingEntry>(Math.Max(0, limit));
        if (limit > 0)
        {
            // The window comes from the index alone; only its few rows are joined to their accounts.
            using var q = c.Query("""
                SELECT s.user_id, u.user_name, u.avatar, u.coin, u.is_vip, s.point, u.level
                FROM (SELECT rowid AS r FROM scores WHERE level = $level AND point > 0
                      ORDER BY point DESC, rowid LIMIT $limit OFFSET $skip) w
                JOIN scores s ON s.rowid = w.r
                JOIN users u ON u.user_id = s.user_id
                ORDER BY s.point DESC, s.rowid
                """,
                ("$level", level), ("$limit", limit), ("$skip", skip));
            while (q.Step())
                entries.Add(new RankingEntry(skip + entries.Count + 1, q.GetString(0), q.GetString(1), q.GetString(2),
                    q.GetInt32(3), q.GetInt32(6), q.GetInt32(4), q.GetInt32(5)));
        }

        int rank = 0, point = 0;
        using (var q = c.Query("SELECT rowid, point FROM scores WHERE user_id = $id AND level = $level AND point > 0",
                   ("$id", userId), ("$level", level)))
        {
            if (q.Step())
            {
                long row = q.GetInt64(0);
                point = q.GetInt32(1);
                // Two ranges of the index: everyone above, then those level with the player who got there first.
                rank = 1 + Convert.ToInt32(c.Scalar("""
                    SELECT (SELECT COUNT(*) FROM scores WHERE level = $level AND point > $point)
                         + (SELECT COUNT(*) FROM scores WHERE level = $level AND point = $point AND rowid < $row)
                    """,
                    ("$level", level), ("$point", point), ("$row", row)));
            }
        }
        c.Commit();
        return new RankingPage(entries,
            new RankingEntry(rank, own.UserId, own.UserName, own.Avatar, own.Coin, own.Level, own.IsVip, point));
    }

    public bool SetLineLevel(string userId, int level)
    {
        using var c = Open();
        lock (_writeLock)
            return c.Execute("UPDATE users SET line_level = $level WHERE user_id = $id", ("$id", userId), ("$level", level)) > 0;
    }

    public int? GetLineLevel(string userId)
    {
        using var c = Open();
        var value = c.Scalar("SELECT line_level FROM users WHERE user_id = $id", ("$id", userId));
        return value == null ? null : Convert.ToInt32(value);
    }

    public CheckInState? GetCheckIn(string userId)
    {
        using var c = Open();
        using var q = c.Query("SELECT checkin_reward, checkin_time, checkin_time_before FROM users WHERE user_id = $id",
            ("$id", userId));
        if (!q.Step()) return null;
        return new CheckInState(q.GetInt32(0), q.IsNull(1) ? null : q.GetInt64(1), q.IsNull(2) ? null : q.GetInt64(2));
    }

    public bool RecordCheckIn(string userId, int rewardId, long nowMs)
    {
        using var c = Open();
        lock (_writeLock)
        {
            return c.Execute("""
                UPDATE users SET checkin_time_before = checkin_time, checkin_time = $now, checkin_reward = $reward
                WHERE user_id = $id
                """,
                ("$id", userId), ("$reward", rewardId), ("$now", nowMs)) > 0;
        }
    }

    /// <summary>Lets go of the file: idle connections close now, busy ones when they are done, and the last one
    /// folds the WAL back in.</summary>
    public void Dispose()
    {
        SqliteDb[] idle;
        lock (_idle)
        {
            _disposed = true;
            idle = _idle.ToArray();
            _idle.Clear();
        }
        foreach (var c in idle) c.Dispose();
    }

    // A version-4 GUID is 122 bits from the system's secure random source, and unlike RandomNumberGenerator it
    // does not load the system's TLS library (about 4 MB) into the game that hosts this server.
    private static string NewUserId() => Guid.NewGuid().ToString("N");

    private Db Open()
    {
        lock (_idle)
        {
            ObjectDisposedException.ThrowIf(_disposed, this);
            if (_idle.TryPop(out var idle)) return new Db(idle, this);
        }
        var c = SqliteDb.Open(DatabasePath, BusyTimeout);
        try
        {
            // Per connection; in WAL mode NORMAL still keeps every commit across a crash of the process.
            c.Run("PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON");
        }
        catch
        {
            c.Dispose();
            throw;
        }
        return new Db(c, this);
    }

    private void Release(SqliteDb c)
    {
        lock (_idle)
        {
            if (!_disposed && _idle.Count < MaxIdleConnections)
            {
                _idle.Push(c);
                return;
            }
        }
        c.Dispose();
    }

    private static UserRecord? ReadUser(Db c, string where, string key)
    {
        using var q = c.Query($"SELECT {UserColumns} FROM users u WHERE {where}", ("$key", key));
        if (!q.Step()) return null;
        return new UserRecord(q.GetString(0), q.GetString(1), q.GetString(2), q.GetInt32(3), q.GetString(4),
            q.GetString(5), q.GetInt32(6), q.GetInt32(7));
    }

    private static bool UserExists(Db c, string userId) =>
        c.Scalar("SELECT 1 FROM users WHERE user_id = $id", ("$id", userId)) != null;

    /// <summary>One open connection of the store, lent out until it is disposed.</summary>
    private sealed class Db(SqliteDb connection, SqliteGameStore owner) : IDisposable
    {
        public void Begin(bool deferred) => connection.Begin(deferred);

        public void Commit() => connection.Commit();

        public void Run(string sql) => connection.Run(sql);

        public SqliteQuery Query(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
            connection.Query(sql, parameters);

        public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
            connection.Execute(sql, parameters);

        public object? Scalar(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters) =>
            connection.Scalar(sql, parameters);

        /// <summary>An uncommitted transaction rolls back here; the connection goes back to the store.</summary>
        public void Dispose()
        {
            connection.Rollback();
            owner.Release(connection);
        }
    }
}
