using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Traffic;

namespace Parkway.Game.Level;

public sealed partial class CarParkGameRule
{
    /// <summary>Where the route line shows: on the mini-map, in the world, or both.</summary>
    public NavigationOption navigationOption = NavigationOption.Map;
    /// <summary>The mini-map that also shows the route.</summary>
    public MiniMap? minimap;

    TrafficNavigation? _navigation;
    // What the route leads to now; when it goes (a stop whose people have boarded), the route moves on.
    Transform? routeTarget;

    /// <summary>What the route leads to now, or null.</summary>
    public Transform? RouteTarget => routeTarget.IsAlive() ? routeTarget : null;

    /// <summary>The route service of the level scene, found on first use.</summary>
    public TrafficNavigation? navigation => _navigation.IsAlive() ? _navigation : _navigation = TrafficNavigation.GetInstance();

    /// <summary>Leads the route from the vehicle to the target, in the world and on the mini-map; no target clears it.</summary>
    public void AddNavigation(Transform? nextTarget)
    {
        if (navigation is not { } service) return;
        service.ClearNavigations();
        routeTarget = nextTarget;
        if (!nextTarget.IsAlive() || CarObject is not { } car) return;
        var route = service.AddNavigation(car.Transform, nextTarget, navigationOption);
        if (route is not null && minimap.IsAlive()) service.ChangeNavigationMapParent(route, minimap);
    }

    /// <inheritdoc/>
    protected override void OnDisable() => navigation?.ClearNavigations();

    /// <summary>Shows the picture of the level's world on the mini-map.</summary>
    void ShowWorldOnMap()
    {
        if (!minimap.IsAlive()) return;
        string look = ModeInfo.GetSington().IsOffRoad4x4World ? Main.Sington().GetUserData().nowScene : Core.SceneFlow.SceneNames.FarmWorld;
        // The picture is the world's; where the corner window sits is the HUD's.
        if (Templates.Load(MiniMapConfig.TemplatePath(look)) is { } config)
        {
            var shown = Instantiate(config).GetComponent<MiniMapConfig>()!;
            shown.closeMapAnchorPosition = minimap.closeMapAnchorPosition;
            // A level laid from tiles shows its own road over the world's picture.
            if (!IsInCareerMode && MiniMapPictureLoader.WithRoads(look, Main.GetLevelDataKey(Main.Sington().nowLevel)) is { } withRoad)
                shown.mapSprite = withRoad;
        }
        else Engine.Logging.Log.Warning("The mini-map has no picture for " + look, this);
    }

    // A bus level leads from stop to stop in their order, then to the end gate once it shows.
    Transform? NextBusTarget()
    {
        if (levelObject.IsAlive())
            // A stop served may be gone already; the stops after it still count.
            for (int i = 1; i <= missionTotal; i++)
                if (levelObject.Transform.Find(BusStopPrefix + i) is { } stop && stop.SceneObject.ActiveInHierarchy && stop.Find(MissionPointName) is { } point) return point;
        return finalPoint is { ActiveInHierarchy: true } end ? end.Transform.Find(EndTrigerName) ?? end.Transform : null;
    }

    /// <summary>The name of a bus stop's group in a level, followed by its number from 1.</summary>
    public const string BusStopPrefix = "BusStop";
    /// <summary>The point of a bus stop the route leads to.</summary>
    public const string MissionPointName = "MissionPoint";
    /// <summary>The end gate's trigger, where the route leads after the last stop.</summary>
    public const string EndTrigerName = "EndTriger";

    // Once the target the route leads to is done with, the route follows the level on to its next one.
    void FollowBusRoute()
    {
        if (isWin || isFail || levelObject is null || missionTotal == 0 || (routeTarget is { } target && target.IsAlive() && target.SceneObject.ActiveInHierarchy)) return;
        var next = NextBusTarget();
        if (next is not null || routeTarget is not null) AddNavigation(next);
    }
}
