namespace PromotSystem;

/// <summary>The banner size kind shared by the network banner and the house banner.</summary>
public enum PromotBannerType
{
    /// <summary>Screen-wide, adapting its height.</summary>
    SmartBanner = 0,
    /// <summary>The standard fixed banner.</summary>
    Banner = 1,
}
