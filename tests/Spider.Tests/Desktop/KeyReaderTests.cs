using Raylib_cs;
using Spider.Desktop;
using Spider.Engine;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Desktop;

/// <summary>The desktop build's keys reach the game through the engine's keyboard input; F11 stays with the window.</summary>
public class KeyReaderTests
{
    private readonly Table _table = EmptyTable();
    private readonly KeyReader _keys;
    private int _fullScreenToggles;

    public KeyReaderTests() => _keys = new KeyReader(_table.Host.Runtime.Keys, () => _fullScreenToggles++);

    private static KeyboardKey[] Keys(string keys) => keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)
        .Select(k => k == "ctrl" ? KeyboardKey.LeftControl : KeyboardKey.Z).ToArray();

    [Theory]
    [InlineData("ctrl z", "")]
    [InlineData("ctrl", "z")]
    public void A_quick_ctrl_z_counts_whether_its_ctrl_is_seen_down_or_only_in_the_queue(string firstPoll, string secondPoll)
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        // Ctrl is up again by the end of the poll in which z was pressed.
        _keys.Apply(Keys(firstPoll), ctrlDown: secondPoll != "");
        _keys.Apply(Keys(secondPoll), ctrlDown: false);
        _table.Settle();

        Assert.Equal(eight, _table.Last(2));
    }

    [Fact]
    public void A_z_a_poll_after_ctrl_was_let_go_is_a_plain_z()
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        _keys.Apply(Keys("ctrl"), ctrlDown: true);
        _keys.Apply([], ctrlDown: false);
        _keys.Apply(Keys("z"), ctrlDown: false);
        _table.Settle();

        Assert.Equal(eight, _table.Last(1));
    }

    [Fact]
    public void Keys_wait_for_the_next_frame_and_act_inside_it()
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        _keys.Apply([KeyboardKey.Backspace], ctrlDown: false);
        Assert.False(_table.Host.Runtime.IsIdle);
        Assert.Equal(eight, _table.Last(1));

        _table.Host.Step();
        Assert.Equal([new KeyPress(Key.Backspace, false)], _table.Host.Runtime.Keys.Pressed);
        Assert.True(_table.Game.isUnDoing);
    }

    [Fact]
    public void F11_toggles_full_screen_at_once_and_reaches_no_scene()
    {
        _keys.Apply([KeyboardKey.F11], ctrlDown: false);
        _table.Host.Step();

        Assert.Equal(1, _fullScreenToggles);
        Assert.Empty(_table.Host.Runtime.Keys.Pressed);
    }

    [Theory]
    [InlineData(KeyboardKey.A, Key.A)]
    [InlineData(KeyboardKey.Z, Key.Z)]
    [InlineData(KeyboardKey.Zero, Key.Digit0)]
    [InlineData(KeyboardKey.Nine, Key.Digit9)]
    [InlineData(KeyboardKey.Kp0, Key.Digit0)]
    [InlineData(KeyboardKey.Kp7, Key.Digit7)]
    [InlineData(KeyboardKey.KpEnter, Key.Enter)]
    [InlineData(KeyboardKey.F1, Key.F1)]
    [InlineData(KeyboardKey.F12, Key.F12)]
    [InlineData(KeyboardKey.Escape, Key.Escape)]
    [InlineData(KeyboardKey.Backspace, Key.Backspace)]
    [InlineData(KeyboardKey.Down, Key.Down)]
    [InlineData(KeyboardKey.KpAdd, Key.None)]
    public void Raylib_keys_map_onto_the_engine_keys(KeyboardKey key, Key expected) => Assert.Equal(expected, KeyReader.ToEngine(key));
}
