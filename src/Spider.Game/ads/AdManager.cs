using Spider.Engine;

namespace Spider.Game;

/// <summary>When an interstitial advert may be requested: at most once per random pause of whole seconds.</summary>
public sealed class AdManager : Component
{
    public static AdManager? instance => GameRun.Current.Ads;

    /// <summary>The run this component belongs to.</summary>
    internal readonly GameRun run = GameRun.Current;
    public int MinimumToShowInt { get; set; }
    public int MaxmumToShowInt { get; set; }
    private int runDumbTime;
    public bool CanShow { get; set; }

    /// <summary>The pause drawn at the last request, in seconds.</summary>
    public int LastPause => runDumbTime;

    protected override void OnCreated()
    {
        run.Ads ??= this;
        Runtime.Scenes.KeepAcrossScenes(SceneObject);
        Runtime.Ads.Initialize();
    }

    protected override void OnStarted() => CanShow = true;

    public void ShowBanner() => Runtime.Ads.ShowBanner(BannerPosition.Bottom, BannerType.Smart);

    public void HideBanner() => Runtime.Ads.HideBanner();

    public void ShowInt()
    {
        runDumbTime = Runtime.Random.Range(MinimumToShowInt, MaxmumToShowInt);
        if (!CanShow) return;
        Runtime.Ads.ShowInterstitial(null);
        CanShow = false;
        WaitExtantion.Wait(this, runDumbTime, () => CanShow = true);
    }
}
