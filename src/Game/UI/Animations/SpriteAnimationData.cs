using System.Globalization;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>A table of animation frames with its rate and the pictures shown while stopped or paused.</summary>
public sealed class SpriteAnimationData : Behaviour
{
    /// <summary>Frames per second.</summary>
    public int fpsCountPerSecond = 12;
    /// <summary>Number of frames, as last worked out.</summary>
    public int spriteCount;
    /// <summary>The play length as text.</summary>
    public string animationLength = "";
    /// <summary>Seconds of one pass.</summary>
    public float length;
    /// <summary>Seconds per frame.</summary>
    public float frameInterval;
    /// <summary>Shown when stopped.</summary>
    public Sprite? stopSprite;
    /// <summary>Shown when paused.</summary>
    public Sprite? pauseSprite;
    /// <summary>The frames, in play order.</summary>
    public List<Sprite?> spriteList = [];

    /// <summary>The frame at an index, or none outside the list.</summary>
    public Sprite? this[int index] => index < 0 || index >= spriteList.Count ? null : spriteList[index];

    /// <summary>Works out the frame count, the pass length (cut to hundredths) and the frame interval from the list and the rate.</summary>
    public void CaculateAnimationInfo()
    {
        if (fpsCountPerSecond <= 0)
        {
            Log.Error($"{Name} -> fpsCountPerSecond must be above 0, not {fpsCountPerSecond}", this);
            return;
        }
        spriteCount = spriteList.Count;
        length = (int)(spriteCount * 100f / fpsCountPerSecond) / 100f;
        animationLength = length.ToString(CultureInfo.InvariantCulture) + " seconds";
        frameInterval = 1f / fpsCountPerSecond;
    }
}
