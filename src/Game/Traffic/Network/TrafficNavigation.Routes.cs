using Parkway.Engine;
using Parkway.Engine.Logging;

namespace Parkway.Game.Traffic;

// The live routes: adding, changing, deleting and toggling them, and the per-frame update that resolves a route's
// ends again only when they moved or their crossing or road changed.
public sealed partial class TrafficNavigation
{
    static TrafficNavigation? _instance;

    /// <summary>Ends closer than this are joined by a straight line.</summary>
    public float closeDistanceThreshold = 10f;
    /// <summary>Legs shorter than this near the ends are tested for doubling back.</summary>
    public float cullInverseThreshold = 30f;
    /// <summary>The width of one lane.</summary>
    public float singleLaneWidth = 3.5f;
    /// <summary>How many nearest crossings an end is compared with.</summary>
    public int nearCrossCount = 10;
    /// <summary>Draw the line from the tracked objects themselves, not only between their road points.</summary>
    public bool showBlockToRoadPath;
    /// <summary>Move the source onto the target's road when both lie beside the same crossing.</summary>
    public bool useInveRoadPoint = true;

    /// <summary>The route code's copy of <see cref="closeDistanceThreshold"/>.</summary>
    public static float staticDistanceThreshold = 10f;
    /// <summary>The route code's copy of <see cref="cullInverseThreshold"/>.</summary>
    public static float staticCullInverseThreshold = 30f;
    /// <summary>The route code's copy of <see cref="singleLaneWidth"/>.</summary>
    public static float staticLaneWidth = 3.5f;
    /// <summary>The route code's copy of <see cref="nearCrossCount"/>.</summary>
    public static int staticNearCrossCount = 10;
    /// <summary>The route code's copy of <see cref="showBlockToRoadPath"/>.</summary>
    public static bool staticShowBlockToRoadPath;
    /// <summary>The route code's copy of <see cref="useInveRoadPoint"/>.</summary>
    public static bool staticUseInveRoadPoint = true;

    /// <summary>The move above which a route end is resolved again; copied into each new end.</summary>
    public float pointRecaculateMoveOffset = 1f;
    /// <summary>Copied into each new route.</summary>
    public bool supportInverse = true;
    /// <summary>Copied into each new route.</summary>
    public bool cullInversePointFlag = true;
    /// <summary>Keep the service's object alive across scene loads.</summary>
    public bool setDontDestory;
    /// <summary>Switch the road splines off <see cref="inactiveRoadDelay"/> seconds after the start.</summary>
    public bool autoInActiveRoads;
    /// <summary>Seconds before the roads are switched off.</summary>
    public float inactiveRoadDelay = 5f;
    /// <summary>The world drawing template each new route copies.</summary>
    public TrafficWorldNavigationItems worldNavigationPathConfigure = new();
    /// <summary>The map drawing template each new route copies.</summary>
    public TrafficMapNavigationItems mapNavigationPathConfigure = new();
    /// <summary>Seconds of game time between two frames that search every nearest crossing.</summary>
    public float forceAllCrossTimeInterval = 120f;
    /// <summary>Game time left before the next such frame.</summary>
    public float forceAllCrossTimeLeft = 1f;
    /// <summary>The search of the other frames and of routes added or changed.</summary>
    public TrafficCrossSearchOption crossSearchType = TrafficCrossSearchOption.NearCross;
    /// <summary>The live routes, in the order added.</summary>
    [NonSerialized] public List<TrafficNavigationPath> targetNavigationList = [];

