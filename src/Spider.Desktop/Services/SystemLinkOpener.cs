using System.ComponentModel;
using System.Diagnostics;

namespace Spider.Desktop;

/// <summary>
/// Opens web links with the system's own opener. Only absolute http and https links pass: anything else
/// (a file, a script scheme, text that an opener could read as an option) is refused and logged.
/// The link goes as a single argument, never through a shell.
/// </summary>
public sealed class SystemLinkOpener
{
    private readonly Action<string> _log;

    public SystemLinkOpener(Action<string> log) => _log = log;

    public static bool IsWebLink(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    public void Open(string url)
    {
        if (!IsWebLink(url))
        {
            _log("Links: refused to open " + url);
            return;
        }
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(new Uri(url).AbsoluteUri);
        try
        {
            Process.Start(start)?.Dispose();
        }
        catch (Win32Exception e)
        {
            _log($"Links: could not start {opener}: {e.Message}");
        }
    }
}
