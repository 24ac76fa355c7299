using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// The one SQLite file behind every local cloud service. Several game processes may open the same file:
/// it runs in write-ahead-log mode with normal syncing, every connection waits for a busy file instead of failing, and every
/// write runs in an immediate transaction, so two writers queue instead of deadlocking. Every statement
/// takes its values as parameters. Each call has a connection of its own, so calls from any thread may
/// overlap; the connections are kept open between calls with the statements they prepared. The log is copied
/// back into the file on a worker, so a write never waits for that copy and its flush to disk.
/// </summary>
public sealed class LocalCloudDatabase : IDisposable
{
    public const string DefaultFileName = "local-cloud.db";

    /// <summary>The page size of a new file (see <see cref="LocalCloudSchema"/>); a file keeps the size it was made with.</summary>
    internal const int PageSize = 32 * 1024;

    private const int BusyTimeoutMilliseconds = 10_000;

    /// <summary>How much the write-ahead log holds before a worker copies it back into the file, whatever the file's page size.</summary>
    private const int CheckpointBytes = 4 * 1024 * 1024;

    /// <summary>The log size at which the write that reaches it copies the log back itself: only when the worker's copies cannot keep up.</summary>
    private const int CheckpointInPlaceBytes = 4 * CheckpointBytes;

    private readonly string connectionString;
    // The settings each native connection was given: a pooled connection keeps them, so it is set up once.
    private readonly ConditionalWeakTable<object, object> configured = new();
    private string connectionSettings = $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}; PRAGMA synchronous = NORMAL;";
    private readonly ConcurrentBag<KeptConnection> idle = new();
    private volatile bool disposed;
    private readonly object checkpointGate = new();
    private Task checkpoint = Task.CompletedTask;
    private int writesSinceCheckpoint;
    private readonly int writesPerCheckpoint;

    public LocalCloudDatabase(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = System.IO.Path.GetFullPath(path);
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
            DefaultTimeout = BusyTimeoutMilliseconds / 1000,
        }.ToString();
        LocalCloudSchema.Create(this);
        // The checkpoint thresholds are counted in pages: the same log size for a file of any page size. A write adds
        // a page or more to the log, so counting writes starts a copy before the log reaches that size.
        var pageSize = Read(connection => Convert.ToInt32(connection.Scalar("PRAGMA page_size;")));
        writesPerCheckpoint = Math.Max(1, CheckpointBytes / pageSize);
        connectionSettings += $" PRAGMA wal_autocheckpoint = {Math.Max(1, CheckpointInPlaceBytes / pageSize)};";
        // The connections kept so far have the settings without it: the pool gives their handles back to be set up again.
        CloseIdle();
    }

    /// <summary>Full path of the database file.</summary>
    public string Path { get; }

    /// <summary>Runs a read on a connection of its own.</summary>
    public T Read<T>(Func<SqliteConnection, T> read)
    {
        var connection = Take();
        try
        {
            return read(connection);
        }
        finally
        {
            PutBack(connection);
        }
    }

    /// <summary>Runs a write in one immediate transaction: all of it is stored, or nothing when it throws.</summary>
    public T Write<T>(Func<SqliteConnection, T> write)
    {
        var connection = Take();
        try
        {
            using var transaction = connection.BeginTransaction(deferred: false);
            connection.OpenTransaction = transaction;
            var result = write(connection);
            transaction.Commit();
            if (Interlocked.Increment(ref writesSinceCheckpoint) >= writesPerCheckpoint)
                StartCheckpoint();
            return result;
        }
        finally
        {
            connection.OpenTransaction = null;
            PutBack(connection);
        }
    }

    public void Write(Action<SqliteConnection> write) => Write(connection =>
    {
        write(connection);
        return true;
    });

    /// <summary>Waits for a copy of the log under way, then closes the kept and pooled connections, so the file is no longer held by this process.</summary>
    public void Dispose()
    {
        Task running;
        lock (checkpointGate)
        {
            disposed = true;
            running = checkpoint;
        }
        running.Wait();
        CloseIdle();
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    /// <summary>
    /// Copies the log back into the file on a worker, one copy at a time. A passive copy takes no lock that writers
    /// wait for; the next write after it has ended starts the log again from its beginning.
    /// </summary>
    private void StartCheckpoint()
    {
        lock (checkpointGate)
        {
            if (disposed || !checkpoint.IsCompleted)
                return;
            writesSinceCheckpoint = 0;
            checkpoint = Task.Run(() =>
            {
                try
                {
                    Read(connection => connection.Scalar("PRAGMA wal_checkpoint(PASSIVE);"));
                }
                catch (SqliteException failure)
                {
                    // The next copy tries again, and a log that keeps growing is copied back by the writes themselves.
                    GameLog.LogWarning($"[LocalCloud] The write-ahead log of {Path} could not be copied back: {failure.Message}");
                }
            });
        }
    }

    /// <summary>An idle kept connection, or a new one.</summary>
    private KeptConnection Take() => idle.TryTake(out var connection) ? connection : Open();

    /// <summary>Keeps the connection for the next call; one left unusable, or given back after the database was disposed, is closed.</summary>
    private void PutBack(KeptConnection connection)
    {
        if (connection.State != System.Data.ConnectionState.Open)
        {
            connection.Dispose();
            return;
        }
        idle.Add(connection);
        if (disposed)
            CloseIdle();
    }

    private void CloseIdle()
    {
        while (idle.TryTake(out var connection))
            connection.Dispose();
    }

    internal KeptConnection Open()
    {
        var connection = new KeptConnection(connectionString);
        connection.Open();
        // With the write-ahead log, NORMAL syncs at checkpoints instead of at every commit: a commit survives
        // a killed process, the file is never corrupted, and only a power loss can undo the last commits.
        if (!configured.TryGetValue(connection.Handle!, out var settings) || !ReferenceEquals(settings, connectionSettings))
        {
            connection.Execute(connectionSettings);
            configured.AddOrUpdate(connection.Handle!, connectionSettings);
        }
        return connection;
    }
}
