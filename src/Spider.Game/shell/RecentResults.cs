using System.Globalization;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The last <see cref="Kept"/> results of each suit mode, for the statistics window's chart: a ring of stored whole
/// numbers, "recent{mode}_{slot}" (0 a loss, else a win's time in whole seconds, at least 1), and "recentCount{mode}",
/// how many results were ever added (the next slot and how many are kept follow from it). A result costs two writes.
/// </summary>
public static class RecentResults
{
    public const int Kept = 30;

    /// <summary>A deal of suit mode <paramref name="mode"/> (0 to 2) ended: lost when <paramref name="winSeconds"/> is null.</summary>
    public static void Add(IPreferenceStore prefs, int mode, int? winSeconds)
    {
        var count = prefs.GetInt(CountKey(mode));
        prefs.SetInt(SlotKey(mode, count % Kept), winSeconds is int s ? Math.Max(1, s) : 0);
        // At the largest count it stays there, still a multiple of nothing in particular: the ring only drifts by one.
        if (count < int.MaxValue) prefs.SetInt(CountKey(mode), count + 1);
    }

    /// <summary>The kept results of a mode, oldest first: 0 a loss, else a win's seconds.</summary>
    public static int[] Read(IPreferenceStore prefs, int mode)
    {
        var count = Math.Max(0, prefs.GetInt(CountKey(mode)));
        var kept = Math.Min(count, Kept);
        var results = new int[kept];
        for (var i = 0; i < kept; i++) results[i] = Math.Max(0, prefs.GetInt(SlotKey(mode, (count - kept + i) % Kept)));
        return results;
    }

    /// <summary>Every mode's results deleted, as the statistics are reset.</summary>
    public static void Clear(IPreferenceStore prefs, int modes)
    {
        for (var mode = 0; mode < modes; mode++)
        {
            prefs.DeleteKey(CountKey(mode));
            for (var slot = 0; slot < Kept; slot++) prefs.DeleteKey(SlotKey(mode, slot));
        }
    }

    private static string CountKey(int mode) => "recentCount" + mode.ToString(CultureInfo.InvariantCulture);

    private static string SlotKey(int mode, int slot) =>
        "recent" + mode.ToString(CultureInfo.InvariantCulture) + "_" + slot.ToString(CultureInfo.InvariantCulture);
}
