using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

/// <summary>A scene's settings for the map: its picture and offset, whether it opens, and where the window sits.</summary>
/// <remarks>Without a <see cref="targetMap"/> the current map takes the settings, and without a <see cref="mapImage"/>
/// the picture goes to that map's picture image, so a world can carry its config apart from the HUD.</remarks>
public class MiniMapConfig : Behaviour
{
    /// <summary>The template of a world look's config ("scene1".."scene4", "FarmWorld").</summary>
    public static string TemplatePath(string look) => "MiniMap/Config/" + look;

    /// <summary>Apply when the config wakes rather than when it starts.</summary>
    public bool setInAwake;
    /// <summary>The map set up.</summary>
    public MiniMap? targetMap;
    /// <summary>The map may be opened and closed.</summary>
    public bool toggleable = true;
    /// <summary>Window position when closed.</summary>
    public Vector2 closeMapAnchorPosition = new(90f, -90f);
    /// <summary>Window position when open.</summary>
    public Vector2 openMapAnchorPosition = new(400f, -240f);
    /// <summary>The image that shows the picture.</summary>
    public Image? mapImage;
    /// <summary>The picture.</summary>
    public Sprite? mapSprite;
    /// <summary>World-to-map offset of the picture.</summary>
    public Vector2 centeroffset;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (setInAwake) SetMiniMapConfig();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (!setInAwake) SetMiniMapConfig();
    }

    /// <summary>Hands the picture, offset, toggling and window positions to the map.</summary>
    public void SetMiniMapConfig()
    {
        Log.Info(SceneObject.Name + " --> SetMiniMapConfig", SceneObject);
        var target = targetMap.OrNull() ?? MiniMap.single;
        if (target is null) return;
        var image = mapImage.OrNull() ?? (target.mapImageRoot.IsAlive() ? target.mapImageRoot.SceneObject.GetComponent<Image>() : null);
        if (image is not null)
        {
            image.Sprite = mapSprite;
            image.SetNativeSize();
            target.centeroffset = centeroffset;
            // The content is sized again for the new picture.
            target.tempSizeScale = -1f;
        }
        target.toggleable = toggleable;
        target.closeMapAnchorPosition = closeMapAnchorPosition;
        target.openMapAnchorPosition = openMapAnchorPosition;
    }
}
