using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>Shows its object on the current map as an icon, registered while it is enabled.</summary>
public class MiniMapPoint : Behaviour
{
    /// <summary>What an icon stands for; its container is named after it.</summary>
    public enum MiniPointType
    {
        /// <summary>The player's vehicle: the map follows it.</summary>
        Player = 0,
        /// <summary>Anything else.</summary>
        Other = 1,
        /// <summary>A traffic car or a passenger.</summary>
        Npc = 2,
        /// <summary>A pick-up.</summary>
        Item = 3,
    }

    /// <summary>How an icon turns.</summary>
    public enum PointRotationType
    {
        /// <summary>With the object's heading.</summary>
        WorldItemForward = 0,
        /// <summary>Upright on the screen whatever the map's turn.</summary>
        AlwayKeepUp = 1,
    }

    /// <summary>What the icon stands for.</summary>
    public MiniPointType type = MiniPointType.Other;
    /// <summary>How the icon turns.</summary>
    public PointRotationType pointRotationType = PointRotationType.WorldItemForward;
    /// <summary>The icon's picture.</summary>
    public Sprite? pointSptite;
    /// <summary>The icon the map made.</summary>
    [NonSerialized] public Image? inMiniMapUI;
    /// <summary>The icon's colour.</summary>
    public Color uiColor = Color.White;
    /// <summary>Kept inside the window when the object is out of view.</summary>
    public bool alwaysShow = true;
    /// <summary>The icon's width.</summary>
    public float width = 32f;
    /// <summary>The icon's height.</summary>
    public float height = 32f;

    /// <inheritdoc/>
    protected override void OnStart() => MiniMap.single?.AddPoint(this);

    /// <inheritdoc/>
    protected override void OnEnable() => MiniMap.single?.AddPoint(this);

    /// <inheritdoc/>
    protected override void OnDisable() => MiniMap.single?.RemovePoint(this);
}
