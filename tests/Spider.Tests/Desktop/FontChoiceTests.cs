using Spider.Desktop;

namespace Spider.Tests.Desktop;

/// <summary>The interface font is chosen by family among what the system lists, the preferred families first, TrueType files only.</summary>
public class FontChoiceTests
{
    // Names as Windows' font list gives them, and as the macOS folders' file names do.
    private static readonly (string Name, string File)[] Windows =
    [
        ("Wingdings (TrueType)", @"C:\Windows\Fonts\wingding.ttf"),
        ("Tahoma (TrueType)", @"C:\Windows\Fonts\tahoma.ttf"),
        ("Tahoma Bold (TrueType)", @"C:\Windows\Fonts\tahomabd.ttf"),
        ("Arial (TrueType)", @"C:\Windows\Fonts\arial.ttf"),
        ("Arial Bold (TrueType)", @"C:\Windows\Fonts\arialbd.ttf"),
        ("Arial Black (TrueType)", @"C:\Windows\Fonts\ariblk.ttf"),
        ("Segoe UI (TrueType)", @"C:\Windows\Fonts\segoeui.ttf"),
    ];

    private static readonly (string Name, string File)[] Mac =
    [
        ("Verdana Bold", "/System/Library/Fonts/Supplemental/Verdana Bold.ttf"),
        ("Verdana", "/System/Library/Fonts/Supplemental/Verdana.ttf"),
        ("Helvetica", "/System/Library/Fonts/Helvetica.ttc"),
        ("Geneva", "/System/Library/Fonts/Geneva.ttf"),
    ];

    public static TheoryData<string, bool, string[]> Cases => new()
    {
        { "windows", false, [@"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf", @"C:\Windows\Fonts\tahoma.ttf"] },
        // No bold Segoe UI installed: the next family's bold comes first, never a heavier face of another name.
        { "windows", true, [@"C:\Windows\Fonts\arialbd.ttf", @"C:\Windows\Fonts\tahomabd.ttf"] },
        // A collection (.ttc) is passed over: the rasteriser reads single fonts.
        { "mac", false, ["/System/Library/Fonts/Supplemental/Verdana.ttf", "/System/Library/Fonts/Geneva.ttf"] },
        { "mac", true, ["/System/Library/Fonts/Supplemental/Verdana Bold.ttf"] },
        { "none", false, [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Fonts_are_ranked_by_family(string system, bool bold, string[] expected)
    {
        var installed = system switch { "windows" => Windows, "mac" => Mac, _ => [("Webdings (TrueType)", "webdings.ttf")] };

        Assert.Equal(expected, FontChoice.Rank(installed, bold));
    }
}
