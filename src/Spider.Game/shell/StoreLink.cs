using System.Reflection;

namespace Spider.Game;

/// <summary>The app's store page. Host and package identifier come from the build's settings (StoreHost, AppPackageId).</summary>
public sealed class StoreLink
{
    public StoreLink()
    {
        var metadata = typeof(StoreLink).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().ToList();
        Host = metadata.FirstOrDefault(m => m.Key == "StoreHost")?.Value ?? "";
        PackageId = metadata.FirstOrDefault(m => m.Key == "AppPackageId")?.Value ?? "";
    }

    public string Host { get; }
    public string PackageId { get; }

    public string Url => "https://" + Host + "/store/apps/details?id=" + Uri.EscapeDataString(PackageId);
}
