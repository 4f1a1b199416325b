namespace ArtGen;

// Order and names match the card file names the game loads.
public enum Suit
{
    Spade,
    Heart,
    Club,
    Diamond,
}
