using System.Collections;
using Parkway.Engine;
using Parkway.Engine.Rendering;
using Parkway.Engine.Tweening;
using Parkway.Engine.UI;

namespace Parkway.Game.UI;

/// <summary>
/// Plays a list of sprites on the image of its object, a frame every <see cref="fSep"/> seconds, for <see cref="loop"/> + 1
/// passes, with an optional cross-fade between frames, callbacks on chosen frames and a finish callback. Frames follow the
/// game's time, and real time while the game is frozen.
/// </summary>
public class UiAnimation : Behaviour
{
    /// <summary>A callback run when its frame is shown.</summary>
    public delegate void delegateMovieEvent();

    /// <summary>Label of the animation.</summary>
    public string movieName = "";
    /// <summary>Resize the image to each sprite's native size.</summary>
    public bool SetNativeSize;
    /// <summary>The frames, in play order.</summary>
    public List<Sprite?> lSprites = [];
    /// <summary>Seconds per frame.</summary>
    public float fSep = 0.083f;
    /// <summary>Seconds of each half of a cross-fade.</summary>
    public float fadeTime = 0.2f;
    /// <summary>Pause between fade-out and fade-in.</summary>
    public float fadeIntervalTime;
    /// <summary>Change frames by cross-fade.</summary>
    public bool fadeToChange;
    /// <summary>Start playing when the object starts.</summary>
    public bool aotoPlay = true;
    /// <summary>Repeats after the first pass: 0 plays once.</summary>
    public int loop = 9999;
    /// <summary>Repeats left.</summary>
    public int _loop;
    /// <summary>Playing.</summary>
    public bool doPlay;
    /// <summary>Not used by any operation.</summary>
    public float oldTimeScale;
    /// <summary>Run each time play stops at the end of the passes.</summary>
    [NonSerialized] public Action? finishAction;
    /// <summary>Not used by any operation.</summary>
    public ParticleSystem? _particleSystem;
    /// <summary>Disable the image when play stops.</summary>
    public bool hideWhenStop = true;
    /// <summary>The image the frames are shown on.</summary>
    public Image? _shower;
    /// <summary>Frame shown.</summary>
    public int curFrame;
    /// <summary>Time since the last frame change.</summary>
    public float fDelta;
    /// <summary>Callbacks by frame, run in the order registered when their frame is shown.</summary>
    [NonSerialized] public Dictionary<int, List<delegateMovieEvent>> dMovieEvents = [];

    /// <summary>How far play has come: the frame shown over the frame count.</summary>
    public float process => FrameCount == 0 ? 0f : curFrame / (float)FrameCount;

    /// <summary>Number of frames.</summary>
    public int FrameCount => lSprites.Count;

    /// <summary>Width of the image's rectangle, 0 without an image.</summary>
    public float showerWidth => shower is { } s ? s.RectTransform.Size.X : 0f;

    /// <summary>Height of the image's rectangle, 0 without an image.</summary>
    public float showerHeight => shower is { } s ? s.RectTransform.Size.Y : 0f;

    /// <summary>The image on the same object, looked up on first use and kept.</summary>
    public Image? shower => _shower.IsAlive() ? _shower : _shower = GetComponent<Image>();

    string FadeId => SceneObject.InstanceId + "FadeToChange";

    /// <summary>Plays on from the current frame, showing it again with its callbacks.</summary>
    public void StartPlay()
    {
        doPlay = true;
        ShowImage(true);
        Play(curFrame);
    }

    /// <summary>Plays from frame 0 with a finish callback; the last frame stays shown at the end when <paramref name="finishShow"/>.</summary>
    /// <remarks>The repeats left are not reset: the object must be set up with the passes it should play.</remarks>
    public void PlayOnce(Action? backAction, bool finishShow)
    {
        finishAction = backAction;
        doPlay = true;
        hideWhenStop = !finishShow;
        curFrame = 0;
        ShowImage(true);
        Play(0);
    }

    /// <summary>Plays from frame 0, destroying the object after one pass of real time when <paramref name="autoDestory"/>.</summary>
    /// <remarks>The repeats are set to 1 and the running count with them, so an earlier play does not leave thousands of passes.</remarks>
    public void PlayOnce(bool autoDestory)
    {
        loop = 1;
        _loop = loop;
        doPlay = true;
        ShowImage(true);
        curFrame = 0;
        Play(0);
        if (autoDestory) Tweens.DelayedCall(fSep * FrameCount, () => Destroy(SceneObject), unscaled: true, owner: this);
    }

