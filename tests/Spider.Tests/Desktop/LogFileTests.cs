/*
 * Checks the game's log file: which folder it goes to, that a line can be read as soon as it is
 * written, how the file is rotated at its limit, and what happens when its path is taken or its
 * folder cannot be made. Tests that write use a randomly named path under the temp folder, which
 * Dispose clears away. LinesOf reads a log back without its time stamps and fails on an unfinished
 * line, so the other tests compare bare messages. MakeFifo and ForeignLinks put other things where
 * the log belongs.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

public sealed class LogFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "spider-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may be missing, as when a case only computes a path, or a plain file may
        // stand there, which its test deletes itself.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // The file is read while the log still has it open, as a game that is killed leaves it.
    private static string[] LinesOf(string path)
    {
        if (!File.Exists(path)) return [];
        // The share flags let this open succeed beside the log's writing handle; sharing for
        // reading alone would conflict with a writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var text = new StreamReader(stream).ReadToEnd();
        Assert.True(text.Length == 0 || text.EndsWith('\n'), "the file ends inside a line");
        // Drops all up to the first space, which is the time stamp. A line without a space is kept
        // whole, since IndexOf gives -1 and the cut then starts at 0.
        return text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line[(line.IndexOf(' ') + 1)..]).ToArray();
    }

    /// <summary>
    /// A null, empty or relative setting falls back to the folder under home. Both values are
    /// passed in, so the cases do not depend on the environment of the machine.
    /// </summary>
    [Theory]
    [InlineData("/srv/state", "/srv/state/SpiderSolitaire")]
    [InlineData(null, "/home/ann/.local/state/SpiderSolitaire")]
    [InlineData("", "/home/ann/.local/state/SpiderSolitaire")]
    [InlineData("relative/state", "/home/ann/.local/state/SpiderSolitaire")]
    public void The_folder_is_the_xdg_state_folder_when_it_is_an_absolute_path_else_the_one_under_home(string? xdg, string expected) =>
        Assert.Equal(expected, LogFile.StateFolder(xdg, "/home/ann"));

    [Fact]
    public void Each_line_is_in_the_file_at_once_with_its_time_and_a_restart_appends()
    {
        var before = DateTime.UtcNow;
        using (var log = new LogFile(_folder))
        {
            log.Write("0 IsNewMaxMoves");
            Assert.Equal(["0 IsNewMaxMoves"], LinesOf(log.FilePath));
            var stamp = File.ReadAllText(log.FilePath).Split(' ')[0];
            // RoundtripKind keeps a UTC stamp in UTC; a default parse would turn it into local
            // time and miss the range in other time zones. The second of slack allows for a stamp
            // less precise than the clock.
            Assert.InRange(DateTime.Parse(stamp, null, System.Globalization.DateTimeStyles.RoundtripKind), before.AddSeconds(-1), DateTime.UtcNow);
        }
        using (var again = new LogFile(_folder))
        {
            again.Write("table shown after 3000 ms");
            Assert.Equal(["0 IsNewMaxMoves", "table shown after 3000 ms"], LinesOf(again.FilePath));
        }
    }

    [Fact]
    public void Past_the_limit_the_file_becomes_the_previous_one_and_only_the_newest_lines_are_kept_whole()
    {
        const long limit = 300;
        using var log = new LogFile(_folder, limit);
        // A message takes up to 25 bytes in UTF-8, as ü and ï need two each, so a limit counted in
        // characters would be overrun. Sixty of them overfill two files of 300 bytes, and the
        // oldest must go.
        var written = Enumerable.Range(0, 60).Select(i => $"command Undo {i} ünïcode").ToArray();
        foreach (var line in written) log.Write(line);

        var previous = LinesOf(log.PreviousFilePath);
        var current = LinesOf(log.FilePath);
        Assert.InRange(new FileInfo(log.FilePath).Length, 1, limit);
        // The lower bound shows that a file is replaced when the next line no longer fits, not
        // long before: a stamped line is taken to be at most 60 bytes, so a full file has at least
        // 240.
        Assert.InRange(new FileInfo(log.PreviousFilePath).Length, limit - 60, limit);
        // With 5 lines in the previous file and 4 in the current one, these must be the last 9
        // written, in order: nothing is lost or repeated where one file gives way to the other.
        Assert.Equal(written[^(previous.Length + current.Length)..], previous.Concat(current));
        Assert.Equal([LogFile.FileName, LogFile.FileName + ".1"], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        using (var log = new LogFile(_folder))
            Parallel.For(0, 8, thread => { for (var i = 0; i < 200; i++) log.Write($"thread {thread} line {i}"); });
        // Read after the using block has closed the log. Eight threads of 200 lines make 1600; the
        // distinct count rules out repeats and the pattern rules out lines mixed into one another.
        var lines = LinesOf(Path.Combine(_folder, LogFile.FileName));
        Assert.Equal(1600, lines.Length);
        Assert.Equal(1600, lines.Distinct().Count());
        Assert.All(lines, line => Assert.Matches(@"^thread \d line \d+$", line));
    }

    /// <summary>What may stand where the log belongs, none of which it may block on, crash on or write through.</summary>
    public static TheoryData<string> NotALogFile => new()
    {
        "FIFO without a reader", "FIFO with a reader", "folder", "to nothing", "into a missing folder", "to another user's file", "to a FIFO",
    };

    [Theory, MemberData(nameof(NotALogFile))]
    public async Task Anything_but_a_regular_file_or_a_link_to_the_players_own_is_moved_aside_with_a_line_and_a_new_log_begun(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, LogFile.FileName);
        string? target = null, before = null;
        FileStream? reader = null;
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "FIFO without a reader": MakeFifo(path); break;
            case "FIFO with a reader":
                MakeFifo(path);
                // Opened both ways, a FIFO's open does not wait for the other end, and it is a reader for the log's.
                reader = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
                break;
            default:
                target = ForeignLinks.Plant(path, kind);
                // Taken before the log opens, to be compared at the end: the link may be moved,
                // but what it points to must stay as it was.
                before = ForeignLinks.Snapshot(target);
                break;
        }
        var complaints = new StringWriter();

        // Made on a worker: a log that blocked in its open would hang the test instead of failing it.
        var opening = Task.Run(() => new LogFile(_folder, complaints: complaints));
        // A blocked open ends here in a TimeoutException after ten seconds.
        using var log = await opening.WaitAsync(TimeSpan.FromSeconds(10));
        log.Write("first");

        // The move is told in the new log itself, as its first line, and not in the complaints.
        Assert.Equal("", complaints.ToString());
        var lines = LinesOf(path);
        Assert.Equal(2, lines.Length);
        Assert.Contains("moved to", lines[0], StringComparison.Ordinal);
        Assert.Equal("first", lines[1]);
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Single(Directory.GetFileSystemEntries(_folder, LogFile.FileName + ".corrupt-*"));
        if (target != null) Assert.Equal(before, ForeignLinks.Snapshot(target));
        reader?.Dispose();
    }

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // Without this check a failed mkfifo would leave the path empty, and the test would no
        // longer be about a FIFO.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_told_once_and_the_game_goes_on_with_the_echo()
    {
        // A folder cannot be made beneath a plain file, so opening the log in "logs" must fail.
        // Dispose looks for a directory and would leave this file, hence the finally.
        File.WriteAllText(_folder, "a file where the folder belongs");
        try
        {
            var echo = new StringWriter();
            var complaints = new StringWriter();
            using var log = new LogFile(Path.Combine(_folder, "logs"), echo: echo, complaints: complaints);
            log.Write("first");
            log.Write("second");
            // The echo gets the messages without time stamps, and two writes bring a single
            // complaint.
            Assert.Equal("first\nsecond\n", echo.ToString().ReplaceLineEndings("\n"));
            Assert.Single(complaints.ToString().ReplaceLineEndings("\n").Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            File.Delete(_folder);
        }
    }
}
