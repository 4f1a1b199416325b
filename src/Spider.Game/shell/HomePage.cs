using System.Reflection;

namespace Spider.Game;

/// <summary>
/// The project's home page, set once for the build (the HomePage property in Directory.Build.props): the settings'
/// Rate opens it and an About box shows it. None when the build names none, or names anything but an http or https
/// address; then the game shows no Rate. The game never links to an app store.
/// </summary>
public sealed class HomePage(string? url)
{
    /// <summary>The home page the build names.</summary>
    public static HomePage OfBuild { get; } = new(typeof(HomePage).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .FirstOrDefault(m => m.Key == "HomePage")?.Value);

    /// <summary>The address, or null for none.</summary>
    public string? Url { get; } = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "https" or "http" ? uri.OriginalString : null;
}