    /// <inheritdoc cref="PlayOnce(bool)"/>
    public void PlayOnce() => PlayOnce(true);

    /// <summary>Stops; hides the image when <see cref="hideWhenStop"/> and runs the finish callback.</summary>
    public void StopPlay()
    {
        doPlay = false;
        if (hideWhenStop) ShowImage(false);
        finishAction?.Invoke();
    }

    /// <summary>Stops where it is, leaving the image as it is.</summary>
    public void Puase() => doPlay = false;

    /// <summary>Shows a sprite, at its native size when <see cref="SetNativeSize"/>.</summary>
    public void SetSprite(Sprite? targetSprite)
    {
        if (shower is not { } image) return;
        image.Sprite = targetSprite;
        if (SetNativeSize) image.SetNativeSize();
    }

    /// <summary>Shows frame <paramref name="iFrame"/>: past the last frame a pass ends, and after the last pass play stops.</summary>
    public void Play(int iFrame)
    {
        if (FrameCount == 0)
        {
            // Nothing to show: the play ends at once, and whoever waits for its end still hears of it.
            doPlay = false;
            finishAction?.Invoke();
            return;
        }
        if (iFrame >= FrameCount)
        {
            if (_loop <= 0)
            {
                _loop = loop;
                StopPlay();
            }
            else
            {
                _loop--;
                iFrame = 0;
            }
        }
        if (!doPlay) return;
        curFrame = iFrame;
        var sprite = lSprites[iFrame];
        if (!fadeToChange || fadeTime <= 0f) SetSprite(sprite);
        else CrossFadeTo(sprite);
        if (dMovieEvents.TryGetValue(iFrame, out var events))
            foreach (var e in events.ToArray()) e();
    }

    /// <summary>Adds a callback to a frame.</summary>
    public void RegistMovieEvent(int frame, delegateMovieEvent delEvent)
    {
        if (!dMovieEvents.TryGetValue(frame, out var list)) dMovieEvents[frame] = list = [];
        list.Add(delEvent);
    }

    /// <summary>Removes a callback from a frame.</summary>
    public void UnregistMovieEvent(int frame, delegateMovieEvent delEvent)
    {
        if (dMovieEvents.TryGetValue(frame, out var list)) list.Remove(delEvent);
    }

    /// <summary>Calls the method of that name on the object after <paramref name="delay"/> seconds of real time.</summary>
    public void InvokeRealTime(string functionName, float delay)
    {
        if (delay <= 0f) SceneObject.SendByName(functionName);
        else StartRoutine(CallAfterRealTime(functionName, delay));
    }

    IEnumerator CallAfterRealTime(string functionName, float delay)
    {
        for (float waited = 0f; waited < delay; waited += Time.UnscaledDeltaTime) yield return null;
        SceneObject.SendByName(functionName);
    }

    /// <summary>Sorts the frames by sprite name.</summary>
    public void SortSprite() => lSprites.Sort(static (a, b) => string.Compare(a?.Name, b?.Name, StringComparison.CurrentCulture));

    /// <summary>Routines that wait on real time.</summary>
    public static class RoutineUtil
    {
        /// <inheritdoc cref="NumberShowWithAnim.RoutineUtil.WaitForRealSeconds"/>
        public static IEnumerator WaitForRealSeconds(float time) => NumberShowWithAnim.RoutineUtil.WaitForRealSeconds(time);
    }

    // The cross-fade's two halves share one id, so a new frame change drops the half-done fades of the last one.
    void CrossFadeTo(Sprite? sprite)
    {
        if (shower is not { } image) return;
        string id = FadeId;
        Tweens.Kill(id);
        image.ColorFadeTo(0f, fadeTime).SetId(id).OnComplete(() =>
        {
            SetSprite(sprite);
            image.ColorFadeTo(1f, fadeTime).SetDelay(fadeIntervalTime).SetId(id);
        });
    }

    void ShowImage(bool on)
    {
        if (shower is { } image) image.Enabled = on;
    }

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        _loop = loop;
        if (string.IsNullOrEmpty(movieName)) movieName = "movieName";
    }

    /// <inheritdoc/>
    protected override void OnStart()
    {
        if (aotoPlay) StartPlay();
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!doPlay) return;
        fDelta += FreezeAwareTime.DeltaTime;
        if (fDelta <= fSep) return;
        curFrame++;
        fDelta = 0f;
        Play(curFrame);
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => Tweens.Kill(FadeId);
}
