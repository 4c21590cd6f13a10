using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>A passenger bay's look: its outline painted on the lane, green where someone waits to be picked up and
/// orange where they get off, and a sign of the same colour on a post at the kerb beside the passenger's spot.</summary>
/// <remarks>Built in the bay's own frame: z along the lane the way it is driven, the kerb on +x.</remarks>
public sealed class PassengerBayLook : Behaviour
{
    const float Line = 0.22f, PaintHeight = 0.1f, PostHeight = 2.6f;

    static readonly Engine.Maths.Color Orange = new(1f, 0.55f, 0.12f);

    /// <summary>A pick-up bay when set, a drop-off bay otherwise.</summary>
    public bool pickUp = true;
    /// <summary>Width and length of the painted bay.</summary>
    public Vector2 bay = new(3.4f, 8f);
    /// <summary>How far right of the bay's middle the sign stands.</summary>
    public float signSide = 4f;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var colour = pickUp ? LookParts.Green : Orange;
        var paint = new SceneObject("BayPaint").Transform;
        paint.SetParent(Transform, false);
        float w = bay.X / 2f, l = bay.Y / 2f;
        LookParts.Box(paint, "Left", new Vector3(-w, PaintHeight, 0f), new Vector3(Line, 0.02f, bay.Y), colour, glow: true);
        LookParts.Box(paint, "Right", new Vector3(w, PaintHeight, 0f), new Vector3(Line, 0.02f, bay.Y), colour, glow: true);
        LookParts.Box(paint, "Front", new Vector3(0f, PaintHeight, l), new Vector3(bay.X, 0.02f, Line), colour, glow: true);
        LookParts.Box(paint, "Back", new Vector3(0f, PaintHeight, -l), new Vector3(bay.X, 0.02f, Line), colour, glow: true);

        var sign = new SceneObject("Sign").Transform;
        sign.SetParent(Transform, false);
        sign.LocalPosition = new Vector3(signSide, 0f, l - 0.5f);
        LookParts.Box(sign, "Post", new Vector3(0f, PostHeight / 2f, 0f), new Vector3(0.12f, PostHeight, 0.12f), LookParts.Steel);
        // Facing the rider coming along the lane: a disc with a figure on it, a head and a body.
        LookParts.Disc(sign, "Board", new Vector3(0f, PostHeight + 0.35f, -0.08f), 0.55f, 0.06f, colour, glow: true);
        LookParts.Disc(sign, "Head", new Vector3(0f, PostHeight + 0.6f, -0.13f), 0.12f, 0.03f, LookParts.White);
        LookParts.Box(sign, "Body", new Vector3(0f, PostHeight + 0.25f, -0.13f), new Vector3(0.26f, 0.38f, 0.03f), LookParts.White);
    }
}
