/*
 * Checks argument handling at two levels: some tests call CommandLine.Parse in this process, and
 * others start the built program through Run and judge it by exit status, stdout and stderr. Parse
 * hands back options with an empty error, or null with an error that names the bad argument. Tests
 * that depend on installed decks write them under a DeckFolders root and point the child process's
 * XDG variables there, so this process's own environment stays as it was.
 */
using System.Diagnostics;
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The game's command line, as a shell runs it: good options start the game, anything else is refused before the window.</summary>
public sealed class CommandLineTests
{
    [Theory]
    [InlineData(new[] { "--deal", "77" }, 77)]
    [InlineData(new[] { "--deal", "2147483647" }, int.MaxValue)]
    [InlineData(new[] { "--verbose", "--deal", "1", "--frame-times" }, 1)]
    [InlineData(new string[0], null)]
    public void A_deal_number_is_digits_from_1_to_2147483647(string[] args, int? deal)
    {
        var options = CommandLine.Parse(args, out var error);

        Assert.NotNull(options);
        Assert.Equal("", error);
        // Without --deal the number is null, so no choice can be told from a chosen deal.
        Assert.Equal(deal, options.Deal);
    }

    /// <summary>
    /// The rows 0 and 2147483648 sit one step outside each end of the range. int.TryParse in its
    /// default style would take "+5" and " 5", so those rows hold the parser to bare digits. Where
    /// the value itself is missing, the error names the option instead.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--deal", "-1" }, "\"-1\"")]
    [InlineData(new[] { "--deal", "0" }, "\"0\"")]
    [InlineData(new[] { "--deal", "abc" }, "\"abc\"")]
    [InlineData(new[] { "--deal", "2147483648" }, "\"2147483648\"")]
    [InlineData(new[] { "--deal", "+5" }, "\"+5\"")]
    [InlineData(new[] { "--deal", "0x10" }, "\"0x10\"")]
    [InlineData(new[] { "--deal", " 5" }, "\" 5\"")]
    [InlineData(new[] { "--deal" }, "--deal")]
    [InlineData(new[] { "--suits", "3" }, "\"--suits\"")]
    [InlineData(new[] { "--bogus" }, "\"--bogus\"")]
    [InlineData(new[] { "--verbose", "stray" }, "\"stray\"")]
    public async Task A_bad_argument_is_refused_by_name_with_the_usage_and_status_2_before_any_window(string[] args, string named)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.Contains(named, error, StringComparison.Ordinal);

        // The real program, without a display: it must refuse the arguments before it looks for one.
        var (status, stdout, stderr) = await Run(args);
        Assert.Equal(CommandLine.UsageError, status);
        Assert.Equal("", stdout);
        // The trailing newline goes first, or Split would add an empty third entry after the
        // message and the usage line.
        var lines = stderr.TrimEnd('\n').Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Contains(named, lines[0], StringComparison.Ordinal);
        Assert.Equal(CommandLine.Usage, lines[1]);
    }

    [Fact]
    public async Task Help_and_version_print_on_stdout_and_end_at_once()
    {
        var (status, stdout, stderr) = await Run(["--help"]);
        Assert.Equal((0, ""), (status, stderr));
        Assert.StartsWith(CommandLine.Usage, stdout, StringComparison.Ordinal);
        Assert.Contains("--deal N", stdout, StringComparison.Ordinal);

        (status, stdout, stderr) = await Run(["--version"]);
        Assert.Equal((0, ""), (status, stderr));
        Assert.Matches(@"^Spider Solitaire \d+\.\d+\.\d+\n$", stdout);
        Assert.NotEqual("", CommandLine.Version);
    }

    [Fact]
    public async Task The_deck_list_prints_ours_first_then_each_installed_deck_and_ends_without_a_display()
    {
        using var data = new DeckFolders();
        data.Deck("svg-zeta", "Name=Zeta\nSVG=z.svgz");
        data.Deck("svg-alpha", "Name=Alpha\nSVG=a.svg");

        // XDG_DATA_DIRS names a folder that does not exist because an empty value would bring back
        // the standard system folders, and decks installed there would upset the count of three.
        var (status, stdout, stderr) = await Run(["--list-decks"], ("XDG_DATA_HOME", data.Root), ("XDG_DATA_DIRS", "/nonexistent"));

        Assert.Equal((0, ""), (status, stderr));
        var lines = stdout.TrimEnd('\n').Split('\n');
        Assert.Equal(3, lines.Length);
        Assert.StartsWith("Spider Solitaire\t", lines[0], StringComparison.Ordinal);
        Assert.Equal("Alpha\t" + Path.Combine(data.Root, "carddecks", "svg-alpha"), lines[1]);
        Assert.Equal("Zeta\t" + Path.Combine(data.Root, "carddecks", "svg-zeta"), lines[2]);
    }

    [Fact]
    public async Task A_deck_not_installed_is_refused_by_name_with_status_2_before_any_window()
    {
        using var data = new DeckFolders();
        data.Deck("svg-alpha", "Name=Alpha\nSVG=a.svg");

        var (status, stdout, stderr) = await Run(["--deck", "Omega"], ("XDG_DATA_HOME", data.Root), ("XDG_DATA_DIRS", "/nonexistent"));

        Assert.Equal((CommandLine.UsageError, ""), (status, stdout));
        Assert.Contains("\"Omega\"", stderr, StringComparison.Ordinal);
        // A deck can also be looked up by its folder name in another letter case: svg-ALPHA finds
        // the deck named Alpha.
        Assert.Equal("Alpha", DeckCatalog.Named(DeckCatalog.Find([data.Root], "", _ => { }), "svg-ALPHA")?.Name);
        Assert.Null(CommandLine.Parse(["--deck"], out _));
    }

    private static async Task<(int Status, string Stdout, string Stderr)> Run(string[] args, params (string Name, string Value)[] environment)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        // Each argument is passed as its own entry, so " 5" keeps its leading space without shell
        // quoting.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        // No display: a program that went on past its arguments would end with status 1, not 2.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both streams are being read before the wait begins: a child that filled an unread pipe
        // would block, and the wait would run out.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "the program did not end");
        return (process.ExitCode, await stdout, await stderr);
    }
}
