using Spider.Rules;

namespace Spider.Solver.Search;

/// <summary>
/// Several phase searches of one table at once, each on its own thread with its own move order, memory and share of
/// the budget's tables; the first that wins or proves the table unwinnable stops the others. The calling thread runs
/// the first search itself, so one search costs no thread of its own.
/// </summary>
internal sealed class Portfolio
{
    private readonly PhaseSearch[] _searches;
    private readonly List<SearchMove>[] _paths;

    public Portfolio(long memoryBytes, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        _searches = new PhaseSearch[threads];
        _paths = new List<SearchMove>[threads];
        for (int i = 0; i < threads; i++)
        {
            _searches[i] = new PhaseSearch(memoryBytes / threads, variant: i);
            _paths[i] = new List<SearchMove>(512);
        }
    }

    /// <summary>
    /// Searches <paramref name="rules"/> (each thread its own copy) and copies the winning path into
    /// <paramref name="solution"/>; <paramref name="nodes"/> gets the tables reached by all the searches.
    /// </summary>
    /// <exception cref="ArgumentException">a column holds a face-down card above a face-up one</exception>
    public SearchOutcome Run(in Table rules, TimeSpan time, long maxNodes, CancellationToken cancellation, List<SearchMove> solution, out long nodes)
    {
        solution.Clear();
        var tables = new SearchTable[_searches.Length];
        for (int i = 0; i < tables.Length; i++)
            tables[i] = TableReader.Read(rules);
        if (_searches.Length == 1)
        {
            var budget = new SearchBudget(time, maxNodes, cancellation);
            SearchOutcome alone = RunOne(0, tables[0], budget);
            solution.AddRange(_paths[0]);
            nodes = budget.Nodes;
            return alone;
        }

        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        var outcomes = new SearchOutcome[_searches.Length];
        var budgets = new SearchBudget[_searches.Length];
        int answered = -1;
        Exception? failure = null;
        void Search(int i, SearchTable table)
        {
            try
            {
                outcomes[i] = RunOne(i, table, budgets[i]);
                if (outcomes[i] != SearchOutcome.Stopped && Interlocked.CompareExchange(ref answered, i, -1) == -1)
                    stop.Cancel();
            }
            catch (Exception e)
            {
                failure = e;
                stop.Cancel();
            }
        }

        var helpers = new Thread[_searches.Length - 1];
        for (int i = 0; i < _searches.Length; i++)
            budgets[i] = new SearchBudget(time, maxNodes / _searches.Length + (i == 0 ? maxNodes % _searches.Length : 0), stop.Token);
        for (int h = 0; h < helpers.Length; h++)
        {
            int i = h + 1;
            helpers[h] = new Thread(() => Search(i, tables[i])) { IsBackground = true, Name = "Solver search" };
            helpers[h].Start();
        }
        Search(0, tables[0]);
        foreach (Thread helper in helpers)
            helper.Join();
        if (failure is not null)
            throw new InvalidOperationException("A search thread failed.", failure);

        nodes = budgets.Sum(b => b.Nodes);
        if (answered < 0)
            return SearchOutcome.Stopped;
        solution.AddRange(_paths[answered]);
        return outcomes[answered];
    }

    private SearchOutcome RunOne(int i, SearchTable table, SearchBudget budget)
    {
        try
        {
            return _searches[i].Run(table, budget, _paths[i]);
        }
        finally
        {
            _searches[i].Release();
        }
    }
}
