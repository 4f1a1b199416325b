using Spider.Rules;

namespace Spider.Game;

/// <summary>One card of a deck: its number (1 the Ace to 13 the King), then its suit name.</summary>
public sealed record CardDescriptor(int number, string suit)
{
    private static readonly string[] SuitNames = ["Spade", "Heart", "Club", "Diamond"];

    /// <summary>The descriptor of a card of the rules' deck.</summary>
    public static CardDescriptor Of(Card card) => new(card.Rank, NameOf(card.Suit));

    /// <summary>This card for the rules, turned the given way.</summary>
    public Card ToCard(bool faceUp) => new(number, SuitOf(suit), faceUp);

    public static string NameOf(Suit suit) => SuitNames[(int)suit];

    /// <summary>The suit of a suit name; an unknown name is refused.</summary>
    public static Suit SuitOf(string name)
    {
        var index = Array.IndexOf(SuitNames, name);
        if (index < 0) throw new ArgumentException($"Unknown suit \"{name}\".", nameof(name));
        return (Suit)index;
    }
}
