using Microsoft.Data.Sqlite;

namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Short forms for parameterised statements. Values always travel as parameters named in the text
/// ("$key"); the statement text itself is always a constant of the calling code. A command joins the
/// connection's open transaction on its own. On a connection the database keeps, each statement is prepared once.
/// </summary>
internal static class SqliteCommands
{
    public static int Execute(this SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Create(connection, sql, parameters);
        try
        {
            return command.ExecuteNonQuery();
        }
        finally
        {
            Release(connection, command);
        }
    }

    public static object? Scalar(this SqliteConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = Create(connection, sql, parameters);
        try
        {
            var value = command.ExecuteScalar();
            return value is DBNull ? null : value;
        }
        finally
        {
            Release(connection, command);
        }
    }

    public static List<T> Query<T>(this SqliteConnection connection, string sql, Func<SqliteDataReader, T> readRow,
        params (string Name, object? Value)[] parameters)
    {
        var command = Create(connection, sql, parameters);
        try
        {
            using var reader = command.ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(readRow(reader));
            return rows;
        }
        finally
        {
            Release(connection, command);
        }
    }

    public static string? GetNullableString(this SqliteDataReader reader, int ordinal) =>
        reader.IsDBNull(ordinal) ? null : reader.GetString(ordinal);

    private static SqliteCommand Create(SqliteConnection connection, string sql, (string Name, object? Value)[] parameters)
    {
        SqliteCommand command;
        if (connection is KeptConnection kept)
            command = kept.Statement(sql);
        else
        {
            command = connection.CreateCommand();
            command.CommandText = sql;
        }
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        return command;
    }

    /// <summary>A kept connection's statement stays prepared for the next call, without the values it was given; any other command is disposed.</summary>
    private static void Release(SqliteConnection connection, SqliteCommand command)
    {
        if (connection is KeptConnection)
            command.Parameters.Clear();
        else
            command.Dispose();
    }
}
