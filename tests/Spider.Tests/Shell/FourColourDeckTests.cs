using System.Globalization;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>The four-colour deck: blue diamonds and green clubs on the table at once, and at the next launch.</summary>
public class FourColourDeckTests
{
    /// <summary>A four-suit deal laid out, with the switch as stored.</summary>
    private static Table FourSuits(bool fourColour)
    {
        var table = Table.Open(prefs: ShellScript.Store(("First", 1), ("Suit3", 1), ("FourColour", fourColour ? 1 : 0)));
        table.Deal();
        return table;
    }

    private static Poker[] Exposed(Table table) => Enumerable.Range(0, 10).Select(c => Table.Card(table.Column(c).getLastPoker()!)).ToArray();

    /// <summary>What each exposed card shows, and what it should show in the deck asked for.</summary>
    private static void AssertFaces(Table table, bool fourColour)
    {
        foreach (var card in Exposed(table))
        {
            var own = fourColour && card._type is "Diamond" or "Club";
            var path = (own ? "cards/four/" : "cards/") + card._type + "00" + card.num.ToString("00", CultureInfo.InvariantCulture);
            Assert.Equal(path, card.FaceRenderer.Sprite?.Path);
            // The picture is one the build ships.
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", path + ".png")), path);
        }
    }

    [Fact]
    public void The_switch_turns_diamonds_blue_and_clubs_green_on_the_table_at_once_and_back()
    {
        var table = FourSuits(fourColour: false);
        Assert.Contains(Exposed(table), c => c._type is "Diamond" or "Club");
        Assert.Contains(Exposed(table), c => c._type is "Spade" or "Heart");
        AssertFaces(table, fourColour: false);

        table.Game.Run(PlayerAction.FourColour);

        AssertFaces(table, fourColour: true);
        Assert.Equal(1, table.Prefs.GetInt("FourColour"));
        Assert.Contains("command ToggleFourColour", table.Host.Log);
        table.Game.Run(PlayerAction.FourColour);
        AssertFaces(table, fourColour: false);
        Assert.Equal(0, table.Prefs.GetInt("FourColour"));
    }

    [Fact]
    public void A_launch_with_the_switch_on_deals_the_four_colour_faces() => AssertFaces(FourSuits(fourColour: true), fourColour: true);
}
