using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.Maths;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>
/// The map panel of the level's heads-up display. Closed, a corner window that keeps the player's icon in its centre and
/// may turn with the player's heading; a press opens the big map, which the player drags and zooms, and which may hold
/// the game still while open. World objects show on it as icons (<see cref="MiniMapPoint"/>) or blocks
/// (<see cref="MiniMapKuai"/>); the route service draws into its "NavigationItemGroup".
/// </summary>
/// <remarks>The map is a top view: world x is map x, world z is map y, the height is ignored.</remarks>
public partial class MiniMap : Behaviour, IPointerDownHandler
{
    /// <summary>The container of the route's arrows and dots.</summary>
    public const string NavigationItemGroup = "NavigationItemGroup";
    /// <summary>The container of the mission markers.</summary>
    public const string MissionItemGroup = "MissionItemGroup";
    /// <summary>What follows an icon type's name in its container's name.</summary>
    public const string GroupSuffix = "Group";
    /// <summary>Suffix of the big map's stored zoom, spelt as the stored key has always been spelt.</summary>
    public const string OpenScaleKeySuffix = "-> Open Map Scle";
    /// <summary>Suffix of the closed map's stored zoom.</summary>
    public const string CloseScaleKeySuffix = "-> Close Map Scale";

    /// <summary>Registered icons.</summary>
    public List<MiniMapPoint> points = [];
    /// <summary>Registered blocks.</summary>
    public List<MiniMapKuai> blocks = [];
    /// <summary>The clamp rectangle of always-shown icons: top, bottom, left, right (their world positions).</summary>
    public Transform?[] limits = [];
    /// <summary>Containers made in the scene, registered under their object names.</summary>
    public List<RectTransform?> presetGroupParents = [];
    /// <summary>The map picture, scaled by <see cref="scale"/>.</summary>
    public RectTransform? mapImageRoot;
    /// <summary>The content that follows the player and is dragged in the big map.</summary>
    public RectTransform? map;
    /// <summary>The container that turns for the heading-up display.</summary>
    public RectTransform? center;
    /// <summary>The drag area of the big map; enabled only while open.</summary>
    public ScrollRect? drager;
    /// <summary>Map units per world unit now.</summary>
    public float scale = 1f;
    /// <summary>Load and save the zoom scales in the settings store.</summary>
    public bool saveZoomScale = true;
    /// <summary>The map may be opened and closed.</summary>
    public bool toggleable = true;
    /// <summary>Shown when <see cref="toggleable"/>, hidden otherwise.</summary>
    public List<SceneObject?> toggleableFlags = [];
    /// <summary>Scale of the closed map.</summary>
    public float closeMapScale = 0.5f;
    /// <summary>Zoom range of the closed map.</summary>
    public ScaleZoomConfiguration closeMapScaleZoomConfiguration = new();
    /// <summary>Window size when closed; the window's own size at wake-up.</summary>
    public Vector2 closeMapSize = new(160f, 160f);
    /// <summary>Window position when closed; the window's own position at wake-up.</summary>
    public Vector2 closeMapAnchorPosition = new(90f, -90f);
    /// <summary>Scale of the big map.</summary>
    public float openMapScale = 1f;
    /// <summary>Zoom range of the big map.</summary>
    public ScaleZoomConfiguration openMapScaleZoomConfiguration = new();
    /// <summary>Window size when open.</summary>
    public Vector2 openMapSize = new(600f, 350f);
    /// <summary>Window position when open.</summary>
    public Vector2 openMapAnchorPosition = new(400f, -240f);
    /// <summary>World-to-map offset: x applies to world x, y to world z.</summary>
    public Vector2 centeroffset;
    /// <summary>Keep the player's icon centred.</summary>
    public bool followPlayer;
    /// <summary>Turn the map so the player's heading points up (closed map only).</summary>
    public bool isAngleFollowPlayer;
    /// <summary><see cref="isAngleFollowPlayer"/> kept while the big map is open.</summary>
    public bool oldAngleFollowPlayer;
    /// <summary>Seconds of every open and close tween.</summary>
    public float tweenDuration = 0.5f;
    /// <summary>An open or close tween runs.</summary>
    public bool inTweening;
    /// <summary>The big map holds a freeze lock of game time.</summary>
    public bool setTimeScale;
    /// <summary>Clamp always-shown icons to a circle while closed.</summary>
    public bool useRange;
    /// <summary>Radius of that circle.</summary>
    public float range = 1f;
    /// <summary>Its height above the window's position gives <see cref="range"/>.</summary>
    public Transform? rangePoint;
    /// <summary>Closes the big map.</summary>
    public Button? closeButton;
    /// <summary>Shown while open.</summary>
    public SceneObject?[] closeFlags = [];
    /// <summary>Shown while closed.</summary>
    public Button? openButton;
    /// <summary>Shown while closed.</summary>
    public SceneObject?[] openFlags = [];
    /// <summary>The big map is open (from the start of opening to the start of closing).</summary>
    public bool isOpen;
    /// <summary>Size the content for the open scale at start.</summary>
    public bool isInitMapScale = true;
    /// <summary>Scale of the last content sizing.</summary>
    public float tempSizeScale = -1f;
    /// <summary>Drag-area state of the last content sizing.</summary>
    public bool tempDragerState;
    /// <summary>Item containers by name.</summary>
    [NonSerialized] public Dictionary<string, RectTransform>? groupParents;

