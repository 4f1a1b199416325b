/*
 * Checks how key codes polled from Raylib become presses in the engine's keyboard queue. A test
 * hands one or more polls to KeyReader.Apply, then calls Step on the table's host, and reads
 * Runtime.Keys.Pressed after that step. Two theories write a run of polls as a string, which the
 * test body splits into keys and the state of a modifier. The reader remembers things from one
 * poll to the next, so the order of the calls is part of what is tested; xUnit makes a new
 * instance, with its own table and reader, for every case.
 */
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

    /// <summary>
    /// A quick chord can fall across two polls with its Ctrl let go in the second, or within one poll where only the
    /// queue shows its Ctrl. Each poll is written "keys/ctrl down at its end", polls apart by a space.
    /// </summary>
    [Theory]
    [InlineData("ctrl+z/up", true)]
    [InlineData("z/down", true)]
    [InlineData("ctrl/down z/up", true)]
    [InlineData("ctrl/down /up z/up", false)]
    [InlineData("z/up", false)]
    public void A_z_counts_as_ctrl_z_when_ctrl_is_down_now_was_down_at_the_last_poll_or_came_first(string polls, bool ctrl)
    {
        foreach (var poll in polls.Split(' '))
        {
            var (keys, down) = (poll.Split('/')[0], poll.Split('/')[1] == "down");
            // RemoveEmptyEntries turns the key part of "/up" into an empty array; without it the
            // empty string would fall through to Z and a poll without keys would send one.
            _keys.Apply(keys.Split('+', StringSplitOptions.RemoveEmptyEntries)
                .Select(k => k == "ctrl" ? KeyboardKey.LeftControl : KeyboardKey.Z).ToArray(), down);
        }
        _table.Host.Step();

        // The list holds one press, so Ctrl queues nothing of its own. In "ctrl/down z/up" the Z
        // still counts as Ctrl+Z, while the empty poll in "ctrl/down /up z/up" ends that memory.
        Assert.Equal([new KeyPress(Key.Z, ctrl)], _table.Host.Runtime.Keys.Pressed);
    }

    /// <summary>Each poll is written "keys/alt down at its end", polls apart by a space.</summary>
    [Theory]
    [InlineData("alt/down /up", true)]
    [InlineData("alt/up", true)]
    [InlineData("alt/down tab/down /up", false)]
    [InlineData("alt+f/up", false)]
    [InlineData("alt/down /down", false)]
    public void Alt_counts_as_a_key_once_let_go_with_no_other_key_between(string polls, bool queued)
    {
        foreach (var poll in polls.Split(' '))
        {
            var (keys, down) = (poll.Split('/')[0], poll.Split('/')[1] == "down");
            _keys.Apply(keys.Split('+', StringSplitOptions.RemoveEmptyEntries)
                .Select(k => k switch { "alt" => KeyboardKey.LeftAlt, "tab" => KeyboardKey.Tab, _ => KeyboardKey.F }).ToArray(), false, altDown: down);
        }
        _table.Host.Step();

        // Asks about Alt alone, because the Tab or F of a case may be in the queue as well.
        Assert.Equal(queued, _table.Host.Runtime.Keys.Pressed.Any(p => p.Key == Key.Alt));
    }

    [Fact]
    public void Alt_let_go_after_the_window_lost_the_focus_opens_nothing()
    {
        _keys.Apply([KeyboardKey.LeftAlt], false, altDown: true);
        // The same release as in "alt/down /up", which does queue Alt; the lost focus is the one
        // difference.
        _keys.Apply([], false, altDown: false, focused: false);
        _table.Host.Step();

        Assert.DoesNotContain(_table.Host.Runtime.Keys.Pressed, p => p.Key == Key.Alt);
    }

    [Fact]
    public void Keys_wait_for_the_next_frame_and_act_inside_it()
    {
        var eight = _table.MoveEightOntoNine();
        _table.Settle();

        _keys.Apply([KeyboardKey.Backspace], ctrlDown: false);
        // The waiting key keeps the runtime from being idle, yet the moved eight still lies where
        // it was: Apply queues and does not act.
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

    /// <summary>
    /// Keypad digits and Enter share the engine key of the main block, and a key without a
    /// counterpart, such as KpAdd, gives Key.None instead of throwing.
    /// </summary>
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
