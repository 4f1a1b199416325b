/*
 * Pins the cards that deal numbers produce and the properties a deal must have. One test compares
 * two columns with fixed texts, so a change to the generator, the shuffle or the order of laying
 * out cards shows up there. The others look at the card list before it is laid out: same cards as
 * the ordered deck, same ranks in each suit mode, and no number below one. The last test measures
 * DealRandom by itself.
 */
namespace Spider.Tests.Rules;

using Spider.Rules;

/// <summary>Numbered deals: pinned for good, a shuffle of the right deck, and the numbers they accept.</summary>
public class NumberedDealTests
{
    /// <summary>
    /// Columns 0 and 1 of the opening table, back to front. These never change: a player's deal number must give
    /// the same cards in every later version.
    /// </summary>
    public static TheoryData<int, SuitMode, string, string> Golden => new()
    {
        { 1, SuitMode.OneSuit, "7s ks 6s qs 2s KS", "ks js 8s 9s 9s JS" },
        { 1, SuitMode.TwoSuits, "7h ks 6s qh 2h KS", "kh jh 8s 9h 9h JS" },
        { 1, SuitMode.FourSuits, "7c kh 6s qc 2d KS", "kc jc 8s 9c 9c JS" },
        { 2, SuitMode.OneSuit, "ts 8s 5s 2s 8s KS", "as 6s 4s as as 2S" },
        { 2, SuitMode.TwoSuits, "th 8s 5s 2h 8h KS", "ah 6s 4h ah as 2H" },
        { 2, SuitMode.FourSuits, "tc 8h 5s 2d 8d KH", "ad 6h 4c ac as 2D" },
        { 1_000_000, SuitMode.OneSuit, "4s qs 6s ks 9s AS", "8s as ks 6s ks AS" },
        { 1_000_000, SuitMode.TwoSuits, "4s qs 6s kh 9s AH", "8h as kh 6s ks AH" },
        { 1_000_000, SuitMode.FourSuits, "4h qh 6s kd 9h AD", "8d as kc 6s kh AC" },
    };

    [Theory]
    [MemberData(nameof(Golden))]
    public void A_deal_number_gives_the_same_cards_for_good(int number, SuitMode mode, string column0, string column1)
    {
        var table = NumberedDeal.Table(number, mode);

        Assert.Equal(column0, Tables.Text(table, 0));
        Assert.Equal(column1, Tables.Text(table, 1));
    }

    [Theory]
    [InlineData(SuitMode.OneSuit)]
    [InlineData(SuitMode.TwoSuits)]
    [InlineData(SuitMode.FourSuits)]
    public void A_numbered_deal_is_the_ordered_deck_shuffled(SuitMode mode)
    {
        // Sorting by hash drops the order, so the comparison below is of which cards there are and
        // how many of each.
        var ordered = Deck.Ordered(mode).OrderBy(c => c.GetHashCode());
        // Includes both ends of the accepted numbers, 1 and int.MaxValue, where an overflow would
        // show.
        foreach (var number in new[] { 1, 2, 77, 1_000_000, int.MaxValue })
        {
            var cards = NumberedDeal.Cards(number, mode);
            Assert.Equal(ordered, cards.OrderBy(c => c.GetHashCode()));
            // Compared unsorted this time: the same cards, but in a different order.
            Assert.NotEqual(Deck.Ordered(mode), cards);
        }
        Assert.NotEqual(NumberedDeal.Cards(1, mode), NumberedDeal.Cards(2, mode));
    }

    [Fact]
    public void The_same_number_places_the_same_ranks_in_every_suit_mode()
    {
        // The suit mode must not influence the shuffle, only the suits put on the cards. Deal 1
        // above shows it: column 0 reads 7, K, 6, Q, 2, K in all three modes.
        var one = NumberedDeal.Cards(12345, SuitMode.OneSuit).Select(c => c.Rank);
        var four = NumberedDeal.Cards(12345, SuitMode.FourSuits).Select(c => c.Rank);
        Assert.Equal(one, four);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void Numbers_below_one_are_refused(int number)
    {
        // The check and the dealing method must agree: a number that IsValid turns down also makes
        // Cards throw.
        Assert.False(NumberedDeal.IsValid(number));
        Assert.Throws<ArgumentOutOfRangeException>(() => NumberedDeal.Cards(number, SuitMode.OneSuit));
    }

    [Fact]
    public void The_deal_generator_draws_evenly_and_within_its_range()
    {
        var random = new DealRandom(99);
        var counts = new int[7];
        // The upper bound is exclusive, so the draws are 3 to 9 and the indexes 0 to 6; a draw
        // outside that range would throw here. 70,000 draws over seven values average 10,000 each,
        // and 500 either way is allowed.
        for (var i = 0; i < 70_000; i++) counts[random.Range(3, 10) - 3]++;
        Assert.All(counts, c => Assert.InRange(c, 9_500, 10_500));
        // An empty range gives back its lower bound instead of failing.
        Assert.Equal(5, random.Range(5, 5));
    }
}
