namespace Spider.Rules;

/// <summary>The four suits, in the order the packs of a deck take them.</summary>
public enum Suit : byte
{
    Spade,
    Heart,
    Club,
    Diamond,
}
