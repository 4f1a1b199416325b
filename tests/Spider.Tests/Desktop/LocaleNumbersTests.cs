using Spider.Desktop;

namespace Spider.Tests.Desktop;

public class LocaleNumbersTests
{
    [Theory]
    [InlineData(".", ",", "Score : 1.234.567")]   // a German locale's marks
    [InlineData("\u202f", ",", "Score : 1\u202f234\u202f567")]   // French: a narrow no-break space between groups
    [InlineData("", ".", "Score : 1,234,567")]    // C and POSIX group nothing: the invariant culture's grouping stays
    [InlineData(null, null, "Score : 1,234,567")]
    public void The_score_is_grouped_as_the_locale_groups_digits(string? group, string? decimalMark, string shown)
    {
        var culture = LocaleNumbers.With(group, decimalMark);

        Assert.Equal(shown, "Score : " + 1234567.ToString("n0", culture));
    }

    [Fact]
    public void The_culture_read_from_the_system_formats_numbers()
    {
        Assert.Matches(@"^1\D?234$", 1234.ToString("n0", LocaleNumbers.Culture()));
    }
}
