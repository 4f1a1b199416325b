/*
 * Guards the game's static state by reflection and by real runs. The first two tests search the
 * game's assembly, so a static property or field added later is checked without being listed here.
 * Building a HeadlessHost for a SpiderGame is what must reset the names, and the one static field
 * allowed is per thread, which is what lets two runs go on side by side. The last test checks that
 * the static card size survives a second layout.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Play;

/// <summary>Every class-wide name of the game starts each run as a fresh launch of the program has it, and no run shares state with another.</summary>
public class ClassStateTests
{
    private static readonly Type[] GameTypes = typeof(GameController).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
        .ToArray();

    /// <summary>The class-wide names a caller can set: static properties with a setter.</summary>
    private static readonly PropertyInfo[] Names = GameTypes
        .SelectMany(t => t.GetProperties(BindingFlags.Static | BindingFlags.Public | BindingFlags.DeclaredOnly))
        .Where(p => p.CanWrite)
        .ToArray();

    [Fact]
    public void A_new_run_restores_every_class_wide_name_whatever_the_last_run_left()
    {
        // Brings the names to their starting values first, whatever an earlier test left on this
        // thread.
        _ = new HeadlessHost(new SpiderGame());
        var fresh = Names.Select(p => p.GetValue(null)).ToArray();
        foreach (var p in Names) p.SetValue(null, Spoilt(p.GetValue(null), p.PropertyType));

        _ = new HeadlessHost(new SpiderGame());

        // Without this, a search that found no properties would let the loop below pass with
        // nothing checked.
        Assert.NotEmpty(Names);
        for (var i = 0; i < Names.Length; i++)
            Assert.True(Same(fresh[i], Names[i].GetValue(null)), Names[i].DeclaringType!.Name + "." + Names[i].Name + " is not reset");
    }

    [Fact]
    public void The_game_keeps_no_state_in_static_fields_but_the_run_each_thread_started_last()
    {
        // Constants and readonly fields are left out, and so are the backing fields of
        // auto-properties, which the compiler marks as generated.
        var mutable = GameTypes
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)))
            .Select(f => f.DeclaringType!.Name + "." + f.Name + (f.IsDefined(typeof(ThreadStaticAttribute)) ? " (per thread)" : ""));

        Assert.Equal(["GameRun.current (per thread)"], mutable);
    }

    [Fact]
    public void Two_runs_side_by_side_on_two_threads_keep_their_own_class_wide_state()
    {
        (int Width, int Height)[] screens = [(1024, 768), (1920, 1080)];
        // ToArray makes both runs happen here, one after the other, before any thread starts; they
        // give the scales each screen has without a neighbour.
        var alone = screens.Select(s =>
        {
            Table.Open(s.Width, s.Height);
            return GameController.card_scale;
        }).ToArray();
        var seen = new float[2];
        var own = new bool[2];
        // ToArray matters: a lazy sequence would build new threads for the second loop below, and
        // joining a thread that was never started throws.
        var threads = screens.Select((s, i) => new Thread(() =>
        {
            var table = Table.Open(s.Width, s.Height);
            for (var frame = 0; frame < 120; frame++) table.Host.Step();
            seen[i] = GameController.card_scale;
            own[i] = ReferenceEquals(table.Game, GameController.instance);
        })).ToArray();

        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromSeconds(60)));

        // If both screens gave the same scale, a scale leaking from one run into the other would
        // go unnoticed.
        Assert.NotEqual(alone[0], alone[1]);
        Assert.Equal(alone, seen);
        Assert.Equal([true, true], own);
    }

    [Fact]
    public void Laying_the_table_out_again_keeps_the_card_size()
    {
        var table = Table.Open(1024, 768);
        var size = (GameController.card_wid, GameController.card_hei, GameController.card_scale);
        // Found by its name, so renaming the private method breaks this test when it runs, not
        // when it compiles.
        var fit = typeof(GameController).GetMethod("FitTable", BindingFlags.Instance | BindingFlags.NonPublic)!;

        // Same screen as at opening: a layout that scaled the current static sizes again, rather
        // than starting afresh, would change them.
        fit.Invoke(table.Game, [1024, 768, float.MaxValue]);

        Assert.Equal(size, (GameController.card_wid, GameController.card_hei, GameController.card_scale));
    }

    /// <summary>A value unlike <paramref name="value"/>: another number, the other truth value, null, or a new object.</summary>
    private static object? Spoilt(object? value, Type type) => value switch
    {
        bool b => !b,
        int n => n + 12345,
        float x => x + 12345f,
        null => type.GetConstructor(Type.EmptyTypes)?.Invoke(null),
        _ => null,
    };

    /// <summary>Values, or collections of equal items; another object of a type without equality counts as different.</summary>
    private static bool Same(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (IEnumerable x, IEnumerable y) => x.Cast<object?>().SequenceEqual(y.Cast<object?>()),
        _ => Equals(a, b),
    };
}
