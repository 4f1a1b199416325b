/*
 * Solves the chosen deals once per suit mode, mode after mode, holding each mode's summary line
 * back until all searches are over, then prints the memory figures. Bad arguments end the run with
 * exit code 2 before any search starts. A failed search is not caught here, so it ends the run
 * with no summary.
 */
using System.Diagnostics;
using System.Globalization;
using Solve;

SolveArguments arguments;
try
{
    arguments = SolveArguments.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(SolveArguments.Usage);
    return 2;
}

// Set before the first solver is made, so the searches' large blocks are allocated under it.
GlibcHeap.GiveBackLargeBlocks();
var lines = new List<string>();
long residentAfter = 0;
var console = new object();
foreach (var mode in arguments.Modes)
{
    var results = DealRunner.Run(arguments, mode, r =>
    {
        // Called from the worker threads, hence the lock.
        if (arguments.EachDeal)
            lock (console)
                Console.WriteLine(Summary.Deal(mode, r));
    }, out long resident);
    residentAfter = Math.Max(residentAfter, resident);
    lines.Add(Summary.Line(mode, results));
}

Console.WriteLine(Summary.Header);
foreach (var line in lines)
    Console.WriteLine(line);
using var self = Process.GetCurrentProcess();
Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "budget {0} ms a deal, {1} deals at once, {4} search thread(s) a deal, peak memory {2:F0} MB, {3:F0} MB once they were over with their solvers kept (whole process)",
    arguments.BudgetMs, arguments.Threads, self.PeakWorkingSet64 / (1024.0 * 1024.0), residentAfter / (1024.0 * 1024.0), arguments.SearchThreads));
return 0;
