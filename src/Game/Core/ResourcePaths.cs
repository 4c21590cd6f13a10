namespace Parkway.Game.Core;

/// <summary>The resource paths the game's code loads; the sprites it draws itself are registered by <see cref="UI.GameArt"/>.</summary>
public static class ResourcePaths
{
    /// <summary>The game data: every record of the game.</summary>
    public const string GameData = "Data/GameData";

    /// <summary>The widget database: the template and the stack rules of every panel kind.</summary>
    public const string WidgetDatabase = "WidgetDatabase";

    /// <summary>Folders whose assets are named by a record or a component: a path is the folder and the name.</summary>
    public static class Folders
    {
        /// <summary>The drivable vehicles, by vehicle key ("Bus/car3").</summary>
        public const string Bus = "Bus/";
        /// <summary>The garage's display models, by the vehicle record's <c>toshow</c>.</summary>
        public const string ShowBus = "ShowBus/";
        /// <summary>Paint textures and wheel models and textures, by an item's <c>resouce</c>.</summary>
        public const string CarTex = "CarTex/";
        /// <summary>Skin sets, by a skin placeholder's type ("Skin/Tree").</summary>
        public const string Skin = "Skin/";
        /// <summary>The passengers and the bus-stop dancers, by their figure's key ("People/Passenger1").</summary>
        public const string People = "People/";
        /// <summary>Menu pictures by the name a record gives ("Icon/Maps/scene1").</summary>
        public const string Icon = "Icon/";
    }

    /// <summary>Object templates, each copied when its object is first needed.</summary>
    public static class Templates
    {
        /// <summary>The ad facade.</summary>
        public const string SDKManager = "SDKManager";
        /// <summary>The ad network wrapper.</summary>
        public const string AdNetworkManagers = "AdNetworkManagers";
        /// <summary>The black overlay of a fade.</summary>
        public const string FadeCanvas = "FadeCanvas";
        /// <summary>The overlay of a scene change.</summary>
        public const string Changer = "changer";
        /// <summary>The on-screen driving controls, all three schemes, for the level HUD to nest.</summary>
        public const string DriveControls = "UI/DriveControls";
        /// <summary>The map panel of the level HUD: the corner window that opens into the big map.</summary>
        public const string MiniMap = "UI/MiniMap";
        /// <summary>The level's chase camera rig with its named views.</summary>
        public const string FollowCamera = "Camera/FollowCamera";
        /// <summary>The route line's straight piece on the road.</summary>
        public const string RouteChevron = "Navigation/RouteChevron";
        /// <summary>The route line's corner dot on the road.</summary>
        public const string RouteDot = "Navigation/RouteDot";
        /// <summary>The route line's straight piece on a farm track.</summary>
        public const string RouteChevronTrack = "Navigation/RouteChevronTrack";
        /// <summary>The route line's corner dot on a farm track.</summary>
        public const string RouteDotTrack = "Navigation/RouteDotTrack";
        /// <summary>The route line's arrow on the map.</summary>
        public const string RouteMapArrow = "Navigation/MapArrow";
        /// <summary>The route line's corner dot on the map.</summary>
        public const string RouteMapDot = "Navigation/MapDot";
        /// <summary>A traffic spawn point.</summary>
        public const string CarTriggerPoint = "CarTriggerPoint";
        /// <summary>The first tutorial overlay, shown once at the first start of the first level.</summary>
        public const string Tip1 = "Tip1";
        /// <summary>The second tutorial overlay, after the first level's first stop.</summary>
        public const string Tip2 = "Tip2";
        /// <summary>The explosion of a crashed vehicle.</summary>
        public const string FireExplosion = "fireExplosionBase";

        /// <summary>Every template path above.</summary>
        public static IReadOnlyList<string> All { get; } = ConstantTable.Strings(typeof(Templates));
    }
}
