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
        /// <summary>The level's chase camera rig with its named views.</summary>
        public const string FollowCamera = "Camera/FollowCamera";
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
