using Parkway.Engine;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Plays the frames of a <see cref="SpriteAnimationData"/> on an image at the table's rate times <see cref="speed"/>
/// (backwards when negative), for <see cref="loop"/> passes or without end, showing the table's stop and pause pictures.
/// </summary>
public sealed class SpriteAnimation : Behaviour
{
    /// <summary>The image the frames are shown on.</summary>
    public Image? targetGraphic;
    /// <summary>The frame table.</summary>
    public SpriteAnimationData? spriteDatas;
    /// <summary>Play when the object starts; else show the stop picture.</summary>
    public bool autoPlay = true;
    /// <summary>Frame shown.</summary>
    public int spriteIndex = -1;
    /// <summary>Passes to play; -1 without end.</summary>
    public int loop = -1;
    /// <summary>Count real time rather than game time.</summary>
    public bool ignoreTimeScale = true;
    /// <summary>Play time.</summary>
    public float timespan;
    /// <summary>Play-time factor; negative plays backwards.</summary>
    public float speed = 1f;

    /// <summary>Playing.</summary>
    public bool playing { get; set; }

    /// <summary>Plays the configured passes.</summary>
    public void Play() => Play(loop);

    /// <summary>Plays <paramref name="loopTime"/> passes (-1 without end), resuming from a pause where it stood.</summary>
    public void Play(int loopTime)
    {
        loop = loopTime;
        playing = true;
        if (!spriteDatas.IsAlive() || !targetGraphic.IsAlive()) return;
        var shown = targetGraphic.Sprite;
        if ((shown == spriteDatas.stopSprite && timespan == 0f) || shown == spriteDatas.pauseSprite) FreshSprite();
    }

    /// <summary>Stops where it is and shows the pause picture when there is one.</summary>
    public void Pause()
    {
        playing = false;
        if (spriteDatas?.pauseSprite is { } pause && targetGraphic.IsAlive()) targetGraphic.Sprite = pause;
    }

    /// <summary>Goes back to the start and shows the stop picture when there is one.</summary>
    public void Stop()
    {
        timespan = 0f;
        spriteIndex = 0;
        playing = false;
        if (spriteDatas?.stopSprite is { } stop && targetGraphic.IsAlive()) targetGraphic.Sprite = stop;
    }

    /// <summary>Shows the frame for the play time; a table without frames or without a positive interval shows none.</summary>
    public void FreshSprite()
    {
        if (FrameNumber() is not { } frame) return;
        spriteIndex = Wrap(frame, spriteDatas!.spriteCount);
        if (targetGraphic.IsAlive()) targetGraphic.Sprite = spriteDatas[spriteIndex];
    }

    /// <summary>An index wrapped into the frame range, 0 without frames.</summary>
    public int ClampSpriteIndex(int index) => spriteDatas is { spriteCount: > 0 } d ? Wrap(index, d.spriteCount) : 0;

    // The unwrapped frame number of the play time, or null when the table cannot be played.
    double? FrameNumber()
    {
        if (spriteDatas is not { spriteCount: > 0, frameInterval: > 0f } d || !float.IsFinite(d.frameInterval)) return null;
        return Math.Truncate(timespan / (double)d.frameInterval);
    }

    static int Wrap(double frame, int count) => (int)((frame % count + count) % count);

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        if (!targetGraphic.IsAlive()) targetGraphic = GetComponent<Image>();
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (autoPlay) Play(loop);
        else Stop();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!playing) return;
        timespan += (ignoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        FreshSprite();
        // Passes count whole turns in either direction, so a backwards play ends after its passes too.
        if (loop != -1 && FrameNumber() is { } frame && Math.Abs(Math.Truncate(frame / spriteDatas!.spriteCount)) >= loop) Stop();
    }
}
