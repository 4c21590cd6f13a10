namespace Parkway.Game.Core;

/// <summary>The named sounds and music playlists the game plays through the audio package; names match exactly, case included.</summary>
public static class SoundNames
{
    /// <summary>Coins spent or earned.</summary>
    public const string Buy = "Buy";
    /// <summary>The gift's coin reward, spelt in lower case; the same bell as <see cref="Buy"/>.</summary>
    public const string GiftBuy = "buy";
    /// <summary>Gold spent or earned.</summary>
    public const string GoldBuy = "GoldBuy";
    /// <summary>The end gate opening.</summary>
    public const string Door = "Door";
    /// <summary>A crash.</summary>
    public const string Explosion = "explosion";
    /// <summary>A crash or a lost level.</summary>
    public const string TimeOut = "TimeOut";
    /// <summary>The final loss.</summary>
    public const string Fail = "Fail";
    /// <summary>A won level.</summary>
    public const string LevelComplete = "LevelComplete";
    /// <summary>A bay reached with a passenger.</summary>
    public const string Whistling = "whistling";
    /// <summary>Getting on or off a vehicle.</summary>
    public const string Ride = "Ride";
    /// <summary>A rider's greeting.</summary>
    public const string FemaleHey = "FEMALE_Hey";
    /// <summary>A rider's cheer at speed.</summary>
    public const string FemaleYahoo = "FEMALE_Yahoo";
    /// <summary>The coin counter counting up.</summary>
    public const string GetReward = "GetReward";
    /// <summary>The daily bonus's fifth day.</summary>
    public const string GetCoins = "GetCoins";
    /// <summary>A level button.</summary>
    public const string MenuClick = "Menu_Click01";
    /// <summary>A paint chosen in the garage.</summary>
    public const string Paint = "Paint";
    /// <summary>A wheel or an upgrade chosen in the garage.</summary>
    public const string WheelUpdate = "WheelUpdate";
    /// <summary>A settings toggle.</summary>
    public const string SetMusic = "setmusic";
    /// <summary>The low-fuel warning beep.</summary>
    public const string OilWarning = "OilWarning";
    /// <summary>A time pick-up.</summary>
    public const string PickTime = "PickTime";
    /// <summary>A panel appearing.</summary>
    public const string UIShow = "UIShow";
    /// <summary>A panel going away.</summary>
    public const string UIHide = "UIHide";

    /// <summary>Every sound name above.</summary>
    public static IReadOnlyList<string> Sounds { get; } = ConstantTable.Strings(typeof(SoundNames));

    /// <summary>The music playlists.</summary>
    public static class Playlists
    {
        /// <summary>The title screen and the garage.</summary>
        public const string Cover = "Cover";
        /// <summary>The levels.</summary>
        public const string InGame = "InGame";
        /// <summary>The gift tune.</summary>
        public const string Gift = "GIFT";

        /// <summary>Every playlist name above.</summary>
        public static IReadOnlyList<string> All { get; } = ConstantTable.Strings(typeof(Playlists));
    }
}
