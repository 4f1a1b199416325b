using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Spider.Engine;
using Spider.Game;

namespace Spider.Tests.Play;

/// <summary>Every class-wide field of the game starts each run as a fresh launch of the program has it.</summary>
public class ClassStateTests
{
    private static readonly FieldInfo[] Fields = typeof(GameController).Assembly.GetTypes()
        .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsInitOnly && !f.IsLiteral && !f.IsDefined(typeof(CompilerGeneratedAttribute)))
        .ToArray();

    [Fact]
    public void A_new_run_restores_every_class_wide_field_whatever_the_last_run_left()
    {
        _ = new HeadlessHost(new SpiderGame());
        var fresh = Fields.Select(f => f.GetValue(null)).ToArray();
        foreach (var f in Fields) f.SetValue(null, Spoilt(f.GetValue(null), f.FieldType));

        _ = new HeadlessHost(new SpiderGame());

        Assert.NotEmpty(Fields);
        for (var i = 0; i < Fields.Length; i++)
            Assert.True(Same(fresh[i], Fields[i].GetValue(null)), Fields[i].DeclaringType!.Name + "." + Fields[i].Name + " is not reset");
    }

    [Fact]
    public void Laying_the_table_out_again_keeps_the_card_size()
    {
        var table = Table.Open(1024, 768);
        var size = (GameController.card_wid, GameController.card_hei, GameController.card_scale);
        var fit = typeof(GameController).GetMethod("FitTable", BindingFlags.Instance | BindingFlags.NonPublic)!;

        fit.Invoke(table.Game, [1024, 768]);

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
