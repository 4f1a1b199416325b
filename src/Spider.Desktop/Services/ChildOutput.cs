using System.ComponentModel;
using System.Diagnostics;

namespace Spider.Desktop;

/// <summary>
/// What a short helper program (fc-match) writes to its standard output, within a time limit. Both of its output pipes
/// are read from its start, so one that writes much to stderr never stalls on a full pipe, and both reads begin on the
/// caller's thread and are over, or the program killed, before the pipes are closed. .NET's line-by-line reader
/// (BeginErrorReadLine) would begin its first read later on the thread pool instead: a pipe closed while that read
/// sets itself up leaves the worker spinning for the rest of the run.
/// </summary>
public static class ChildOutput
{
    /// <summary>How long the pipes may take to close after a kill (a program's own children may still hold them).</summary>
    private static readonly TimeSpan AfterKill = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The program's standard output once it has ended; null when it could not be started, its output could not be
    /// read, or it did not end within <paramref name="limit"/> (it is then killed, with its children).
    /// </summary>
    public static string? Read(ProcessStartInfo start, TimeSpan limit)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var waited = Stopwatch.StartNew();
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            using var output = process.StandardOutput;
            using var errors = process.StandardError;
            var text = output.ReadToEndAsync();
            var reads = Task.WhenAll(text, errors.ReadToEndAsync());
            // One limit for the reading and the exit: a program that writes part of its answer and hangs is cut off too.
            if (Ended(reads, limit) && process.WaitForExit(Left(limit, waited))) return text.GetAwaiter().GetResult();
            process.Kill(entireProcessTree: true);
            // The reads end as the pipes close; only then are they closed here.
            _ = Ended(reads, AfterKill);
            return null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Whether both reads ended within the limit; one that failed counts as not ended.</summary>
    private static bool Ended(Task reads, TimeSpan limit)
    {
        try
        {
            return reads.Wait(limit);
        }
        catch (AggregateException)
        {
            return false;
        }
    }

    private static TimeSpan Left(TimeSpan limit, Stopwatch waited) =>
        limit > waited.Elapsed ? limit - waited.Elapsed : TimeSpan.Zero;
}
