using Shivvo.Engine;

namespace Shivvo.Game.Locale;

public partial class LocalesManager
{
    /// <summary>The text of a row in the current language ("" and an error when there is none).</summary>
    public string GetLocale(int rowId) => GetLocale(rowId, CurrentLang);

    /// <summary>The text of a row in a column ("" and an error when there is none).</summary>
    public string GetLocale(int rowId, int colId)
    {
        if (locales == null)
        {
            Log.Error("Failed locale string " + rowId + " of " + CurrentLangName);
            return "";
        }
        if (!TryCell(rowId, colId, out var text))
        {
            Log.Error("Locale string " + rowId + " of column " + colId + " is not in the table");
            return "";
        }
        return text;
    }

    /// <summary>A copy of a row, every language, indexed by language (null and an error when there is none).</summary>
    public string[]? GetLocales(int rowId)
    {
        if (locales == null)
        {
            Log.Error("Failed locale string " + rowId + " of " + CurrentLangName);
            return null;
        }
        if (rowId < 0 || rowId >= locales.Count)
        {
            Log.Error("Locale row " + rowId + " is not in the table");
            return null;
        }
        return locales[rowId].ToArray();
    }

    /// <summary>
    /// The texts of rows <paramref name="fromId"/> to <paramref name="toId"/> − 1 in the current
    /// language, element i being row fromId + i (null and an error when any of them is missing).
    /// </summary>
    public string[]? GetLocales(int fromId, int toId)
    {
        if (locales == null)
        {
            // No blank before "to": the message has always read this way and log filters match it.
            Log.Error("Failed locale strings from " + fromId + "to " + toId + " of " + CurrentLangName);
            return null;
        }
        if (toId < fromId)
        {
            Log.Error("Locale strings from " + fromId + " to " + toId + " are not a range");
            return null;
        }
        if (fromId < 0 || toId > locales.Count)
        {
            // Checked before the array is made: a range far past the table must not cost (or overflow) one.
            Log.Error("Locale strings from " + fromId + " to " + toId + " of " + CurrentLangName + " are not all in the table");
            return null;
        }
        var texts = new string[toId - fromId];
        for (var i = 0; i < texts.Length; i++)
        {
            if (!TryCell(fromId + i, CurrentLang, out texts[i]))
            {
                Log.Error("Locale strings from " + fromId + " to " + toId + " of " + CurrentLangName + " are not all in the table");
                return null;
            }
        }
        return texts;
    }

    private bool TryCell(int rowId, int colId, out string text)
    {
        text = "";
        if (locales == null || rowId < 0 || rowId >= locales.Count) return false;
        var row = locales[rowId];
        if (colId < 0 || colId >= row.Count) return false;
        text = row[colId];
        return true;
    }
}
