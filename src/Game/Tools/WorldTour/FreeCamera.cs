using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Input;
using Parkway.Engine.Maths;

namespace Parkway.Game.Tools.WorldTour;

/// <summary>A camera that flies free: a mouse button held turns it, W/S or the up and down arrows move it on,
/// A/D or the side arrows sideways, Q and E down and up; Shift makes it fast.</summary>
public sealed class FreeCamera : Behaviour
{
    /// <summary>Metres a second, and how much faster with Shift.</summary>
    public float speed = 14f, fastFactor = 6f;
    /// <summary>Degrees turned per pixel the mouse moves.</summary>
    public float lookSpeed = 0.15f;

    float yaw, pitch;

    /// <summary>Puts the camera at <paramref name="position"/> looking at <paramref name="lookAt"/>.</summary>
    public void LookFrom(Vector3 position, Vector3 lookAt)
    {
        Transform.Position = position;
        Transform.LookAt(lookAt);
        var e = Transform.EulerAngles;
        yaw = e.Y;
        pitch = e.X > 180f ? e.X - 360f : e.X;
    }

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
        {
            var delta = Input.MouseDelta;
            yaw = (yaw + delta.X * lookSpeed) % 360f;
            pitch = Math.Clamp(pitch + delta.Y * lookSpeed, -89f, 89f);
            Transform.EulerAngles = new Vector3(pitch, yaw, 0f);
        }
        var move = new Vector3(Axis(Key.D, Key.RightArrow, Key.A, Key.LeftArrow), Axis(Key.E, Key.PageUp, Key.Q, Key.PageDown),
            Axis(Key.W, Key.UpArrow, Key.S, Key.DownArrow));
        if (move == Vector3.Zero) return;
        float rate = speed * (Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift) ? fastFactor : 1f) * Time.UnscaledDeltaTime;
        Transform.Position += (Transform.Right * move.X + Vec3.Up * move.Y + Transform.Forward * move.Z) * rate;
    }

    static float Axis(Key plus, Key plus2, Key minus, Key minus2) =>
        (Input.GetKey(plus) || Input.GetKey(plus2) ? 1f : 0f) - (Input.GetKey(minus) || Input.GetKey(minus2) ? 1f : 0f);
}
