/*
 * Checks SqliteDb, the connection wrapper, on database files in a temporary folder, made anew for
 * each test. Two tests open it through OpenWithTable and drive Execute, Scalar and Query directly,
 * covering rollback, value round trips and parameter checks. The third goes through
 * SqliteGameStore to see how a file of another kind is refused.
 */
using Quenzel.Server.Storage;

namespace Quenzel.Server.Tests;

/// <summary>The thin connection under the store: failures surface as errors and never leave half a transaction.</summary>
public sealed class SqliteDbTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("quenzel-sqlite-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private SqliteDb OpenWithTable()
    {
        var db = SqliteDb.Open(Path.Combine(_folder, "t.db"), TimeSpan.FromSeconds(5));
        // The primary key on k is what makes a second insert of the same key fail.
        db.Run("CREATE TABLE IF NOT EXISTS t (k TEXT PRIMARY KEY, v INTEGER, note TEXT)");
        return db;
    }

    [Fact]
    public void A_failed_statement_in_a_transaction_undoes_the_whole_transaction_and_the_connection_stays_usable()
    {
        using var db = OpenWithTable();
        db.Begin(deferred: false);
        db.Execute("INSERT INTO t (k, v) VALUES ($k, $v)", ("$k", "a"), ("$v", 1));
        var failure = Assert.Throws<SqliteFailure>(() => db.Execute("INSERT INTO t (k, v) VALUES ($k, $v)", ("$k", "a"), ("$v", 2)));
        Assert.Contains("UNIQUE", failure.Message);
        // The failed insert undoes just itself and leaves the transaction open with the first row
        // pending; the rollback removes that row, so the count is 0 and key "a" is free again.
        db.Rollback();

        Assert.Equal(0L, db.Scalar("SELECT COUNT(*) FROM t"));
        Assert.Equal(1, db.Execute("INSERT INTO t (k, v) VALUES ($k, $v)", ("$k", "a"), ("$v", 3)));
        Assert.Equal(3L, db.Scalar("SELECT v FROM t WHERE k = $k", ("$k", "a")));
    }

    [Fact]
    public void Values_come_back_as_they_went_in_and_a_misspelt_or_missing_parameter_is_refused()
    {
        using var db = OpenWithTable();
        db.Execute("INSERT INTO t (k, v, note) VALUES ($k, $v, $note)", ("$k", "ü—★"), ("$v", long.MaxValue), ("$note", null));
        using (var q = db.Query("SELECT k, v, note FROM t"))
        {
            Assert.True(q.Step());
            Assert.Equal("ü—★", q.GetString(0));
            Assert.Equal(long.MaxValue, q.GetInt64(1));
            // The value does not fit an int and must throw; an unchecked cast would quietly give
            // -1.
            Assert.Throws<OverflowException>(() => q.GetInt32(1));
            Assert.True(q.IsNull(2));
            Assert.False(q.Step());
        }
        Assert.Null(db.Scalar("SELECT v FROM t WHERE k = 'none'"));
        // SQLite reads an unbound parameter as NULL. Unchecked, the first update would clear v in
        // every row and the second would match no row without an error. The value read afterwards
        // shows that neither changed anything.
        Assert.Throws<ArgumentException>(() => db.Execute("UPDATE t SET v = $v", ("$value", 1)));
        Assert.Throws<ArgumentException>(() => db.Execute("UPDATE t SET v = $v WHERE k = $k", ("$v", 1)));
        Assert.Equal(long.MaxValue, db.Scalar("SELECT v FROM t"));
    }

    [Fact]
    public void A_file_that_is_no_database_is_refused_and_left_as_it_was()
    {
        var path = Path.Combine(_folder, "game.db");
        // The file needs content, because SQLite takes an empty one for a new database.
        byte[] bytes = System.Text.Encoding.ASCII.GetBytes(new string('x', 4096));
        File.WriteAllBytes(path, bytes);

        var failure = Assert.Throws<SqliteFailure>(() => new SqliteGameStore(path).Dispose());

        Assert.Contains("not a database", failure.Message);
        Assert.Equal(bytes, File.ReadAllBytes(path));
    }
}
