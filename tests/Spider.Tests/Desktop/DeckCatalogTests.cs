/*
 * Exercises DeckCatalog in the order its parts build on each other: data folders and language are
 * worked out from environment variables, then Find looks in the carddecks folder under each data
 * folder and reads the descriptions. The variables arrive through a lookup function, so the tests
 * feed it a dictionary and leave the process environment alone. Find reports through a callback.
 */
using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>Finding the desktop's installed card decks: where they are looked for, what a description must hold, which name shows.</summary>
public sealed class DeckCatalogTests
{
    /// <summary>
    /// An empty variable counts as unset, so the last row falls back to the system folders, and
    /// with no HOME there is no folder of the player's own. The entry "relative" is dropped because
    /// it is not an absolute path.
    /// </summary>
    [Theory]
    [InlineData(null, null, "/home/p", "/home/p/.local/share|/usr/local/share|/usr/share")]
    [InlineData("/data/me", "/opt/share:relative:/usr/share", "/home/p", "/data/me|/opt/share|/usr/share")]
    [InlineData("", "", null, "/usr/local/share|/usr/share")]
    public void Data_folders_follow_the_xdg_rules_the_players_own_first(string? home, string? dirs, string? user, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = home, ["XDG_DATA_DIRS"] = dirs, ["HOME"] = user };

        Assert.Equal(expected, string.Join("|", DeckCatalog.DataFolders(name => environment.GetValueOrDefault(name))));
    }

    /// <summary>
    /// The first variable set wins, and its value is cut at the "." or "@". What is left of C.UTF-8
    /// is C, which stands for no language and gives an empty string.
    /// </summary>
    [Theory]
    [InlineData("de_AT.UTF-8", null, null, "de_AT")]
    [InlineData(null, "fr_FR@euro", "en_GB", "fr_FR")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData(null, null, null, "")]
    public void The_language_comes_from_the_locale_variables_in_their_order(string? all, string? messages, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };

        Assert.Equal(expected, DeckCatalog.Language(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Decks_are_found_in_folder_order_the_first_of_a_name_kept_and_bad_descriptions_passed_over_with_a_line()
    {
        using var data = new DeckFolders();
        var system = Path.Combine(data.Root, "system");
        var own = Path.Combine(data.Root, "own");
        data.Deck("svg-beta", "Name=Beta\nName[de]=Beta auf Deutsch\nSVG=b.svgz", root: own);
        data.Deck("svg-alpha", "Name=Alpha\nName[de_AT]=Alpha in Wien\nName[de]=Alpha auf Deutsch\nSVG=a.svg", root: system);
        data.Deck("svg-beta", "Name=Beta of the system\nSVG=b2.svgz", root: system);
        data.Deck("svg-escape", "Name=Escape\nSVG=../../../etc/passwd", root: system);
        data.Deck("svg-gone", "Name=Gone\nSVG=missing.svgz", root: system);
        data.Deck("svg-nosvg", "Name=No picture", root: system);
        data.Deck("svg-other-section", "Name=Elsewhere\nSVG=e.svg", section: "[Desktop Entry]", root: system);
        data.Deck("png-gamma", "Name=Not an SVG deck\nSVG=g.svg", root: system);
        var log = new List<string>();

        var decks = DeckCatalog.Find([own, system, Path.Combine(data.Root, "nowhere")], "de_AT", log.Add);

        // Alpha has a name for de_AT itself, while Beta has only one for de and falls back to it.
        // Beta comes first because its folder was searched first.
        Assert.Equal(["Beta auf Deutsch", "Alpha in Wien"], decks.Select(d => d.Name));
        Assert.Equal(Path.Combine(own, "carddecks", "svg-beta", "b.svgz"), decks[0].SvgFile);
        Assert.Equal(Path.Combine(system, "carddecks", "svg-alpha"), decks[1].Folder);
        // Six deck folders are left out but only four lines are logged, so not every folder passed
        // over earns one.
        Assert.Equal(4, log.Count);
        Assert.Contains(log, l => l.Contains("svg-escape", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("missing.svgz", StringComparison.Ordinal));
    }

    [Fact]
    public void A_deck_without_a_name_in_any_language_is_named_by_its_folder()
    {
        using var data = new DeckFolders();
        data.Deck("svg-plain", "SVG=p.svg");

        Assert.Equal("svg-plain", Assert.Single(DeckCatalog.Find([data.Root], "", _ => { })).Name);
    }
}
