using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Tweening;
using Parkway.Game.Core;

namespace Parkway.Game.Level;

/// <summary>A tutorial overlay: it freezes the level in its own name until the player taps (or presses Enter, Space or a
/// pad's A), which it heeds only after a second, so a tap meant for the game does not dismiss it unread.</summary>
public sealed class Tip : Behaviour
{
    /// <summary>The overlay has been up a second and a tap now closes it.</summary>
    public bool readOver;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        TimeManager.FreezeTime(SceneObject);
        Tweens.DelayedCall(1f, ReadOver, unscaled: true, owner: this);
    }

    /// <summary>From now on a tap closes the overlay.</summary>
    public void ReadOver() => readOver = true;

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!readOver || !Dismissed) return;
        readOver = false;
        TimeManager.UnFreezeTime(SceneObject);
        TimeManager.scale = 1f;
        Destroy(SceneObject);
    }

    static bool Dismissed => Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.KeypadEnter)
        || Input.GetKeyDown(Key.Space) || Input.GetGamepadButtonDown(GamepadButton.South);

    /// <inheritdoc/>
    protected override void OnDestroy() => TimeManager.UnFreezeTime(SceneObject);
}
