namespace Spider.Rules;

/// <summary>
/// One card in one byte: rank 1 (Ace) to 13 (King) in the low four bits, the suit in the next two, face up in the top bit.
/// The default value is no card.
/// </summary>
public readonly struct Card : IEquatable<Card>
{
    private const int SuitShift = 4;
    private const byte FaceUpBit = 0x80;
    private const string RankLetters = "A23456789TJQK";
    private const string SuitLetters = "SHCD";

    private readonly byte _value;

    private Card(byte value) => _value = value;

    public Card(int rank, Suit suit, bool faceUp = false)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rank, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(rank, 13);
        _value = (byte)(rank | ((int)suit << SuitShift) | (faceUp ? FaceUpBit : 0));
    }

    /// <summary>1 for the Ace up to 13 for the King; 0 for no card.</summary>
    public int Rank => _value & 0x0F;

    public Suit Suit => (Suit)((_value >> SuitShift) & 0x03);

    public bool FaceUp => (_value & FaceUpBit) != 0;

    /// <summary>False for the default value, which stands for no card.</summary>
    public bool IsCard => Rank != 0;

    /// <summary>The same card, turned the given way.</summary>
    public Card Turned(bool faceUp) => new(faceUp ? (byte)(_value | FaceUpBit) : (byte)(_value & ~FaceUpBit));

    /// <summary>Whether <paramref name="below"/> can lie on this card inside a movable run: one lower, same suit.</summary>
    public bool Holds(Card below) => Rank == below.Rank + 1 && Suit == below.Suit;

    public bool Equals(Card other) => _value == other._value;

    public override bool Equals(object? obj) => obj is Card other && Equals(other);

    public override int GetHashCode() => _value;

    public static bool operator ==(Card a, Card b) => a._value == b._value;

    public static bool operator !=(Card a, Card b) => a._value != b._value;

    /// <summary>Rank then suit letter, as "TS" or "AH"; a face-down card in lower case, as "ts" or "5h".</summary>
    public override string ToString()
    {
        if (!IsCard) return "--";
        var text = string.Concat(RankLetters[Rank - 1], SuitLetters[(int)Suit]);
        return FaceUp ? text : text.ToLowerInvariant();
    }

    /// <summary>Reads the form <see cref="ToString"/> writes: "QH" face up, "qh" face down.</summary>
    public static Card Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (text.Length != 2) throw new FormatException($"A card is two letters, rank and suit: \"{text}\".");
        var rank = RankLetters.IndexOf(char.ToUpperInvariant(text[0])) + 1;
        var suit = SuitLetters.IndexOf(char.ToUpperInvariant(text[1]));
        if (rank == 0 || suit < 0) throw new FormatException($"Not a card: \"{text}\".");
        return new Card(rank, (Suit)suit, char.IsUpper(text[1]));
    }
}
