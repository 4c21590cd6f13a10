using Parkway.Engine;
using Parkway.Game.Core;
using PromotSystem;

namespace Parkway.Game.Services.Ads;

public sealed partial class AdNetworkManagers
{
    static readonly PerWorld<bool> isBannerWantShowNow = new(false);
    static readonly PerWorld<bool> bannerLoaded = new(false);
    static readonly PerWorld<BannerShowOptions> preBannerShowOptions = new(static () => new BannerShowOptions());

    /// <summary>The objects that hold the banner hidden; destroyed ones drop out at every lock query.</summary>
    [NonSerialized] public List<EngineObject> lockBannerItems = [];

    /// <summary>The edge of the last banner asked for.</summary>
    public static AdBannerPosition preBannerPosition => preBannerShowOptions.Value.Position;

    /// <summary>The size of the last banner asked for.</summary>
    public static PromotBannerType preBannerSize => preBannerShowOptions.Value.Size;

    /// <summary>True while the network reports a loaded banner.</summary>
    public static bool IsBannerAdReady()
    {
        Instance();
        return bannerLoaded.Value;
    }

    /// <summary>True while a banner of exactly these options is loaded.</summary>
    public static bool IsBannerAdReady(BannerShowOptions options) => IsBannerAdReady() && options.Equals(preBannerShowOptions.Value);

    /// <summary>True while a banner is wanted on screen.</summary>
    public static bool IsWantShowShowBanner() => isBannerWantShowNow.Value;

    /// <summary>Wanted, not loaded yet and not held hidden.</summary>
    public static bool IsWaitingLoadingBanner() => isBannerWantShowNow.Value && !bannerLoaded.Value && !HasLockByItems();

    /// <summary>Wanted, loaded and not held hidden: on screen.</summary>
    public static bool IsInShowingBanner() => isBannerWantShowNow.Value && bannerLoaded.Value && !HasLockByItems();

    /// <summary>True while some live object holds the banner hidden.</summary>
    public static bool HasLockByItems() => Instance()?.CheckIsLockBanner() ?? false;

    /// <summary>Wanted, and <paramref name="item"/> is the one object holding it hidden.</summary>
    public static bool IsWaitingBySpecialItem(EngineObject? item) =>
        isBannerWantShowNow.Value && item.IsAlive() && _instance.Live is { } m && m.CheckIsOnlyLockBySpecialItem(item);

    /// <summary>Shows the banner, then hides it again at once when <paramref name="hide"/> (a hidden preload).</summary>
    public void LoadBanner(BannerShowOptions? options, bool hide)
    {
        ShowBannerAd(options);
        if (hide) HideBannerAd();
    }

    /// <summary>Shows the banner of the last options.</summary>
    public void ShowBannerAd() => ShowBannerAd(preBannerShowOptions.Value);

    /// <summary>
    /// Wants the banner on screen: the loaded one when the options are the same, else the old banner goes and one of the
    /// new options loads (and counts as not loaded until it has). A held banner stays hidden.
    /// </summary>
    public void ShowBannerAd(BannerShowOptions? options)
    {
        isBannerWantShowNow.Value = true;
        var pre = preBannerShowOptions.Value;
        options ??= pre;
        Append("Show Banner Ad:" + GetOptionsInfo(options));
        if (bannerLoaded.Value && options.Equals(pre)) Sdk?.DisplayBanner();
        else
        {
            Append("DestroyBannerAd To Reload:Banner Loaded " + (bannerLoaded.Value ? "True" : "False") + " --> PreOption :" + GetOptionsInfo(pre) + " --> now Option " + GetOptionsInfo(options));
            Sdk?.DestroyBanner();
            CopyShowOptions(pre, options);
            bannerLoaded.Value = false;
            Sdk?.LoadBanner(options.GetBannerSize(), options.Position);
        }
        if (CheckIsLockBanner()) Sdk?.HideBanner();
    }

    /// <summary>The banner is no longer wanted and is hidden.</summary>
    public void HideBannerAd()
    {
        isBannerWantShowNow.Value = false;
        Append("HideBannerAd:");
        Sdk?.HideBanner();
    }

    /// <summary>The banner is neither wanted nor loaded, and the network removes it.</summary>
    public void DestroyBannerAd()
    {
        Append("DestroyBannerAd:");
        isBannerWantShowNow.Value = false;
        bannerLoaded.Value = false;
        Sdk?.DestroyBanner();
    }

    /// <summary>Loads a banner of the last options when none is loaded, leaving it wanted only if it was.</summary>
    public void FetchBannerAd()
    {
        Append("Fetch FetchBannerAd");
        bannerRefetch.Cancel();
        if (bannerLoaded.Value) return;
        bool wanted = isBannerWantShowNow.Value;
        ShowBannerAd(preBannerShowOptions.Value);
        if (!wanted) HideBannerAd();
    }

    /// <summary><paramref name="item"/> holds the banner hidden until it lets go or is destroyed.</summary>
    public static void LockBanner(EngineObject? item)
    {
        if (item is null || Instance() is not { } m || m.lockBannerItems.Contains(item)) return;
        m.Sdk?.HideBanner();
        m.lockBannerItems.Add(item);
    }

    /// <summary><paramref name="item"/> lets go; the last one to let go brings a wanted banner back.</summary>
    public static void UnLockBanner(EngineObject? item)
    {
        if (item is null || _instance.Live is not { } m || !m.lockBannerItems.Remove(item)) return;
        if (isBannerWantShowNow.Value && !m.CheckIsLockBanner()) m.ShowBannerAd();
    }

    /// <summary>Drops destroyed holders, then answers whether any is left.</summary>
    public bool CheckIsLockBanner()
    {
        ClearNullLockBannerItems();
        return lockBannerItems.Count > 0;
    }

    /// <summary>Drops destroyed holders.</summary>
    public void ClearNullLockBannerItems() => lockBannerItems.RemoveAll(static o => !o.IsAlive());

    /// <summary>True when <paramref name="item"/> is the only holder.</summary>
    public bool CheckIsOnlyLockBySpecialItem(EngineObject item) => CheckIsLockBanner() && lockBannerItems.Count == 1 && lockBannerItems[0] == item;

    /// <summary>Copies both fields into the stored options.</summary>
    public static void CopyShowOptions(BannerShowOptions target, BannerShowOptions value)
    {
        target.Position = value.Position;
        target.Size = value.Size;
    }

    /// <summary>True when both options are the same.</summary>
    public static bool CompareShowOptions(BannerShowOptions? a, BannerShowOptions? b) => a is not null && a.Equals(b);

    /// <summary>"TOP,SmartBanner".</summary>
    public static string GetOptionsInfo(BannerShowOptions options) => options.ToString();

    // A holder destroyed without letting go must not keep a wanted banner hidden for good.
    void ReleaseDestroyedBannerLocks()
    {
        if (lockBannerItems.Count == 0) return;
        ClearNullLockBannerItems();
        if (lockBannerItems.Count == 0 && isBannerWantShowNow.Value) ShowBannerAd();
    }
}
