namespace Parkway.Game.Core.SceneFlow;

/// <summary>The scenes the code names, and the build list they make.</summary>
public static class SceneNames
{
    /// <summary>The first scene: logos while the services start.</summary>
    public const string Splash = "Splash";
    /// <summary>The small scene every change passes through, with its progress bar.</summary>
    public const string Loading = "Loading";
    /// <summary>The title screen.</summary>
    public const string Cover = "Cover";
    public const string Garage = "Garage";
    /// <summary>The level.</summary>
    public const string InGame = "ingame";
    public const string Shop = "Shop";
    public const string Help = "Help";
    /// <summary>The additive world scene of the farm levels.</summary>
    public const string FarmWorld = "FarmWorld";
    /// <summary>The developer's scene switcher and ad tries; outside the build list, opened only by name (--scene DevSwitcher).</summary>
    public const string DevSwitcher = "DevSwitcher";

    /// <summary>The developer scene where any vehicle drives freely through the city.</summary>
    public const string FreeDrive = "FreeDrive";

    /// <summary>The developer scene that shows a world through a free camera, with a bus and an autopilot.</summary>
    public const string WorldTour = "WorldTour";

    /// <summary>The developer scene where a director plays a motorbike taxi ride and a bus stop with the level's people.</summary>
    public const string PeopleShowcase = "PeopleShowcase";

    /// <summary>The developer scene where a route is drawn through the city by its demo component.</summary>
    public const string RouteDemo = "RouteDemo";

    /// <summary>The developer scene with one road for trying the road adapter by hand.</summary>
    public const string SplineDemo = "SplineDemo";

    /// <summary>Developer scenes written by the content tool, outside the build list, opened only by name.</summary>
    public static IReadOnlyList<string> DeveloperSceneFiles { get; } = [RouteDemo, SplineDemo];

    /// <summary>Developer scenes built in code, outside the build list, that the scene switcher offers after it.</summary>
    public static IReadOnlyList<string> DeveloperScenes { get; } = [FreeDrive, WorldTour, PeopleShowcase];

    /// <summary>
    /// Scene names by build index. The splash loads index 1, the title screen, behind its logos: the first menu is up as
    /// soon as they end, without the loading scene's own wait; every later change goes through the loading scene.
    /// </summary>
    public static IReadOnlyList<string> BuildList { get; } = [Splash, Cover, Loading, Garage, InGame, Shop, Help, FarmWorld];
}
