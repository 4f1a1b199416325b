using System.Globalization;
using System.Runtime.InteropServices;

namespace Spider.Desktop;

/// <summary>
/// The culture numbers are shown in. On Linux the build runs without the runtime's culture data
/// (<c>InvariantGlobalization</c>, which keeps ICU's 3 MiB out of memory), so the player's digit grouping and decimal
/// mark come from the C library's own locale for numbers (LC_ALL, LC_NUMERIC, LANG), read without changing the
/// process's locale, which the GL driver and the other native libraries rely on being "C". A locale without grouping
/// (C, POSIX) keeps the invariant culture's, as the runtime showed it there before. Elsewhere the runtime's culture stays.
/// </summary>
public static partial class LocaleNumbers
{
    private const int NumericMask = 1 << 1;
    private const int RadixChar = 0x10000, ThousandsSeparator = 0x10001;

    public static CultureInfo Culture()
    {
        if (!OperatingSystem.IsLinux() || !CultureInfo.CurrentCulture.Equals(CultureInfo.InvariantCulture)) return CultureInfo.CurrentCulture;
        try
        {
            var locale = newlocale(NumericMask, "", 0);
            if (locale == 0) return CultureInfo.InvariantCulture;
            try
            {
                return With(Marshal.PtrToStringUTF8(nl_langinfo_l(ThousandsSeparator, locale)), Marshal.PtrToStringUTF8(nl_langinfo_l(RadixChar, locale)));
            }
            finally
            {
                freelocale(locale);
            }
        }
        catch (EntryPointNotFoundException)
        {
            return CultureInfo.InvariantCulture;
        }
    }

    /// <summary>The invariant culture with a locale's grouping separator and decimal mark; either left as it is when empty.</summary>
    public static CultureInfo With(string? group, string? decimalMark)
    {
        if (string.IsNullOrEmpty(group) && string.IsNullOrEmpty(decimalMark)) return CultureInfo.InvariantCulture;
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var numbers = culture.NumberFormat;
        if (!string.IsNullOrEmpty(group)) numbers.NumberGroupSeparator = group;
        if (!string.IsNullOrEmpty(decimalMark)) numbers.NumberDecimalSeparator = decimalMark;
        return CultureInfo.ReadOnly(culture);
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)] private static partial nint newlocale(int mask, string name, nint base_);
    [LibraryImport("libc")] private static partial void freelocale(nint locale);
    [LibraryImport("libc")] private static partial nint nl_langinfo_l(int item, nint locale);
}
