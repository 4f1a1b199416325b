using System.Numerics;
using Spider.Engine;

namespace Spider.Game;

/// <summary>
/// The statistics window's chart of one suit mode's last results, oldest at the left: a green bar for a win, as tall as
/// its time is long against the slowest win shown, and a short red mark under the line for a loss. Read from the
/// preferences each time the window opens.
/// </summary>
public sealed class ResultsChart : Component
{
    public const float BarStep = 0.105f, BarWidth = 0.075f, Tallest = 0.7f, LossMark = 0.14f;

    private static readonly Color Won = Color.Hex("#1f7a4d");
    private static readonly Color Lost = Color.Hex("#c8102e");

    internal int mode;
    internal UiImage[] bars = [];
    internal TextLabel summary = null!;

    protected override void OnEnabled() => Show(RecentResults.Read(Runtime.Prefs, mode));

    /// <summary>Shows these results, oldest first (0 a loss, else a win's seconds); bars past them are hidden.</summary>
    public void Show(int[] results)
    {
        var slowest = results.DefaultIfEmpty(0).Max();
        var wins = 0;
        for (var i = 0; i < bars.Length; i++)
        {
            var bar = bars[i];
            var shown = i < results.Length;
            bar.SceneObject.SetActive(shown);
            if (!shown) continue;
            var x = bar.SceneObject.LocalPosition.X;
            if (results[i] == 0)
            {
                bar.Color = Lost;
                bar.Size = new Vector2(BarWidth, LossMark);
                bar.SceneObject.LocalPosition = new Vector3(x, -LossMark / 2f - 0.03f, 0);
                continue;
            }
            wins++;
            var height = 0.12f + (Tallest - 0.12f) * results[i] / slowest;
            bar.Color = Won;
            bar.Size = new Vector2(BarWidth, height);
            bar.SceneObject.LocalPosition = new Vector3(x, height / 2f, 0);
        }
        summary.Text = results.Length == 0 ? "No deals yet"
            : wins + " won of the last " + results.Length + (wins > 0 ? ", slowest win " + DealClock.Format(slowest) : "");
    }
}
