using Spider.Rules;

namespace Spider.Game;

/// <summary>One card of a deck: its number (1 the Ace to 13 the King), then its suit name.</summary>
public sealed record CardDescriptor(int number, string suit)
{
    private static readonly string[] SuitNames = ["Spade", "Heart", "Club", "Diamond"];

    /// <summary>The descriptor of a card of the rules' deck.</summary>
    public static CardDescriptor Of(Card card) => new(card.Rank, SuitNames[(int)card.Suit]);
}
