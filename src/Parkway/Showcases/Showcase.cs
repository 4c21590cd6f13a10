/*
 * Gathers the showcase scenes into one table of names and build methods, which RegisterAll passes
 * to the engine's scene list. A name comes from the showcase class that builds the scene, and a
 * class with several variants, such as ShadowShowcase, has an entry for each. TileRoadShowcase
 * supplies its own list, which is spread onto the end. A new showcase needs an entry here to be
 * registered by this code.
 */
using Parkway.Engine;

namespace Parkway.Showcases;

/// <summary>The engine's showcase scenes, built in code.</summary>
public static class Showcase
{
    /// <summary>Every showcase scene by name.</summary>
    public static readonly IReadOnlyList<(string Name, Action<Scene> Build)> All =
        [(RenderShowcase.SceneName, RenderShowcase.Build), (UiShowcase.SceneName, UiShowcase.Build),
         (SplineShowcase.SceneName, SplineShowcase.Build), (KitShowcase.SceneName, KitShowcase.Build),
         (WorldPiecesShowcase.SceneName, WorldPiecesShowcase.Build), (VehicleShowcase.SceneName, VehicleShowcase.Build),
         (ShadowShowcase.StreetScene, ShadowShowcase.BuildStreet), (ShadowShowcase.FollowScene, ShadowShowcase.BuildFollow),
         (ShadowShowcase.AerialScene, ShadowShowcase.BuildAerial),
         (AnimationShowcase.SceneName, AnimationShowcase.Build), (BusLevelShowcase.SceneName, BusLevelShowcase.Build),
         (BusLevelShowcase.FarmSceneName, BusLevelShowcase.BuildFarm), (PeopleShowcase.SceneName, PeopleShowcase.Build),
         (TrafficShowcase.SceneName, TrafficShowcase.Build), (SaveMeShowcase.SceneName, SaveMeShowcase.Build),
         (SaveMeShowcase.VideoSceneName, SaveMeShowcase.BuildVideo),
         (PassengerLevelShowcase.SceneName, PassengerLevelShowcase.Build),
         (PassengerLevelShowcase.SeatedSceneName, PassengerLevelShowcase.BuildSeated),
         (PassengerLevelShowcase.FareSceneName, PassengerLevelShowcase.BuildFare), .. TileRoadShowcase.Scenes];

    /// <summary>Registers every showcase scene with the scene list.</summary>
    public static void RegisterAll()
    {
        // Hands over the build methods in table order without calling them, so this loop creates
        // no scene objects itself.
        foreach (var (name, build) in All) Scenes.Register(name, build);
    }
}
