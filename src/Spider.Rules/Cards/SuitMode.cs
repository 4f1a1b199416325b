namespace Spider.Rules;

/// <summary>How many suits the 104 cards of a deal are spread over; the values are the game's suit levels.</summary>
public enum SuitMode : byte
{
    OneSuit = 1,
    TwoSuits = 2,
    FourSuits = 3,
}
