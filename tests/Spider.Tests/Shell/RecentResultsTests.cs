/*
 * Checks the stored list of recent results per suit mode and what the statistics window makes of
 * it. The first test works on RecentResults and a bare preference store; the chart test plays a
 * loss and a win through a whole table, reads the bars out of the scene and then resets. The last
 * two cover the text size of the statistics cells, first as plain arithmetic and then in an opened
 * window.
 */
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.ShellScript;

namespace Spider.Tests.Shell;

/// <summary>The last results of each suit mode, kept for the statistics window's charts, and the cells that keep within their columns.</summary>
public class RecentResultsTests
{
    [Fact]
    public void The_last_thirty_results_of_a_mode_are_kept_oldest_first_apart_from_the_other_modes()
    {
        var prefs = new MemoryPreferenceStore();
        // Every fifth result is a loss, passed as null and read back as 0. Of the 35 added, 1 to 5
        // drop out, so the list starts 60, 70, 80, 90, 0.
        for (var i = 1; i <= 35; i++) RecentResults.Add(prefs, 1, i % 5 == 0 ? null : i * 10);
        RecentResults.Add(prefs, 2, 0);

        var kept = RecentResults.Read(prefs, 1);
        Assert.Equal(30, kept.Length);
        Assert.Equal(Enumerable.Range(6, 30).Select(i => i % 5 == 0 ? 0 : i * 10), kept);
        // A win under a second is still a win.
        Assert.Equal([1], RecentResults.Read(prefs, 2));
        Assert.Empty(RecentResults.Read(prefs, 0));

        RecentResults.Clear(prefs, 3);
        Assert.Empty(RecentResults.Read(prefs, 1));
        Assert.False(prefs.HasKey("recent1_0"));
    }

    [Fact]
    public void A_loss_and_a_win_show_in_the_charts_of_their_mode_and_a_reset_empties_them()
    {
        var table = Table.Open();
        table.Deal();
        table.Advance(3);
        table.Game.Run(PlayerAction.StockDeal);
        table.Settle(2);
        // A deal played and left is a loss; the next is won.
        table.Deal();
        table.Win(900, 120);
        table.Game.Run(PlayerAction.ContinueAfterWin);
        table.Game.Run(PlayerAction.Back);
        table.Advance(1);

        table.OpenStatistics();
        var chart = table.Host.Scene.Find("Chart0")!;
        // Only active bars are counted, so a bar object that is present but switched off does not
        // pass for a result.
        var bars = chart.Children.Where(c => c.Name == "bar" && c.ActiveSelf).Select(c => c.GetComponent<UiImage>()!).ToList();
        Assert.Equal(2, bars.Count);
        Assert.True(bars[0].Size.Y < bars[1].Size.Y, "the loss is a short mark, the win a bar");
        Assert.True(bars[0].SceneObject.LocalPosition.Y < 0 && bars[1].SceneObject.LocalPosition.Y > 0, "the loss under the line, the win over it");
        Assert.StartsWith("1 won of the last 2", chart.FindChild("summary")!.GetComponent<TextLabel>()!.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(table.Host.Scene.Find("Chart1")!.Children, c => c.Name == "bar" && c.ActiveSelf);

        table.Game.Run(PlayerAction.Toggle(GameWindow.Statistics));
        table.Advance(0.5);
        table.Game.GameBtn("ResetStats");
        table.Game.GameBtn("ConfirmResetStats");
        Assert.Empty(RecentResults.Read(table.Prefs, 0));
    }

    /// <summary>
    /// A character is reckoned at 0.62 of the font size: 13 of them in 1.12 give 1.12 / (13 * 0.62)
    /// = 0.139, while 6 would allow 0.301 and so stay at the 0.26 asked for.
    /// </summary>
    [Theory]
    [InlineData(1, 0.26f)]
    [InlineData(6, 0.26f)]
    [InlineData(13, 0.139f)]
    public void A_cell_keeps_its_text_within_its_column(int characters, float size) =>
        Assert.Equal(size, FittedText.Fit(characters, 1.12f, 0.26f), 3);

    [Fact]
    public void Huge_counts_shrink_in_their_cells_and_small_ones_keep_their_size()
    {
        var table = Table.Open(prefs: Store(("winCount0", int.MaxValue), ("loseCount0", 3)));
        table.Deal();
        table.OpenStatistics();
        table.Advance(0.1);
        var info = table.Game.scoreRecord.suitInfos[0];

        Assert.Equal("2147483647", info.winCountText.Text);
        Assert.True(info.winCountText.FontSize < 0.26f);
        // Ten digits at 0.62 of the font size each must fit the cell's own width; the small
        // allowance absorbs float rounding.
        Assert.True(info.winCountText.FontSize * 0.62f * info.winCountText.Text.Length <= info.winCountText.Size.X + 1e-4f);
        Assert.Equal(0.26f, info.loseCountText.FontSize);
    }
}
