using System.Numerics;
using Spider.Engine;
using Spider.Game;
using static Spider.Tests.MovesScript;

namespace Spider.Tests.Play;

/// <summary>
/// A window resized during play: the table is laid out again at once for the new size, as if it had been opened at
/// that size, whatever was moving at the moment.
/// </summary>
public class RelayoutTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1024, 768 }, { 720, 1060 }, { 1000, 1000 }, { 1800, 600 }, { 2560, 1440 } };

    /// <summary>Where every object of the table that a player sees stands: cards, stock piles, columns, the completed pile.</summary>
    private static List<(string Name, Vector3 Position, float Scale)> Places(Table table)
    {
        var game = table.Game;
        var places = new List<(string, Vector3, float)>();
        foreach (var card in game.cardsCreatedArr.Where(c => Scene.Exists(c)).OrderBy(c => c.Name, StringComparer.Ordinal))
            places.Add((card.Name + (card.ActiveSelf ? "" : " hidden") + " drawn at " + Table.Card(card).Order, card.Position, card.LocalScale.X));
        for (var i = 0; i < game.backArr.Count; i++)
            places.Add(("pile " + i + (game.backArr[i].ActiveSelf ? "" : " hidden"), game.backArr[i].Position, game.backArr[i].LocalScale.X));
        foreach (var column in game.groupObjectArr) places.Add((column.Name, column.Position, column.FindChild("empty_glow")!.LocalScale.X));
        places.Add(("completed pile", game.complete_glow.Position, game.complete_glow.LocalScale.X));
        return places;
    }

    private static void AssertSamePlaces(Table expected, Table actual)
    {
        var want = Places(expected);
        var got = Places(actual);
        Assert.Equal(want.Select(p => p.Name), got.Select(p => p.Name));
        for (var i = 0; i < want.Count; i++)
        {
            Assert.True(Vector3.Distance(want[i].Position, got[i].Position) < Tolerance, $"{want[i].Name}: {got[i].Position}, wanted {want[i].Position}");
            Assert.Equal(want[i].Scale, got[i].Scale, Tolerance);
        }
    }

    private static Table DealtAt(int width, int height)
    {
        var table = Table.Open(width, height);
        table.Deal();
        return table;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_dealt_table_resized_stands_as_one_dealt_at_the_new_size(int width, int height)
    {
        var resized = DealtAt(1920, 1080);
        resized.Host.Resize(width, height);
        Assert.Contains("layout " + width + "x" + height, resized.Host.Log);
        AssertSamePlaces(DealtAt(width, height), resized);
        AssertTableInsideView(resized);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_resize_during_the_opening_deal_lets_it_fly_on_to_every_card_in_place(int width, int height)
    {
        var resized = Table.Open(1920, 1080);
        resized.Game.showWindow("NewGameWindow");
        resized.Game.GameBtn("randomShuffleBtn");
        resized.Advance(0.4);
        var waiting = resized.Game.cardsCreatedArr.Count(c => !c.ActiveSelf);
        Assert.True(waiting > 0);
        resized.Host.Resize(width, height);
        // The deal goes on: the cards still to fly are still on the stock, the stock cannot be dealt yet.
        Assert.Equal(waiting, resized.Game.cardsCreatedArr.Count(c => !c.ActiveSelf));
        Assert.False(resized.Game.can_deal);
        resized.Advance(0.2);
        Assert.True(resized.Game.cardsCreatedArr.Count(c => !c.ActiveSelf) < waiting, "no card set off after the resize");
        resized.Advance(3);
        Assert.True(resized.Game.can_deal);
        AssertSamePlaces(DealtAt(width, height), resized);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_resize_during_a_stock_deal_lets_it_fly_on_to_every_card_in_place(int width, int height)
    {
        var resized = DealtAt(1920, 1080);
        resized.TapStock();
        resized.Advance(0.1);
        resized.Host.Resize(width, height);
        Assert.False(resized.Game.can_deal);
        resized.Advance(2);
        Assert.True(resized.Game.can_deal);
        Assert.Equal(64, resized.Game.cardsCreatedArr.Count(c => c.ActiveSelf));
        var fresh = DealtAt(width, height);
        fresh.TapStock();
        fresh.Advance(2);
        AssertSamePlaces(fresh, resized);
    }

    /// <summary>Something that takes a moment on the table, started on a dealt table.</summary>
    public static TheoryData<string> Moments => new()
    {
        "undo playback", "hint", "completed run", "dock lowering", "key lift", "refused drop", "click move", "undo of a completed run",
    };

    private static void Start(Table table, string moment)
    {
        switch (moment)
        {
            case "undo playback":
                table.SetColumn(3, 0, Cards("5H"));
                table.SetColumn(7, 0, Cards("6S"));
                table.DragTo(table.Last(3), 7);
                table.Advance(1);
                table.Host.KeyPress(Key.Z, ctrl: true);
                break;
            case "hint": table.Host.KeyPress(Key.H); break;
            case "completed run":
                table.SetColumn(0, 0, Run(13, 2));
                table.SetColumn(1, 0, Cards("1S"));
                table.DragTo(table.Last(1), 0);
                break;
            case "dock lowering": table.Host.PointerDown(new Vector2(table.Host.Runtime.Screen.Width / 2f, table.Host.Runtime.Screen.Height / 2f)); break;
            case "key lift": table.Host.KeyPress(Key.Digit4); break;
            case "refused drop":
                table.SetColumn(0, 0, Cards("5S 4S"));
                table.SetColumn(1, 0, Cards("9H"));
                table.DragTo(table.At(0, 0), 1);
                break;
            case "click move":
                table.SetColumn(0, 0, Cards("5H"));
                table.SetColumn(1, 0, Cards("6S"));
                var at = table.PressPoint(table.Last(0));
                table.Host.PointerDown(at);
                table.Host.PointerUp(at);
                break;
            case "undo of a completed run":
                table.SetColumn(0, 0, Run(13, 2));
                table.SetColumn(1, 0, Cards("1S"));
                table.DragTo(table.Last(1), 0);
                table.Advance(3);
                table.Host.KeyPress(Key.Z, ctrl: true);
                break;
        }
        table.Host.Step();
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_resize_in_the_middle_of_anything_leaves_the_table_as_a_resize_after_it(string moment)
    {
        var during = DealtAt(1920, 1080);
        Start(during, moment);
        during.Advance(0.05);
        var moving = Moving(during);
        // The frame of the resize short, so that the cards have not gone on from where it put them.
        during.Host.FrameTime = 1e-5;
        during.Host.Resize(1024, 768);
        during.Host.FrameTime = 1.0 / 60.0;
        // Cards in flight go on from where they were on the table, at the new size, rather than ending at once.
        if (moment is not ("hint" or "dock lowering" or "key lift"))
        {
            Assert.NotEmpty(moving);
            var ratio = GameController.game_wid / (1920f / 1080f * 7.5f);
            foreach (var (card, place) in moving)
                Assert.True(MathF.Abs(card.Position.X - place.X * ratio) < 0.01f && MathF.Abs(card.Position.Y - place.Y) < 0.01f,
                    $"{card.Name} was at {place}, is at {card.Position}");
        }
        during.Host.PointerUp(Vector2.Zero);
        during.Advance(3);
        var after = DealtAt(1920, 1080);
        Start(after, moment);
        after.Host.PointerUp(Vector2.Zero);
        after.Advance(3);
        after.Host.Resize(1024, 768);
        after.Advance(1);
        AssertSamePlaces(after, during);
        // Nothing is left lifted: every column rests, drawn in its order.
        for (var c = 0; c < 10; c++)
            Assert.Equal(Enumerable.Range(100, during.Column(c).pokerArr.Count), during.Column(c).pokerArr.Select(p => Table.Card(p).Order));
        Assert.Equal(after.Game.currentScore, during.Game.currentScore);
        Assert.Equal(after.Game.dock_visible, during.Game.dock_visible);
    }

    /// <summary>The cards (and the run an undo carries back) in mid-flight, with their places on the table.</summary>
    private static List<(SceneObject Card, Vector3 Place)> Moving(Table table)
    {
        var running = new List<Tween>();
        table.Scene.Tweens.CopyRunning(running);
        return running.OfType<MoveTween>().Where(t => t.HasBegun && (t.Target.GetComponent<Poker>() != null || t.Target == table.Game.undo_temp_mc))
            .Select(t => (t.Target, t.Target.Position)).ToList();
    }

    [Fact]
    public void A_run_in_hand_goes_back_to_its_column_and_play_goes_on_at_the_new_size()
    {
        var table = DealtAt(1920, 1080);
        var card = table.Last(3);
        var from = table.PressPoint(card);
        table.Host.PointerDown(from);
        table.Host.PointerMove(from + new Vector2(200, -100));
        Assert.True(table.Game.isDrag);
        table.Host.Resize(1024, 768);
        Assert.False(table.Game.isDrag);
        table.Host.PointerUp(from + new Vector2(200, -100));
        AssertSamePlaces(DealtAt(1024, 768), table);
        Assert.Equal(0, table.Game.currentMoves);
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void An_open_window_stays_whole_and_centred(int width, int height)
    {
        foreach (var name in new[] { "SettingsWindow", "StatisticsWindow", "NewGameWindow" })
        {
            var table = DealtAt(1920, 1080);
            table.Game.showWindow(name);
            table.Advance(0.1);
            table.Host.Resize(width, height);
            // The slide goes on where it was going.
            table.Advance(0.5);
            var panel = table.Scene.Find(name)!.GetChild(0).GetChild(0).GetComponent<UiImage>()!;
            var (centre, size) = panel.ScreenRect(CanvasMode.World, table.Scene.MainCamera);
            Assert.True(Vector2.Distance(new Vector2(width, height) / 2f, centre) < 1f, $"{name} centred at {centre}");
            Assert.True(size.X <= width && size.Y <= height, $"{name} is {size} on {width}x{height}");
            Assert.True(GameController.GamePaused, "the window still covers the table");
        }
    }

    public static TheoryData<int, int, float> CardSizes => new()
    {
        // At 16:9 and narrower the card size is what the first layout gave; wider, it grows with the width.
        { 1280, 720, 1f },
        { 2560, 1440, 1f },
        { 1024, 768, 0.78f },
        { 1800, 600, 1.46f },
        { 2560, 1080, 1.33f },
        // So wide that the height stops it: the completed pile over the stock fill the right margin.
        { 4000, 600, 1.46f },
    };

    [Theory]
    [MemberData(nameof(CardSizes))]
    public void Cards_grow_with_the_width_until_a_fresh_column_reaches_the_dock(int width, int height, float scale)
    {
        var table = DealtAt(1280, 720);
        table.Host.Resize(width, height);
        Assert.Equal(scale, GameController.card_scale, Tolerance);
        Assert.Equal(scale, DealtAtScale(width, height), Tolerance);
        var game = table.Game;
        var longest = game.groupObjectArr.Select(g => table.Column(game.groupObjectArr.IndexOf(g))).MaxBy(g => g.pokerArr.Count)!;
        var bottom = longest.pokerArr[^1].Position.Y - GameController.card_hei / 2f;
        Assert.True(bottom >= -3.75f + game.dock_hei - Tolerance, $"a fresh column ends at {bottom}, under the dock");
        AssertTableInsideView(table);
    }

    private static float DealtAtScale(int width, int height)
    {
        DealtAt(width, height);
        return GameController.card_scale;
    }

    [Fact]
    public void A_long_column_of_large_cards_ends_above_the_dock_the_cards_drawn_smaller_for_it()
    {
        var table = DealtAt(1800, 600);
        var large = GameController.card_scale;
        Assert.True(large > 1f);
        // Ten cards, as after the stock's five deals, cannot fit above the dock at the large size with every index
        // showing, nor can seventeen: the whole table takes smaller cards, smaller for the longer column.
        table.SetColumn(1, 4, Cards("5S 5S 5S 5S 9H 8H 7H 6H 5H 4H"));
        var tenth = table.Column(1).pokerArr[^1].Position.Y - GameController.card_hei / 2f;
        var forTen = GameController.card_scale;
        Assert.True(forTen < large);
        Assert.InRange(tenth, -3.75f + table.Game.dock_hei, -3.75f + table.Game.dock_hei + 0.3f);

        table.SetColumn(0, 5, [.. Cards("5S 5S 5S 5S 5S"), .. Run(13, 2, "Heart")]);
        var last = table.Column(0).pokerArr[^1];
        var bottom = last.Position.Y - GameController.card_hei / 2f;
        Assert.True(GameController.card_scale < forTen);
        Assert.InRange(bottom, -3.75f + table.Game.dock_hei, -3.75f + table.Game.dock_hei + 0.3f);
    }

    /// <summary>Views, whether they are tall enough to stretch the steps, and tall enough to lay the stock under the columns.</summary>
    public static TheoryData<int, int, bool, bool> TallAndWide => new()
    {
        { 720, 1060, true, true }, { 600, 1000, true, true }, { 1080, 1920, true, true }, { 1000, 1000, true, false },
        { 1024, 768, false, false }, { 1280, 720, false, false }, { 1800, 600, false, false },
    };

    [Theory]
    [MemberData(nameof(TallAndWide))]
    public void A_tall_view_spaces_its_columns_for_its_height_and_a_long_column_fills_it_to_the_dock(int width, int height, bool tall, bool stockBelow)
    {
        var table = DealtAt(width, height);
        Assert.Equal(stockBelow, table.Game.StockBelowColumns);
        AssertTableInsideView(table);
        // The top of the dock, or of the strip of the stock and the completed pile above it (which smaller cards lower).
        float DockTop() => -3.75f + GameController.hei_750 - table.Game.ColumnReach;
        var dockTop = DockTop();
        // A fresh column's five face-down cards under a few face-up ones: the step is the view's own.
        table.SetColumn(0, 5, Cards("5S 5S 5S 5S 5S 9C 8C 7C"));
        var column = table.Column(0).pokerArr;
        var step = column[5].Position.Y - column[6].Position.Y;
        if (tall)
        {
            Assert.True(step > 0.48f * GameController.card_scale + Tolerance, $"a face-up step of {step} at card size {GameController.card_scale}");
            Assert.True(step <= 0.42f * GameController.card_hei + Tolerance, $"a face-up step of {step} covers most of a card");
        }
        else Assert.Equal(0.48f * GameController.card_scale, step, Tolerance);
        // Under a whole King-to-Ace run the column still ends above the dock, compressed or not.
        table.SetColumn(1, 5, [.. Cards("5S 5S 5S 5S 5S"), .. Run(13, 1, "Heart")]);
        var bottom = table.Column(1).pokerArr[^1].Position.Y - GameController.card_hei / 2f;
        dockTop = DockTop();
        Assert.True(bottom >= dockTop - Tolerance, $"the run ends at {bottom}, under the dock at {dockTop}");
        // Far longer than the view holds: compressed, in a tall view down to just above the dock, not short of it.
        table.SetColumn(2, 5, [.. Cards("5S 5S 5S 5S 5S"), .. Run(13, 1, "Heart"), .. Run(13, 1, "Club"), .. Run(13, 1)]);
        var longest = table.Column(2).pokerArr;
        var end = longest[^1].Position.Y - GameController.card_hei / 2f;
        dockTop = DockTop();
        Assert.True(end >= dockTop, $"a compressed column ends at {end}, under the dock at {dockTop}");
        if (tall) Assert.InRange(end, dockTop, dockTop + 0.03f);
    }

    /// <summary>
    /// A tall view's strip: the stock under the last column, the completed pile under the first, both inside the view,
    /// between the columns' reach and the dock, with room for eight Kings on the pile.
    /// </summary>
    private static void AssertStripUnderColumns(Table table)
    {
        var game = table.Game;
        var right = GameController.game_wid / 2f;
        var half = GameController.card_wid / 2f;
        var reach = 3.75f - game.ColumnReach;
        var dockTop = -3.75f + game.dock_hei;
        Assert.Equal(game.groupObjectArr[9].Position.X, game.backArr[0].Position.X, Tolerance);
        Assert.Equal(game.groupObjectArr[0].Position.X, game.complete_glow.Position.X, Tolerance);
        Assert.True(game.backArr[0].Position.X + half < right + Tolerance, "stock inside the right edge");
        var stockTop = game.backArr.Max(p => p.Position.Y) + GameController.card_hei / 2f;
        var stockBottom = game.backArr.Min(p => p.Position.Y) - GameController.card_hei / 2f;
        Assert.True(stockTop <= reach + Tolerance && stockBottom >= dockTop - Tolerance, $"the stock spans {stockBottom} to {stockTop}, the strip {dockTop} to {reach}");
        var pileTop = game.complete_glow.Position.Y + GameController.card_hei / 2f;
        var eighthKing = game.PilePlace(game.complete_glow.Position, 7).Y - GameController.card_hei / 2f;
        Assert.True(pileTop <= reach + Tolerance && eighthKing >= dockTop - Tolerance, $"the pile spans {eighthKing} to {pileTop}, the strip {dockTop} to {reach}");
        var felt = game.Bg.GetComponent<SpriteRenderer>()!.WorldSize;
        Assert.True(felt.X >= GameController.game_wid && felt.Y >= GameController.hei_750 - Tolerance, $"the felt is {felt}, the view {GameController.game_wid} wide");
    }

    [Fact]
    public void A_minimised_window_leaves_the_table_as_it_was_until_it_comes_back()
    {
        var table = DealtAt(1280, 720);
        var before = Places(table);
        table.Host.Resize(0, 0);
        Assert.Equal(before, Places(table));
        table.Host.Resize(1280, 720);
        Assert.Equal(before, Places(table));
        table.Host.Resize(720, 1060);
        AssertSamePlaces(DealtAt(720, 1060), table);
    }

    /// <summary>The columns, the stock and the completed pile lie inside the view, and no column reaches into the stock.</summary>
    private static void AssertTableInsideView(Table table)
    {
        var game = table.Game;
        var right = GameController.game_wid / 2f;
        var half = GameController.card_wid / 2f;
        var lastColumnRight = game.groupObjectArr[9].Position.X + half;
        var stockLeft = game.backArr[0].Position.X - half;
        Assert.True(game.groupObjectArr[0].Position.X - half > -right, "first column inside the left edge");
        if (game.StockBelowColumns)
        {
            AssertStripUnderColumns(table);
            return;
        }
        Assert.True(lastColumnRight < stockLeft, $"last column ends at {lastColumnRight}, the stock starts at {stockLeft}");
        Assert.True(game.backArr[0].Position.X + half < right + Tolerance, "stock inside the right edge");
        Assert.True(game.complete_glow.Position.X - half > lastColumnRight, "completed pile clear of the last column");
        Assert.True(game.complete_glow.Position.X + half < right + Tolerance, "completed pile inside the right edge");
        var felt = game.Bg.GetComponent<SpriteRenderer>()!.WorldSize;
        Assert.True(felt.X >= GameController.game_wid && felt.Y >= GameController.hei_750 - Tolerance, $"the felt is {felt}, the view {GameController.game_wid} wide");
        var stockTop = game.backArr.Max(p => p.Position.Y) + GameController.card_hei / 2f;
        var pileBottom = game.complete_glow.Position.Y - GameController.card_hei / 2f;
        Assert.True(stockTop <= pileBottom, $"the stock reaches up to {stockTop}, into the completed pile from {pileBottom}");
    }
}
