using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>Shows its object on the current map as a coloured block under everything else, registered while it is enabled.</summary>
public class MiniMapKuai : Behaviour
{
    /// <summary>Side of the block in world units.</summary>
    public float size = 130f;
    /// <summary>The block the map made.</summary>
    [NonSerialized] public Image? inMiniMapUI;
    /// <summary>The block's colour.</summary>
    public Color uiColor = Color.White;
    /// <summary>The block's picture.</summary>
    public Sprite? mapSprite;

    /// <inheritdoc/>
    protected override void OnEnable() => MiniMap.single?.AddMapKuai(this);

    /// <inheritdoc/>
    protected override void OnDisable() => MiniMap.single?.RemoveMapKuai(this);
}
