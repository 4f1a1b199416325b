/*
 * Checks that an action changing several stored keys reaches the store as one commit. Each test
 * gets a table opened on an in-memory store and dealt in the constructor, then passes the action
 * to WritesDuring, which compares the store's commit counter before and after it. Setup such as
 * opening the settings stays outside the measured action, so writes of its own cannot be counted.
 */
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Shell;

/// <summary>Every player action that stores something is one write of the store, however many keys it changes.</summary>
public class PreferenceWritesTests
{
    private readonly MemoryPreferenceStore _store = new();
    private readonly Table _table;

    public PreferenceWritesTests()
    {
        _table = Table.Open(prefs: _store);
        _table.Deal();
    }

    private int WritesDuring(Action action)
    {
        var before = _store.Commits;
        action();
        return _store.Commits - before;
    }

    private void OpenSettings()
    {
        _table.Game.showWindow("SettingsWindow");
        _table.Advance(0.3);
    }

    [Fact]
    public void A_suit_switch_is_one_write_of_its_three_keys()
    {
        OpenSettings();

        Assert.Equal(1, WritesDuring(() => _table.Tap(_table.Game.Suit[1])));

        Assert.Equal((1, false, false), (_store.GetInt("Suit2"), _store.HasKey("Suit1"), _store.HasKey("Suit3")));
    }

    [Fact]
    public void A_won_deal_is_one_write_of_all_its_records()
    {
        // Column 0 gets the spades from king down to two, since Range(2, 12) runs from 2 to 13,
        // and column 1 the ace. With seven runs already counted, dropping the ace completes the
        // eighth and wins.
        _table.SetColumn(0, 0, Enumerable.Range(2, 12).Reverse().Select(n => (n, "Spade")).ToArray());
        _table.SetColumn(1, 0, (1, "Spade"));
        GameController.completedCount = 7;

        var writes = WritesDuring(() =>
        {
            _table.DragTo(_table.Column(1).pokerArr[0], 0);
            _table.Advance(3);
        });

        Assert.Equal(1, writes);
        Assert.Equal(1, _table.Stored("winCount0"));
        Assert.NotNull(_table.Stored("maxMoves0"));
    }

    [Fact]
    public void Resetting_the_statistics_is_one_write()
    {
        _table.Deal();
        OpenSettings();

        _table.Tap(_table.Scene.Find("ResetStats")!);

        Assert.Equal(1, WritesDuring(() => _table.Tap(_table.Scene.Find("ConfirmResetStats")!)));

        Assert.False(_store.HasKey("loseCount0"));
        Assert.Equal(1000, _store.GetInt("minMoves0"));
    }

}
