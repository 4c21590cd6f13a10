using System.Numerics;
using Parkway.Engine.Storage;
using Parkway.Engine.UI;

namespace Parkway.Game.Traffic;

public partial class MiniMap
{
    /// <summary>The zoom range and buttons of the big or the closed map.</summary>
    [Serializable]
    public sealed class ScaleZoomConfiguration
    {
        /// <summary>Smallest and largest scale.</summary>
        public Vector2 scaleZoomRange = new(0.2f, 2f);
        /// <summary>Scale change of one step.</summary>
        public float stepValue = 0.2f;
        /// <summary>Buttons that zoom in.</summary>
        public List<Button?> zoomInButtons = [];
        /// <summary>Buttons that zoom out.</summary>
        public List<Button?> zoomOutButtons = [];

        /// <summary>Lets the zoom-in buttons work below the largest scale and the zoom-out buttons above the smallest.</summary>
        public void FreshButtonState(float scale)
        {
            foreach (var b in zoomInButtons)
                if (b is not null && !b.IsDestroyed) b.Interactable = scale < scaleZoomRange.Y - 0.01f;
            foreach (var b in zoomOutButtons)
                if (b is not null && !b.IsDestroyed) b.Interactable = scale > scaleZoomRange.X + 0.01f;
        }
    }

    /// <summary>Zooms the big map by steps (a button's handler); only while open.</summary>
    public void ZoomBigMap(int zoomStep)
    {
        if (isOpen && zoomStep != 0) ZoomScale(zoomStep);
    }

    /// <summary>Zooms the closed map by steps (a button's handler); only while closed.</summary>
    public void ZoomCloseMap(int zoomStep)
    {
        if (!isOpen && zoomStep != 0) ZoomScale(zoomStep);
    }

    /// <summary>Changes the scale by steps within the current state's range, keeping the middle of the window where it is
    /// when the map does not follow the player, and stores the new scale as that state's.</summary>
    public void ZoomScale(int zoomStep)
    {
        var config = isOpen ? openMapScaleZoomConfiguration : closeMapScaleZoomConfiguration;
        float old = scale;
        float next = Math.Clamp(scale + config.stepValue * zoomStep, config.scaleZoomRange.X, config.scaleZoomRange.Y);
        if (!followPlayer && map is not null && !map.IsDestroyed && old != 0f) map.AnchoredPosition *= next / old;
        scale = next;
        if (saveZoomScale)
        {
            if (isOpen) openMapScale = next;
            else closeMapScale = next;
            Settings.SetFloat(ZoomScalePrefsKey(isOpen), next);
        }
        config.FreshButtonState(next);
    }
}
