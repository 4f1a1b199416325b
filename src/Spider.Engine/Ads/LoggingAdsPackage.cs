namespace Spider.Engine;

/// <summary>The package of builds without adverts: shows nothing and writes each request to the log.</summary>
public sealed class LoggingAdsPackage : IAdsPackage
{
    private readonly AppServices _app;

    public LoggingAdsPackage(AppServices app) => _app = app;

    public int InterstitialRequests { get; private set; }

    public void Initialize() => _app.Log("Ads: initialise");
    public void ShowBanner(BannerPosition position, BannerType type) => _app.Log($"Ads: show banner {position} {type}");
    public void HideBanner() => _app.Log("Ads: hide banner");

    public void ShowInterstitial(Action? onClosed)
    {
        InterstitialRequests++;
        _app.Log("Ads: show interstitial");
    }
}