    static MiniMap? current;
    RectTransform? window, dragArea;
    bool limitsWarned;

    /// <summary>The current map; none once it is destroyed.</summary>
    public static MiniMap? single { get => current.OrNull(); set => current = value; }

    /// <summary>An open or close tween runs.</summary>
    public bool isInTweening => inTweening;

    /// <summary>The big map is open.</summary>
    public bool IsInOpen => isOpen;

    /// <summary>The window's rectangle.</summary>
    public RectTransform GetRectTransform => window ??= (RectTransform)Transform;

    /// <summary>The drag area's rectangle, or none without a drag area.</summary>
    public RectTransform? dragerRectTransform => dragArea ??= drager.IsAlive() ? drager.RectTransform : null;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        window = (RectTransform)Transform;
        single = this;
        if (drager.IsAlive()) drager.Enabled = false;
        if (closeButton.IsAlive())
        {
            closeButton.OnClick.AddListener(OnClose);
            closeButton.SceneObject.SetActive(false);
        }
        if (saveZoomScale)
        {
            openMapScale = Settings.GetFloat(ZoomScalePrefsKey(true), openMapScale);
            closeMapScale = Settings.GetFloat(ZoomScalePrefsKey(false), closeMapScale);
        }
        scale = closeMapScale;
        closeMapSize = window.SizeDelta;
        closeMapAnchorPosition = window.AnchoredPosition;
        if (map.IsAlive() && map.SceneObject.GetComponent<Image>() is null)
            map.SceneObject.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        foreach (var preset in presetGroupParents)
        {
            if (!preset.IsAlive()) { Log.Error("Null Preset Group Item", this); continue; }
            groupParents ??= [];
            if (!groupParents.TryAdd(preset.SceneObject.Name, preset)) Log.Error("already exists the target group name", this);
        }
        // Blocks enabled before any map existed could not register then.
        foreach (var block in SceneObject.FindAll<MiniMapKuai>())
            if (block.IsActiveAndEnabled) AddMapKuai(block);
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        FreshRange();
        if (isInitMapScale)
        {
            FreshMapPanelSize(openMapScale);
            ToggleCloseFlag(false);
            ToggleOpenFlag(true);
        }
        ToggleScale(toggleableFlags, toggleable);
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        FreashPoints();
        FreshBlocks();
    }

    /// <summary>The map position of a world position at the current scale, with depth 0.</summary>
    public Vector3 WorldToMapPosition(Vector3 position) => WorldToMapPosition(position, scale);

    /// <summary>The map position of a world position at <paramref name="scale"/>, with depth 0.</summary>
    public Vector3 WorldToMapPosition(Vector3 position, float scale) =>
        new((position.X + centeroffset.X) * scale, (position.Z + centeroffset.Y) * scale, 0f);

    /// <summary>The map position of a world position at the current scale.</summary>
    public Vector2 WorldToMapPosition(out Vector2 mapPosition, Vector3 position) => WorldToMapPosition(out mapPosition, position, scale);

    /// <summary>The map position of a world position at <paramref name="scale"/>.</summary>
    public Vector2 WorldToMapPosition(out Vector2 mapPosition, Vector3 position, float scale)
    {
        var p = WorldToMapPosition(position, scale);
        mapPosition = new Vector2(p.X, p.Y);
        return mapPosition;
    }

    /// <summary>The map turn that shows the transform's heading: minus its world yaw about the screen axis.</summary>
    public Vector3 WorldForwardToMapEulerAngle(Transform transform) => new(0f, 0f, -transform.EulerAngles.Y);

    /// <summary>Faces <paramref name="target"/> along the world direction, then leaves it only the matching turn in the map plane.</summary>
    public void WorldForwardToMapUp(Transform target, Vector3 worldforward)
    {
        if (worldforward.LengthSquared() > 0f) target.Forward = Vector3.Normalize(worldforward);
        target.LocalEulerAngles = new Vector3(0f, 0f, -target.EulerAngles.Y);
    }

    /// <summary>Gives <paramref name="target"/> the map turn of its world yaw; returns its world Euler angles from before.</summary>
    public Vector3 WorldForwardToMapUp(Transform target)
    {
        var before = target.EulerAngles;
        target.LocalEulerAngles = new Vector3(0f, 0f, -before.Y);
        return before;
    }

    /// <summary>The container of the route's arrows and dots.</summary>
    public RectTransform NavigationItemParent() => GetGroupItemParent(NavigationItemGroup);

    /// <summary>The container of the mission markers.</summary>
    public RectTransform MissionItemParent() => GetGroupItemParent(MissionItemGroup);

    /// <summary>The item container of that name, made under the picture's parent on first use, above the picture and
    /// the containers made before it.</summary>
    /// <remarks>A map without a picture keeps its containers directly under its content, or under itself.</remarks>
    public RectTransform GetGroupItemParent(string groupName)
    {
        groupParents ??= [];
        if (groupParents.TryGetValue(groupName, out var known) && known.IsAlive()) return known;
        var parent = mapImageRoot.IsAlive() && mapImageRoot.Parent is { } above ? above : map.IsAlive() ? map : Transform;
        if (parent.Find(groupName) is not RectTransform group)
        {
            group = RectTransform.Create(groupName, parent);
            group.Pivot = new Vector2(0.5f);
            group.AnchorMin = Vector2.Zero;
            group.AnchorMax = Vector2.One;
            group.OffsetMin = group.OffsetMax = Vector2.Zero;
            group.LocalPosition = Vector3.Zero;
            group.LocalRotation = Quaternion.Identity;
            group.LocalScale = Vector3.One;
        }
        groupParents[groupName] = group;
        if (mapImageRoot.IsAlive()) group.SetSiblingIndex(mapImageRoot.GetSiblingIndex() + groupParents.Count);
        return group;
    }

    /// <summary>Sizes the content for the current scale.</summary>
    public void FreshMapPanelSize() => FreshMapPanelSize(scale);

    /// <summary>Sizes the content so the picture at <paramref name="targetScale"/> can be dragged to every edge of the window.</summary>
    public void FreshMapPanelSize(float targetScale)
    {
        bool dragging = drager.IsAlive() && drager.Enabled;
        if (targetScale == tempSizeScale && dragging == tempDragerState) return;
        if (!map.IsAlive() || !mapImageRoot.IsAlive()) return;
        var margin = dragging && dragerRectTransform is { } area ? area.Rect.Size : Vector2.Zero;
        var size = margin + mapImageRoot.Rect.Size * targetScale;
        map.SetSizeWithCurrentAnchors(RectAxis.Horizontal, size.X);
        map.SetSizeWithCurrentAnchors(RectAxis.Vertical, size.Y);
        tempSizeScale = targetScale;
        tempDragerState = dragging;
    }

    /// <summary>Takes <see cref="range"/> from the height of <see cref="rangePoint"/> above the window.</summary>
    public void FreshRange()
    {
        if (rangePoint.IsAlive()) range = rangePoint.Position.Y - Transform.Position.Y;
    }

    /// <summary>Shows the close flags when <paramref name="openStateFalg"/>, the open flags otherwise.</summary>
    public void ToggleMapState(bool openStateFalg)
    {
        ToggleCloseFlag(openStateFalg);
        ToggleOpenFlag(!openStateFalg);
    }

    /// <summary>Shows or hides the open flags and the open button.</summary>
    public void ToggleOpenFlag(bool show)
    {
        foreach (var flag in openFlags) ToggleButton(flag, show);
        if (openButton.IsAlive()) ToggleButton(openButton.SceneObject, show);
    }

    /// <summary>Shows or hides the close flags.</summary>
    public void ToggleCloseFlag(bool show)
    {
        foreach (var flag in closeFlags) ToggleButton(flag, show);
    }

    /// <summary>Sets the object active or not, touching it only when its state differs.</summary>
    public static void ToggleButton(SceneObject? target, bool show)
    {
        if (target.IsAlive() && target.ActiveSelf != show) target.SetActive(show);
    }

    /// <summary>Shows (scale 1) or hides (scale 0) each object whose scale differs.</summary>
    public static void ToggleScale(List<SceneObject?> targets, bool show)
    {
        var wanted = show ? Vector3.One : Vector3.Zero;
        foreach (var t in targets)
            if (t.IsAlive() && t.Transform.LocalScale != wanted) t.Transform.LocalScale = wanted;
    }

    /// <summary>The settings key of the big map's zoom, or of the closed map's.</summary>
    public string ZoomScalePrefsKey(bool bigMap) =>
        ExtensityMethodLibrary.ExtensityMethod.GetPath(map.IsAlive() ? map : Transform, true) + (bigMap ? OpenScaleKeySuffix : CloseScaleKeySuffix);
}
