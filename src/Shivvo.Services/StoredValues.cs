using Microsoft.Data.Sqlite;

namespace Shivvo.Services;

/// <summary>
/// Reads the columns of a row that another process, an older build or a hand edit may have left
/// damaged: a value of the wrong type, a NULL, a time outside the calendar. Each read says whether
/// the stored value was usable, so the caller can skip or mend the row and log it, never throw.
/// </summary>
internal static class StoredValues
{
    /// <summary>An integer column; false when it is NULL or not an integer.</summary>
    public static bool TryInteger(SqliteDataReader reader, int column, out long value)
    {
        value = 0;
        if (reader.IsDBNull(column) || reader.GetFieldType(column) != typeof(long)) return false;
        value = reader.GetInt64(column);
        return true;
    }

    /// <summary>A UTC time stored as ticks; false when it is not one the calendar has.</summary>
    public static bool TryUtc(SqliteDataReader reader, int column, out DateTime value)
    {
        value = DateTime.MinValue;
        if (!TryInteger(reader, column, out var ticks) || ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        value = new DateTime(ticks, DateTimeKind.Utc);
        return true;
    }

    /// <summary>A text column; false when it is NULL or not text.</summary>
    public static bool TryText(SqliteDataReader reader, int column, out string value)
    {
        value = "";
        if (reader.IsDBNull(column) || reader.GetFieldType(column) != typeof(string)) return false;
        value = reader.GetString(column);
        return true;
    }
}
