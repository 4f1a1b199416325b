/*
 * Fills the set of visited hashes below and beyond its memory bound and checks its answers, its
 * size and its release. Add returns true only for a hash that is newly taken, which the tests use
 * to tell known from unknown. Each test ends with Release, as the set's memory is given back by
 * hand.
 */
namespace Spider.Tests.Solver;

using Spider.Solver.Search;

/// <summary>The memory of tables met keeps every hash through its growth, stays within its bound, and is given back.</summary>
public class VisitedSetTests
{
    /// <summary>
    /// In bytes: 1,048,576.
    /// </summary>
    private const long Bound = 1 << 20;

    [Fact]
    public void Every_hash_added_is_known_through_growth_until_the_bound_and_the_array_stays_within_it()
    {
        var visited = new VisitedSet(Bound);
        var hashes = Hashes(40_000);

        foreach (ulong hash in hashes)
        {
            Assert.True(visited.Add(hash));
        }

        Assert.False(visited.Full);
        Assert.All(hashes, hash => Assert.False(visited.Add(hash)));
        // Growing holds the array it grows from beside the new one, half its size.
        Assert.True(visited.Bytes * 3 / 2 <= Bound, $"{visited.Bytes} bytes");
        visited.Release();
    }

    [Fact]
    public void Past_its_bound_it_stops_taking_hashes_and_says_so()
    {
        var visited = new VisitedSet(Bound);

        // At eight bytes each, 200,000 hashes need 1,600,000 bytes, more than the bound, so the
        // set must fill up.
        foreach (ulong hash in Hashes(200_000))
        {
            visited.Add(hash);
        }

        Assert.True(visited.Full);
        Assert.True(visited.Bytes <= Bound);
        visited.Release();
    }

    [Fact]
    public void An_empty_array_taken_for_a_round_fills_at_most_the_bound_and_release_gives_it_back()
    {
        var visited = new VisitedSet(Bound);
        visited.Add(1);

        // Ten million hashes would need 80,000,000 bytes, so the request is cut to the bound.
        visited.Clear(expected: 10_000_000);

        Assert.Equal(Bound, visited.Bytes);
        Assert.Equal(0, visited.Count);
        visited.Release();
        Assert.Equal(0, visited.Bytes);
        // The set can be used again after its release and no longer knows the 1 added before.
        Assert.True(visited.Add(1));
        Assert.False(visited.Add(1));
        visited.Release();
    }

    private static ulong[] Hashes(int count)
    {
        var random = new Random(7);
        var hashes = new HashSet<ulong>();
        while (hashes.Count < count)
        {
            // Setting the lowest bit keeps a hash from being zero. The HashSet drops duplicates,
            // so each first Add can be expected to return true.
            hashes.Add((ulong)random.NextInt64() | 1);
        }
        return [.. hashes];
    }
}
