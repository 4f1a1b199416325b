/*
 * Turns the program's arguments into an immutable set of options, or into one line of error text.
 * Parse starts from a record with nothing set and walks the arguments from left to right,
 * replacing the record with a changed copy for each option it knows. It stops at the first
 * argument it cannot accept and then returns null, so a caller gets no half-read options. Parse
 * only records what was asked: it prints nothing and does not exit, even for help or version, so
 * acting on the result is left to the caller.
 */
using System.Globalization;
using System.Reflection;

namespace Spider.Desktop;

/// <summary>
/// The options the game was started with. Every argument must be one of the options below, and <c>--deal</c> takes a
/// deal number of digits only, 1 to 2147483647: anything else is refused with a line naming it, before the window opens.
/// </summary>
public sealed record CommandLine
{
    public const string Usage =
        "usage: Spider.Desktop [--deal N] [--demo | --card-sheet] [--verbose] [--frame-times] [--full-redraw | --check-redraw] [--list-decks | --deck NAME] [--help] [--version]";

    /// <summary>
    /// The blank line that opens the raw string supplies the line break after Usage; without it the
    /// first option would run on from the usage line. The closing quotes set how much indentation
    /// is stripped, which leaves two spaces before each option.
    /// </summary>
    public const string Help = Usage + """

          --deal N         start with deal N (1 to 2147483647)
          --demo           run the engine's demonstration scene instead of the game
          --card-sheet     lay out every card picture on the felt
          --verbose        echo the log on stdout
          --frame-times    log how long each burst of frames took
          --full-redraw    draw every frame whole
          --check-redraw   compare every frame with a full redraw and log the differences
          --list-decks     print the card decks found (ours first), name and folder, and exit
          --deck NAME      draw the cards from the installed deck NAME (its name or its folder's)
          --help           print this help and exit
          --version        print the version and exit
        """;

    /// <summary>The exit status of a command line that was refused, as command-line programs use for a usage error.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Null when no deal was asked for; after Parse a value is at least 1.
    /// </summary>
    public int? Deal { get; private init; }
    public bool Demo { get; private init; }
    public bool CardSheet { get; private init; }
    public bool Verbose { get; private init; }
    public bool FrameTimes { get; private init; }
    public bool FullRedraw { get; private init; }
    public bool CheckRedraw { get; private init; }
    public bool ShowHelp { get; private init; }
    public bool ShowVersion { get; private init; }
    public bool ListDecks { get; private init; }
    /// <summary>
    /// Null when the option was not given, and never empty after Parse, which does not check that
    /// such a deck exists.
    /// </summary>
    public string? Deck { get; private init; }

    /// <summary>The game's version, as the build's version property sets it (without the source revision).</summary>
    public static string Version
    {
        get
        {
            var version = typeof(CommandLine).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";
            // Build metadata follows the first plus sign: "1.2.0+abc" gives index 5 and so
            // "1.2.0".
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? version : version[..plus];
        }
    }

    /// <summary>The options in <paramref name="args"/>; null with <paramref name="error"/> naming what is wrong.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string error)
    {
        error = "";
        var options = new CommandLine();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--deal":
                    if (i + 1 >= args.Count)
                    {
                        error = "--deal wants a deal number from 1 to 2147483647";
                        return null;
                    }
                    // Stepping i here consumes the value, so the loop does not read it again as an
                    // option.
                    var text = args[++i];
                    // NumberStyles.None refuses signs, spaces and separators, so "+5" and "-5"
                    // fail, while "007" passes as 7. "2147483648" fails because it overflows an
                    // int, and "0" parses but is stopped by the lower bound.
                    if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number < 1)
                    {
                        error = $"--deal wants a deal number from 1 to 2147483647, not \"{text}\"";
                        return null;
                    }
                    // A repeated option overwrites the earlier value, so the last one wins.
                    options = options with { Deal = number };
                    break;
                case "--demo": options = options with { Demo = true }; break;
                case "--card-sheet": options = options with { CardSheet = true }; break;
                case "--verbose": options = options with { Verbose = true }; break;
                case "--frame-times": options = options with { FrameTimes = true }; break;
                case "--full-redraw": options = options with { FullRedraw = true }; break;
                case "--check-redraw": options = options with { CheckRedraw = true }; break;
                case "--help" or "-h": options = options with { ShowHelp = true }; break;
                case "--version": options = options with { ShowVersion = true }; break;
                case "--list-decks": options = options with { ListDecks = true }; break;
                case "--deck":
                    if (i + 1 >= args.Count || args[i + 1].Length == 0)
                    {
                        error = "--deck wants the name of an installed deck (--list-decks shows them)";
                        return null;
                    }
                    // The next argument is taken as it stands, even with a leading dash: "--deck
                    // --demo" asks for a deck called "--demo".
                    options = options with { Deck = args[++i] };
                    break;
                default:
                    // Matching is exact and case-sensitive, so "--Demo" and "--deal=5" end here as
                    // unknown options.
                    error = arg.StartsWith('-') ? $"unknown option \"{arg}\"" : $"unexpected argument \"{arg}\"";
                    return null;
            }
        }
        return options;
    }
}
