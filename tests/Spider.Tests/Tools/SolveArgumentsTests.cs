/*
 * Parses deal ranges and checks that the limit falls on how many deals a range holds, not on how
 * high their numbers go.
 */
namespace Spider.Tests.Tools;

using Solve;

/// <summary>The solving tool's command line: a range of deals it can hold, and one it refuses before it starts.</summary>
public class SolveArgumentsTests
{
    /// <summary>
    /// Both ends count, so 1-1000000 is exactly the limit. The last range holds only 1000 deals but
    /// ends at the largest int.
    /// </summary>
    [Theory]
    [InlineData("1-1000", 1, 1000)]
    [InlineData("1-1000000", 1, 1_000_000)]
    [InlineData("2147482648-2147483647", 2_147_482_648, int.MaxValue)]
    public void A_range_of_at_most_a_million_deals_is_taken(string deals, int first, int last)
    {
        var arguments = SolveArguments.Parse(["--suits", "4", "--deals", deals]);

        Assert.Equal((first, last), (arguments.FirstDeal, arguments.LastDeal));
    }

    /// <summary>
    /// One deal over the limit is enough to be refused, and a reversed range gets the same message
    /// as one starting at 0.
    /// </summary>
    [Theory]
    [InlineData("1-2147483647", "at most 1000000 deals a run, not 2147483647")]
    [InlineData("1-1000001", "at most 1000000 deals a run, not 1000001")]
    [InlineData("0-10", "deal numbers from 1")]
    [InlineData("10-9", "deal numbers from 1")]
    public void A_range_too_large_or_wrong_is_refused_with_what_it_takes(string deals, string said)
    {
        var refused = Assert.Throws<FormatException>(() => SolveArguments.Parse(["--suits", "4", "--deals", deals]));

        Assert.Contains(said, refused.Message);
    }
}
