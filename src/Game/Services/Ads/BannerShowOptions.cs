using PromotSystem;

namespace Parkway.Game.Services.Ads;

/// <summary>The screen edge of the network banner (the ad network's own values).</summary>
public enum AdBannerPosition
{
    TOP = 1,
    BOTTOM = 2,
}

/// <summary>The banner sizes the ad network serves.</summary>
public enum AdBannerSize
{
    /// <summary>Screen-wide, adapting its height.</summary>
    Smart,
    /// <summary>The standard fixed size.</summary>
    Standard,
}

/// <summary>A banner request: where and how big; two options are equal when both fields are.</summary>
[Serializable]
public sealed class BannerShowOptions : IEquatable<BannerShowOptions>
{
    /// <summary>The screen edge.</summary>
    public AdBannerPosition Position = AdBannerPosition.TOP;

    /// <summary>The size kind.</summary>
    public PromotBannerType Size = PromotBannerType.SmartBanner;

    /// <summary>The defaults: TOP, smart size.</summary>
    public BannerShowOptions() { }

    /// <summary>A banner at an edge with a size.</summary>
    public BannerShowOptions(AdBannerPosition position, PromotBannerType size)
    {
        Position = position;
        Size = size;
    }

    /// <summary>The ad network's size for this kind: smart for <see cref="PromotBannerType.SmartBanner"/>, else standard.</summary>
    public AdBannerSize GetBannerSize() => Size == PromotBannerType.SmartBanner ? AdBannerSize.Smart : AdBannerSize.Standard;

    /// <inheritdoc/>
    public bool Equals(BannerShowOptions? other) => other is not null && other.Position == Position && other.Size == Size;

    /// <inheritdoc/>
    public override bool Equals(object? obj) => Equals(obj as BannerShowOptions);

    /// <inheritdoc/>
    public override int GetHashCode() => HashCode.Combine(Position, Size);

    /// <summary>"TOP,SmartBanner".</summary>
    public override string ToString() => Position + "," + Size;
}
