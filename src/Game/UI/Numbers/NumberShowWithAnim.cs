using System.Collections;
using System.Globalization;
using Parkway.Engine;
using Parkway.Engine.Logging;
using Parkway.Engine.UI;
using Parkway.Game.Core;

namespace Parkway.Game.UI;

/// <summary>
/// Shows an integer in a text; when the integer changes it counts the shown value to the new one over one second, with the
/// sound "GetReward" as the count starts, and also while the game is frozen. A refresh during a count is ignored; the
/// caller's next refresh brings the display up to date. Base of the menus' coin counter, whose refresh loop is
/// <see cref="DoUpdate"/>, running while the component is enabled.
/// </summary>
public class NumberShowWithAnim : Behaviour
{
    /// <summary>Seconds a count lasts.</summary>
    public const float CountSeconds = 1f;

    /// <summary>The text the number is written to.</summary>
    public Text? text;
    /// <summary>The last target number.</summary>
    public int money = 232;
    /// <summary>The next refresh writes the number at once, without counting.</summary>
    public bool firstEnter = true;
    /// <summary>False while a count runs.</summary>
    public bool FreshFlag = true;

    Routine? update;

    /// <summary>Shows <paramref name="targetNumber"/>, counting to it from the shown number when it differs from the last one.</summary>
    public void FreashCoins(int targetNumber)
    {
        if (!FreshFlag || !text.IsAlive()) return;
        if (firstEnter)
        {
            text.Content = Format(targetNumber);
            firstEnter = false;
            money = targetNumber;
            return;
        }
        if (targetNumber == money) return;
        money = targetNumber;
        if (!int.TryParse(text.Content, NumberStyles.Integer, CultureInfo.InvariantCulture, out int from))
        {
            Log.Warning($"{Name} -> the counter shows \"{text.Content}\", not a number; it jumps to {targetNumber}", this);
            text.Content = Format(targetNumber);
            return;
        }
        FreshFlag = false;
        if (StartRoutine(DoAnim(text, from, targetNumber, CountSeconds, () => FreshFlag = true)) is null)
        {
            // The count could not start (the object is inactive), so nothing would ever let the counter refresh again.
            FreshFlag = true;
            text.Content = Format(targetNumber);
            return;
        }
        GameSounds.Play(SoundNames.GetReward, 1f);
    }

    /// <summary>The counting routine: writes the values from <paramref name="from"/> to <paramref name="to"/> over
    /// <paramref name="time"/> seconds, ends on <paramref name="to"/> exactly and then runs <paramref name="callback"/>.</summary>
    public IEnumerator DoAnim(Text numberText, int from, int to, float time, Action? callback)
    {
        float timer = 0f;
        float span = (float)((long)to - from);
        while (timer <= time)
        {
            timer += FreezeAwareTime.DeltaTime;
            float f = time > 0f ? MathF.Min(timer / time, 1f) : 1f;
            if (numberText.IsAlive()) numberText.Content = Format((int)(f * span + from));
            yield return null;
        }
        if (numberText.IsAlive()) numberText.Content = Format(to);
        callback?.Invoke();
    }

    /// <summary>Starts the refresh loop (stopping one already running).</summary>
    public void StartUpdate()
    {
        StopUpdate();
        update = StartRoutine(DoUpdate());
    }

    /// <summary>Stops the refresh loop.</summary>
    public void StopUpdate()
    {
        if (update is not null) StopRoutine(update);
        update = null;
    }

    /// <summary>The refresh loop; the base waits one frame and ends.</summary>
    public virtual IEnumerator DoUpdate()
    {
        yield return null;
    }

    /// <inheritdoc/>
    protected override void OnEnable() => StartUpdate();

    /// <inheritdoc/>
    protected override void OnDisable() => StopUpdate();

    static string Format(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Routines that wait on real time.</summary>
    public static class RoutineUtil
    {
        /// <summary>A routine that ends once <paramref name="time"/> seconds of real time have passed since its first step,
        /// whatever the game's time scale.</summary>
        public static IEnumerator WaitForRealSeconds(float time)
        {
            double end = Time.RealtimeSinceStartup + time;
            while (Time.RealtimeSinceStartup < end) yield return null;
        }
    }
}
