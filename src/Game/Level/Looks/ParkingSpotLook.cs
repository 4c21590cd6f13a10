using System.Numerics;
using Parkway.Engine;
using Parkway.Game.Core;
using Parkway.Game.Kits;

namespace Parkway.Game.Level;

/// <summary>The final parking spot at the end of a tile road: a painted bay across the road's end with its parking
/// sign at the kerb.</summary>
/// <remarks>Built in the spot's own frame: z along the bay, the way the player drives in.</remarks>
public sealed class ParkingSpotLook : Behaviour
{
    const float Line = 0.2f, PaintHeight = 0.06f;

    /// <summary>Width and length of the bay.</summary>
    public Vector2 bay = new(4f, 9f);
    /// <summary>How far right of the bay's middle the sign stands.</summary>
    public float signSide = 4f;

    /// <inheritdoc/>
    protected override void OnCreate()
    {
        var paint = new SceneObject("BayPaint").Transform;
        paint.SetParent(Transform, false);
        float w = bay.X / 2f, l = bay.Y / 2f;
        LookParts.Box(paint, "Left", new Vector3(-w, PaintHeight, 0f), new Vector3(Line, 0.02f, bay.Y), LookParts.White);
        LookParts.Box(paint, "Right", new Vector3(w, PaintHeight, 0f), new Vector3(Line, 0.02f, bay.Y), LookParts.White);
        LookParts.Box(paint, "Back", new Vector3(0f, PaintHeight, l), new Vector3(bay.X, 0.02f, Line), LookParts.White);
        LookParts.Box(paint, "Stop", new Vector3(0f, PaintHeight, l + 0.8f), new Vector3(bay.X + 2f, 0.02f, 0.5f), LookParts.Red);
        var sign = FurnitureKit.Build(FurnitureKind.ParkingSign, 3);
        sign.Layer = GameLayers.Props;
        sign.Transform.SetParent(Transform, false);
        sign.Transform.LocalPosition = new Vector3(signSide, 0f, l);
    }
}
