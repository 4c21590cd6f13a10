using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.Services.Ads;

/// <summary>
/// What the simulated network puts on screen: a full-screen ad with a close button (a rewarded video counts down to its
/// reward; closing it earlier earns nothing) and the banner strip at its edge. The game stays frozen while an ad shows.
/// </summary>
public sealed class SimulatedAdOverlay : Behaviour
{
    /// <summary>The receiver whose network is shown.</summary>
    public AdNetworkEvents? receiver;

    /// <summary>The full-screen ad.</summary>
    public SceneObject? fullScreen;

    /// <summary>The ad's heading.</summary>
    public Text? title;

    /// <summary>The line under the heading: the countdown or what closing does.</summary>
    public Text? status;

    /// <summary>The banner strip.</summary>
    public RectTransform? banner;

    /// <summary>Height of the banner strip.</summary>
    public float bannerHeight = 56f;

    bool frozen;

    SimulatedAdNetwork? Network => receiver.IsAlive() ? receiver.Sdk as SimulatedAdNetwork : null;

    /// <summary>The player closes the ad (bound to the close button).</summary>
    public void CloseAd() => Network?.Close();

    /// <summary>Closes every full-screen ad on show, as a player keen to go on would (the autoplay and benchmarks).</summary>
    public static void CloseShownAds()
    {
        foreach (var overlay in SceneObject.FindAll<SimulatedAdOverlay>())
            if (overlay.fullScreen is { ActiveInHierarchy: true }) overlay.CloseAd();
    }

    /// <summary>The player clicks the ad (bound to its body).</summary>
    public void ClickAd() => Network?.Click();

    /// <summary>The player clicks the banner.</summary>
    public void ClickBanner() => Network?.ClickBanner();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        var network = Network;
        var ad = network?.Showing;
        Freeze(ad is not null);
        if (fullScreen.IsAlive() && fullScreen.ActiveSelf != (ad is not null)) fullScreen.SetActive(ad is not null);
        if (ad is not null) Describe(network!, ad);
        if (!banner.IsAlive()) return;
        bool visible = network?.BannerVisible == true;
        if (banner.SceneObject.ActiveSelf != visible) banner.SceneObject.SetActive(visible);
        if (!visible) return;
        float y = network!.BannerPosition == AdBannerPosition.TOP ? 1f : 0f;
        banner.AnchorMin = new Vector2(network.BannerSize == AdBannerSize.Smart ? 0f : 0.5f, y);
        banner.AnchorMax = new Vector2(network.BannerSize == AdBannerSize.Smart ? 1f : 0.5f, y);
        banner.Pivot = new Vector2(0.5f, y);
        banner.SizeDelta = new Vector2(network.BannerSize == AdBannerSize.Smart ? 0f : 640f, bannerHeight);
        banner.AnchoredPosition = Vector2.Zero;
    }

    void Describe(SimulatedAdNetwork network, SimulatedAd ad)
    {
        bool video = ad.Kind == SimulatedAdKind.RewardedVideo;
        if (title.IsAlive()) title.Content = video ? "Simulated rewarded video" : "Simulated interstitial";
        if (!status.IsAlive()) return;
        double left = network.Options.RewardAfterSeconds - network.ShowingSeconds;
        status.Content = !video ? "Close it to go back to the game"
            : ad.Rewarded ? "Reward earned: close it to collect"
            : $"Reward in {Math.Ceiling(left):0} s; closing now earns nothing";
    }

    void Freeze(bool on)
    {
        if (on == frozen) return;
        frozen = on;
        if (on) TimeManager.FreezeTime(SceneObject);
        else TimeManager.UnFreezeTime(SceneObject);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => Freeze(false);
}
