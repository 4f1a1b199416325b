namespace Spider.Rules;

/// <summary>The 104 cards of a deal: eight packs of Ace to King, their suits by the suit mode, and the shuffle.</summary>
public static class Deck
{
    private static readonly Suit[][] PackSuits =
    [
        [Suit.Spade, Suit.Spade, Suit.Spade, Suit.Spade, Suit.Spade, Suit.Spade, Suit.Spade, Suit.Spade],
        [Suit.Spade, Suit.Spade, Suit.Spade, Suit.Spade, Suit.Heart, Suit.Heart, Suit.Heart, Suit.Heart],
        [Suit.Spade, Suit.Spade, Suit.Heart, Suit.Heart, Suit.Club, Suit.Club, Suit.Diamond, Suit.Diamond],
    ];

    /// <summary>Ace to King of pack 0, then of pack 1, and so on to pack 7; all face down.</summary>
    public static Card[] Ordered(SuitMode mode)
    {
        var suits = PackSuits[ModeIndex(mode)];
        var deck = new Card[Table.CardCount];
        for (var p = 0; p < 8; p++)
            for (var rank = 1; rank <= 13; rank++) deck[p * 13 + rank - 1] = new Card(rank, suits[p]);
        return deck;
    }

    /// <summary>
    /// The ordered deck shuffled into dealing order: 104 times a card is drawn at a uniform index of the cards left
    /// (<c>Range(0, left)</c>), taken out and put next in the deal. Every order is equally likely.
    /// </summary>
    public static Card[] Shuffled<TRandom>(SuitMode mode, ref TRandom random) where TRandom : IShuffleRandom
    {
        var left = Ordered(mode);
        var count = left.Length;
        var dealt = new Card[count];
        for (var i = 0; i < dealt.Length; i++)
        {
            var r = random.Range(0, count);
            dealt[i] = left[r];
            Array.Copy(left, r + 1, left, r, count - r - 1);
            count--;
        }
        return dealt;
    }

    private static int ModeIndex(SuitMode mode) => mode switch
    {
        SuitMode.OneSuit => 0,
        SuitMode.TwoSuits => 1,
        SuitMode.FourSuits => 2,
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "One, two or four suits."),
    };
}
