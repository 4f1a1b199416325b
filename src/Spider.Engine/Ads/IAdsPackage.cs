namespace Spider.Engine;

/// <summary>An ads package: it reads its own settings at <see cref="Initialize"/>; no call returns a result.</summary>
public interface IAdsPackage
{
    void Initialize();
    void ShowBanner(BannerPosition position, BannerType type);
    void HideBanner();
    void ShowInterstitial(Action? onClosed);
}
