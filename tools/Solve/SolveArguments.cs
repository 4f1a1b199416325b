/*
 * Turns the command line into one checked, immutable record that the rest of the run reads. Parse
 * walks the arguments once, and its helpers take the index by reference so that reading a value
 * also steps past it. Every rejection is a FormatException, the one type the caller turns into a
 * usage message. A flag given twice keeps its last value.
 */
using Spider.Rules;

namespace Solve;

/// <summary>The command line: which suit modes and deal numbers to solve, and with what budget.</summary>
internal sealed record SolveArguments(
    IReadOnlyList<SuitMode> Modes,
    int FirstDeal,
    int LastDeal,
    int BudgetMs,
    int Threads,
    int SearchThreads,
    int MemoryMb,
    long NodeBudget,
    bool EachDeal)
{
    /// <summary>The most deals one run takes: every deal's answer is kept for the medians, about 40 bytes each.</summary>
    public const int MaxDeals = 1_000_000;

    public const string Usage =
        "usage: Solve --suits 1|2|4[,...] --deals FIRST-LAST [--budget-ms N] [--threads N] [--search-threads N] [--memory-mb N] [--nodes N] [--each]\n" +
        "  --deals      at most 1000000 deals a run\n" +
        "  --budget-ms  time for one deal (10000)\n" +
        "  --threads    deals solved at once (1)\n" +
        "  --search-threads  threads one deal's search runs on, each its own move order (1)\n" +
        "  --memory-mb  memory of reached tables for one search, its threads together (64)\n" +
        "  --nodes      tables one search may reach (no limit): the same answers however loaded the machine\n" +
        "  --each       a line for every deal";

    /// <summary>Reads the arguments; throws <see cref="FormatException"/> with a message for the player when they are wrong.</summary>
    public static SolveArguments Parse(IReadOnlyList<string> args)
    {
        List<SuitMode>? modes = null;
        // Null marks a flag not yet seen; these have no default, unlike the settings below.
        int? first = null, last = null;
        int budget = 10_000, threads = 1, searchThreads = 1, memory = 64;
        long nodes = long.MaxValue;
        bool each = false;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--suits":
                    // ToList runs Mode on each piece here, so a bad one throws during parsing.
                    // Order and repeats are kept: "4,1,4" solves three times, and "1," fails on
                    // its empty piece.
                    modes = Value(args, ref i).Split(',').Select(Mode).ToList();
                    break;
                case "--deals":
                    (first, last) = Range(Value(args, ref i));
                    break;
                case "--budget-ms":
                    budget = Positive(args, ref i);
                    break;
                case "--threads":
                    threads = Positive(args, ref i);
                    break;
                case "--search-threads":
                    searchThreads = Positive(args, ref i);
                    break;
                case "--memory-mb":
                    memory = Positive(args, ref i);
                    break;
                case "--nodes":
                    nodes = Positive(args, ref i);
                    break;
                case "--each":
                    each = true;
                    break;
                default:
                    throw new FormatException($"Unknown argument \"{args[i]}\".");
            }
        }
        if (modes is null || first is null || last is null)
            throw new FormatException("--suits and --deals are needed.");
        return new SolveArguments(modes, first.Value, last.Value, budget, threads, searchThreads, memory, nodes, each);
    }

    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        // Only a missing argument is caught here. The next one is taken even if it looks like a
        // flag, and is left for the caller's own parsing to refuse.
        if (i + 1 >= args.Count)
            throw new FormatException($"{args[i]} needs a value.");
        return args[++i];
    }

    private static int Positive(IReadOnlyList<string> args, ref int i)
    {
        // Read before Value moves the index, so the message names the flag and not its value.
        // Text, 0, negatives and numbers too large for an int all fail alike.
        string name = args[i];
        if (!int.TryParse(Value(args, ref i), out int value) || value < 1)
            throw new FormatException($"{name} takes a whole number above 0.");
        return value;
    }

    private static SuitMode Mode(string text) => text switch
    {
        "1" => SuitMode.OneSuit,
        "2" => SuitMode.TwoSuits,
        "4" => SuitMode.FourSuits,
        _ => throw new FormatException($"--suits takes 1, 2 or 4, not \"{text}\"."),
    };

    private static (int, int) Range(string text)
    {
        // Exactly two pieces are needed: "7-7" is one deal, while "7" gives one piece and "-5-9"
        // three, so both are refused.
        string[] parts = text.Split('-');
        if (parts.Length != 2
            || !int.TryParse(parts[0], out int first) || !int.TryParse(parts[1], out int last)
            || !NumberedDeal.IsValid(first) || !NumberedDeal.IsValid(last) || first > last)
            throw new FormatException($"--deals takes FIRST-LAST, deal numbers from {NumberedDeal.First}, not \"{text}\".");
        // Both ends count, so 1-1000000 is exactly the limit. The sum is done in long because a
        // wide range could overflow an int; past this check, the runner's int count and its
        // results array are bounded.
        if ((long)last - first + 1 > MaxDeals)
            throw new FormatException($"--deals takes at most {MaxDeals} deals a run, not {(long)last - first + 1} (\"{text}\"); split the range.");
        return (first, last);
    }
}
