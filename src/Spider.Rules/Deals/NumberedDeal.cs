namespace Spider.Rules;

/// <summary>
/// Deals named by a number from 1 to 2,147,483,647: the same number and suit mode give the same cards on every
/// machine and in every version. The positions depend on the number alone; the suit mode only colours the packs.
/// </summary>
public static class NumberedDeal
{
    public const int First = 1;
    public const int Last = int.MaxValue;

    public static bool IsValid(long number) => number >= First && number <= Last;

    /// <summary>The 104 cards of deal <paramref name="number"/>, in dealing order, face down.</summary>
    public static Card[] Cards(int number, SuitMode mode)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(number, First);
        var random = new DealRandom((ulong)number);
        return Deck.Shuffled(mode, ref random);
    }

    /// <summary>The opening table of deal <paramref name="number"/>.</summary>
    public static Table Table(int number, SuitMode mode) => Rules.Table.Deal(Cards(number, mode));
}
