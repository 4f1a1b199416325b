using System.Globalization;
using Spider.Rules;

namespace Spider.Game;

/// <summary>
/// A short name for a table that is the same in every process (unlike <see cref="Table.GetHashCode"/>), so the log
/// can say which saved table a later launch brought back.
/// </summary>
public static class TableDigest
{
    /// <summary>FNV-1a over the table's written form, as eight hex digits.</summary>
    public static string Of(in Table table)
    {
        var hash = 2166136261u;
        foreach (var c in table.ToString())
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash.ToString("x8", CultureInfo.InvariantCulture);
    }
}
