/*
 * Builds each command in one place from SQL text and name/value pairs, then runs it for a row
 * count or a single value.
 */
using System.Data.Common;

namespace Shivvo.Services;

/// <summary>Parameterised commands on any of the online store's databases: values never enter the SQL text.</summary>
internal static class Sql
{
    /// <summary>
    /// The caller owns the returned command and must dispose it; Execute and Scalar do so for
    /// theirs. The connection and transaction stay the caller's.
    /// </summary>
    public static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] args)
    {
        var command = c.CreateCommand();
        command.Transaction = tx;
        command.CommandText = sql;
        foreach (var (name, value) in args)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            // ADO.NET takes DBNull.Value, not a C# null, as SQL NULL.
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    public static int Execute(DbConnection c, DbTransaction? tx, string sql, params (string, object?)[] args)
    {
        using var command = Command(c, tx, sql, args);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(DbConnection c, DbTransaction? tx, string sql, params (string, object?)[] args)
    {
        using var command = Command(c, tx, sql, args);
        var value = command.ExecuteScalar();
        // Null means either no row or a NULL in the first column; callers can't tell which.
        return value is DBNull ? null : value;
    }
}