    /// <summary>The scene's route service; none when the scene has none.</summary>
    public static TrafficNavigation? GetInstance() => _instance.OrNull();

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _instance = this;
        // A route added before this service's first frame must already see this scene's tuning.
        UpdateStaticConfigureValues();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (setDontDestory) SceneObject.KeepAcrossScenes();
        if (autoInActiveRoads) Invoke(nameof(InactiveRoads), inactiveRoadDelay);
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (trafficRoads.Count == 0 || targetNavigationList.Count == 0) return;
        var option = CheckUseAllCrossList() ? TrafficCrossSearchOption.AllCross : crossSearchType;
        UpdateNavigationPath(option);
        UpdateStaticConfigureValues();
    }

    /// <summary>A route from <paramref name="source"/> to <paramref name="target"/> drawn where <paramref name="option"/>
    /// says; the live route between the same two objects is reused. None, with an error line, for an empty end.</summary>
    public TrafficNavigationPath? AddNavigation(Transform? source, Transform? target, NavigationOption option)
    {
        if (!source.IsAlive() || !target.IsAlive())
        {
            Log.Error("Error: Empty Targets ");
            return null;
        }
        var navigation = GetNavigationPath(source, target);
        if (navigation is null)
        {
            navigation = new TrafficNavigationPath(source, target)
            {
                supportInverse = supportInverse,
                cullInversePointFlag = cullInversePointFlag,
                worldNavigation = new TrafficWorldNavigationItems(worldNavigationPathConfigure),
                mapNavigation = new TrafficMapNavigationItems(mapNavigationPathConfigure),
            };
            navigation.sourcePoint.moveOffset = navigation.targetPoint.moveOffset = pointRecaculateMoveOffset;
            UpdateNavigationPath(navigation, crossSearchType);
            targetNavigationList.Add(navigation);
        }
        navigation.navigationOption = option;
        navigation.FreshPathNavigation();
        return navigation;
    }

    /// <summary>The first live route whose ends follow exactly these two objects, or none.</summary>
    public TrafficNavigationPath? GetNavigationPath(Transform? source, Transform? target) =>
        targetNavigationList.Find(n => n.sourcePoint.point == source && n.targetPoint.point == target);

    /// <summary>Makes each given object the one its end follows, then updates the route.</summary>
    public TrafficNavigationPath ChangeNavigationPoint(TrafficNavigationPath navigation, Transform? newSource, Transform? newTarget)
    {
        if (newSource.IsAlive()) navigation.sourcePoint.point = newSource;
        if (newTarget.IsAlive()) navigation.targetPoint.point = newTarget;
        UpdateNavigationPath(navigation, crossSearchType);
        return navigation;
    }

    /// <summary>Draws the route on <paramref name="map"/> from now on; a map at another scale than last drawn is
    /// drawn on at once.</summary>
    public TrafficNavigationPath ChangeNavigationMapParent(TrafficNavigationPath navigation, MiniMap? map)
    {
        navigation.mapNavigation.map = map;
        UpdateNavigationPath(navigation, crossSearchType);
        return navigation;
    }

    /// <summary>Removes the route and frees its pieces; none does nothing.</summary>
    public void DeleteNavigation(TrafficNavigationPath? navigation)
    {
        if (navigation is null) return;
        navigation.ClearNavigationPath();
        navigation.ReleaseNavigationPath();
        targetNavigationList.Remove(navigation);
    }

    /// <summary>Removes every live route between these two objects.</summary>
    public void DeleteNavigation(Transform? source, Transform? target)
    {
        for (int i = targetNavigationList.Count; i > 0; i--) DeleteNavigation(GetNavigationPath(source, target));
    }

    /// <summary>Removes every live route and frees its pieces.</summary>
    public void ClearNavigations()
    {
        foreach (var navigation in targetNavigationList)
        {
            navigation.ClearNavigationPath();
            navigation.ReleaseNavigationPath();
        }
        targetNavigationList.Clear();
    }

    /// <summary>Switches the service on (every route is updated from all nearest crossings and drawn again) or off
    /// (every route is hidden; the routes stay).</summary>
    public void ToggleNavigation(bool flag)
    {
        Enabled = flag;
        if (flag)
        {
            UpdateNavigationPath(TrafficCrossSearchOption.AllCross);
            // A route whose ends stayed put is not redrawn by its update, and it was hidden while the service was off.
            foreach (var navigation in targetNavigationList) navigation.FreshPathNavigation();
        }
        else foreach (var navigation in targetNavigationList) navigation.ClearNavigationPath();
    }

    /// <summary>Flips the service between on and off.</summary>
    public void ToggleNavigation() => ToggleNavigation(!Enabled);

    /// <summary>Updates every live route, in order, with that search.</summary>
    public void UpdateNavigationPath(TrafficCrossSearchOption searchOption)
    {
        for (int i = 0; i < targetNavigationList.Count;)
        {
            var navigation = targetNavigationList[i];
            UpdateNavigationPath(navigation, searchOption);
            // A route whose end is gone leaves the list.
            if (i < targetNavigationList.Count && targetNavigationList[i] == navigation) i++;
        }
    }

    /// <summary>
    /// Updates one route: resolves each end that moved, chooses the way again when an end's crossing or road changed
    /// (or the chain no longer fits the ends), else rebuilds the polyline for a moved end, else redraws the map after a
    /// zoom. A route whose end is gone is dropped. A failure is logged and the ends stay unsettled, so the next frame
    /// tries again.
    /// </summary>
    public void UpdateNavigationPath(TrafficNavigationPath? navigation, TrafficCrossSearchOption option)
    {
        if (navigation is null)
        {
            Log.Error("Error: Null Navigation");
            return;
        }
        if (navigation.IsNullPoint())
        {
            Log.Error("Error: Null Navigation Point");
            DeleteNavigation(navigation);
            return;
        }
        bool a = navigation.CheckPointCrossError();
        bool b = navigation.sourcePoint.CheckPositionChange();
        bool c = navigation.targetPoint.CheckPositionChange();
        bool d = navigation.mapNavigation.MapScaleChange();
        try
        {
            if (a) option = TrafficCrossSearchOption.AllCross;
            if (b) UpdateNavigationPoint(navigation.sourcePoint, specialAreaRoadList, option);
            if (c) UpdateNavigationPoint(navigation.targetPoint, specialAreaRoadList, option);
            bool f = navigation.matchPaths.Count == 0 || navigation.CheckNavigationCrossChange() || navigation.CheckNavigationRoadChange();
            if (a || f) UpdateNearstPath(navigation);
            else if (b || c) navigation.CaculatePath(false);
            else if (d) navigation.FreshPathNavigation_Map();
            if (b) navigation.sourcePoint.FreshInfo();
            if (c) navigation.targetPoint.FreshInfo();
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }

    /// <summary>Copies the six tuning values into the statics the route code reads.</summary>
    public void UpdateStaticConfigureValues()
    {
        staticDistanceThreshold = closeDistanceThreshold;
        staticCullInverseThreshold = cullInverseThreshold;
        staticLaneWidth = singleLaneWidth;
        staticNearCrossCount = nearCrossCount;
        staticShowBlockToRoadPath = showBlockToRoadPath;
        staticUseInveRoadPoint = useInveRoadPoint;
    }

    /// <summary>One step of the countdown to the next frame that searches every nearest crossing; true on that frame.
    /// The countdown runs on game time, so it stops while the game is frozen.</summary>
    public bool CheckUseAllCrossList()
    {
        if (forceAllCrossTimeLeft > 0f) forceAllCrossTimeLeft -= Time.DeltaTime;
        if (forceAllCrossTimeLeft > 0f) return false;
        forceAllCrossTimeLeft = forceAllCrossTimeInterval;
        return true;
    }

    /// <summary>Switches off the spline component of every road; their data stays readable.</summary>
    public void InactiveRoads()
    {
        foreach (var road in trafficRoads)
            if (road.IsAlive()) road.Enabled = false;
    }
}
