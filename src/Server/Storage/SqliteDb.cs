using SQLitePCL;

namespace Quenzel.Server.Storage;

/// <summary>
/// One open connection to an SQLite file, straight on the native library. The store needs statements, named
/// parameters and rows; the ADO.NET provider brought its framework of type descriptors along, about 3 MB in the
/// game that hosts this server.
/// </summary>
public sealed class SqliteDb : IDisposable
{
    static SqliteDb() => Batteries_V2.Init();

    private readonly sqlite3 _db;
    private bool _inTransaction;

    private SqliteDb(sqlite3 db) => _db = db;

    /// <summary>Opens the file, making it if it is missing; a locked database is waited for up to <paramref name="busyTimeout"/>.</summary>
    public static SqliteDb Open(string path, TimeSpan busyTimeout)
    {
        int rc = raw.sqlite3_open_v2(path, out var db, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE, null);
        if (rc != raw.SQLITE_OK)
        {
            string message = db == null ? $"code {rc}" : raw.sqlite3_errmsg(db).utf8_to_string();
            db?.Dispose();
            throw new SqliteFailure(rc, $"cannot open the database {path}: {message}");
        }
        raw.sqlite3_busy_timeout(db, (int)Math.Min(int.MaxValue, busyTimeout.TotalMilliseconds));
        return new SqliteDb(db);
    }

    /// <summary>Runs a text of statements with no parameters, such as a schema.</summary>
    public void Run(string sql) => Check(raw.sqlite3_exec(_db, sql), sql);

    /// <summary>The statement with its parameters bound; its rows are read by stepping it.</summary>
    public SqliteQuery Query(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        Check(raw.sqlite3_prepare_v2(_db, sql, out var statement), sql);
        var query = new SqliteQuery(this, statement, sql);
        try
        {
            // SQLite reads a parameter left unbound as null; a forgotten one must not write nulls.
            int wanted = raw.sqlite3_bind_parameter_count(statement);
            if (wanted != parameters.Length)
                throw new ArgumentException($"the statement takes {wanted} parameters, {parameters.Length} were given: {sql}", nameof(parameters));
            foreach (var (name, value) in parameters) query.Bind(name, value);
        }
        catch
        {
            query.Dispose();
            throw;
        }
        return query;
    }

    /// <summary>Runs one statement; the number of rows it changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var query = Query(sql, parameters);
        while (query.Step()) { }
        return raw.sqlite3_changes(_db);
    }

    /// <summary>The first column of the first row, as SQLite holds it (a long, double, string or byte array); null when there is no row.</summary>
    public object? Scalar(string sql, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var query = Query(sql, parameters);
        return query.Step() ? query.Value(0) : null;
    }

    /// <summary>A deferred transaction takes its locks as it reads and writes; an immediate one takes the write lock now.</summary>
    public void Begin(bool deferred)
    {
        Run(deferred ? "BEGIN DEFERRED" : "BEGIN IMMEDIATE");
        _inTransaction = true;
    }

    public void Commit()
    {
        if (!_inTransaction) return;
        Run("COMMIT");
        _inTransaction = false;
    }

    /// <summary>Undoes an open transaction; nothing when there is none.</summary>
    public void Rollback()
    {
        if (!_inTransaction) return;
        _inTransaction = false;
        // A failed statement may already have ended the transaction; then there is nothing left to undo.
        if (raw.sqlite3_get_autocommit(_db) == 0) Run("ROLLBACK");
    }

    public void Dispose()
    {
        Rollback();
        _db.Dispose();
    }

    internal void Check(int rc, string sql)
    {
        if (rc is raw.SQLITE_OK or raw.SQLITE_ROW or raw.SQLITE_DONE) return;
        throw new SqliteFailure(rc, $"{raw.sqlite3_errmsg(_db).utf8_to_string()} (in: {sql})");
    }
}

/// <summary>A prepared statement of a <see cref="SqliteDb"/>; disposing it lets the statement go.</summary>
public sealed class SqliteQuery : IDisposable
{
    private readonly SqliteDb _db;
    private readonly sqlite3_stmt _statement;
    private readonly string _sql;

    internal SqliteQuery(SqliteDb db, sqlite3_stmt statement, string sql) => (_db, _statement, _sql) = (db, statement, sql);

    internal void Bind(string name, object? value)
    {
        int index = raw.sqlite3_bind_parameter_index(_statement, name);
        if (index == 0) throw new ArgumentException($"the statement has no parameter {name}: {_sql}", nameof(name));
        int rc = value switch
        {
            null => raw.sqlite3_bind_null(_statement, index),
            string text => raw.sqlite3_bind_text(_statement, index, text),
            int number => raw.sqlite3_bind_int64(_statement, index, number),
            long number => raw.sqlite3_bind_int64(_statement, index, number),
            bool flag => raw.sqlite3_bind_int64(_statement, index, flag ? 1 : 0),
            double number => raw.sqlite3_bind_double(_statement, index, number),
            _ => throw new ArgumentException($"a parameter of type {value.GetType().Name} cannot be stored", nameof(value)),
        };
        _db.Check(rc, _sql);
    }

    /// <summary>Moves to the next row: false once there are no more.</summary>
    public bool Step()
    {
        int rc = raw.sqlite3_step(_statement);
        _db.Check(rc, _sql);
        return rc == raw.SQLITE_ROW;
    }

    public bool IsNull(int column) => raw.sqlite3_column_type(_statement, column) == raw.SQLITE_NULL;

    public string GetString(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string() ?? "";

    public long GetInt64(int column) => raw.sqlite3_column_int64(_statement, column);

    public int GetInt32(int column) => checked((int)GetInt64(column));

    public object? Value(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        raw.SQLITE_INTEGER => GetInt64(column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(_statement, column),
        raw.SQLITE_TEXT => GetString(column),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(_statement, column).ToArray(),
        _ => null,
    };

    public void Dispose() => _statement.Dispose();
}

/// <summary>An error of SQLite, with its result code.</summary>
public sealed class SqliteFailure(int code, string message) : Exception(message)
{
    public int Code { get; } = code;
}
