namespace Parkway.Content.Menus;

/// <summary>What the shops sell: one pack a rewarded video pays for, and the store's packs, which the desktop cannot sell.</summary>
public static class ShopContent
{
    /// <summary>The coins a watched video pays.</summary>
    public const int VideoCoins = 500;

    /// <summary>The store's packs, in coins.</summary>
    public static readonly int[] StorePacks = [5000, 20000, 50000];
}
