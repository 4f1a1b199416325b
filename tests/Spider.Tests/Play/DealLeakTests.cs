using System.Runtime.CompilerServices;

namespace Spider.Tests.Play;

/// <summary>A new deal leaves nothing of the old deal's cards reachable.</summary>
public class DealLeakTests
{
    [Fact]
    public void After_a_new_deal_the_old_deals_cards_can_be_collected()
    {
        var table = Table.Open();
        table.Deal();
        // The old deal is played a little: a stock deal, a hint and its copies, an undo.
        table.TapStock();
        table.Advance(2.0);
        table.Game.GameBtn("Hint");
        table.Advance(0.2);
        table.Game.GameBtn("Undo");
        table.Advance(1.0);
        var cards = Track(table);

        table.Deal();
        table.Advance(3.0);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal(64, cards.Length);
        Assert.Equal(0, cards.Count(c => c.IsAlive));
    }

    /// <summary>Weak references to the cards on the table now, made where no local keeps them alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] Track(Table table) =>
        table.Game.cardsCreatedArr.Select(c => new WeakReference(c)).ToArray();
}
