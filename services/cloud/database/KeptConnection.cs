using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// A connection that the database keeps open between calls together with the statements run on it, so that a
/// statement run again is not parsed and planned again (for the cloud save's upsert that was half of a commit).
/// One caller at a time; the database hands it out and takes it back.
/// </summary>
internal sealed class KeptConnection : SqliteConnection
{
    private readonly Dictionary<string, SqliteCommand> statements = new(StringComparer.Ordinal);

    public KeptConnection(string connectionString)
        : base(connectionString)
    {
    }

    /// <summary>The transaction the database began on this connection, which every statement run on it must join; null outside one.</summary>
    public SqliteTransaction? OpenTransaction { get; set; }

    /// <summary>The command of <paramref name="sql"/>, prepared once and kept; it joins the open transaction and has no parameters yet.</summary>
    public SqliteCommand Statement(string sql)
    {
        if (!statements.TryGetValue(sql, out var command))
        {
            command = CreateCommand();
            command.CommandText = sql;
            statements.Add(sql, command);
        }
        command.Transaction = OpenTransaction;
        command.Parameters.Clear();
        return command;
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            foreach (var command in statements.Values)
                command.Dispose();
            statements.Clear();
        }
        base.Dispose(disposing);
    }
}
