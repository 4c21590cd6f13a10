using System.Numerics;
using Parkway.Engine;
using Parkway.Engine.Maths;
using Parkway.Game.Core;
using Parkway.Game.Kits;

namespace Parkway.Game.Level;

/// <summary>A bus stop where the world has none of its own: the yellow bay painted on the lane, and at the kerb spot a
/// shelter (its bench inside) facing the bay, with the stop's sign.</summary>
/// <remarks>Built in the stop's own frame: z along the lane, the kerb spot at <see cref="kerb"/>.</remarks>
public sealed class StopDressing : Behaviour
{
    const float Line = 0.18f, PaintHeight = 0.03f;

    /// <summary>The kerb spot in the stop's frame.</summary>
    public Vector3 kerb = new(5f, 0f, 0f);
    /// <summary>Length and width of the painted bay.</summary>
    public Vector2 bay = new(3f, 15f);

    /// <inheritdoc/>
    protected override void OnStart()
    {
        Paint();
        float side = kerb.X >= 0f ? 1f : -1f;
        // A shelter's front faces -z of its own frame: turned so it opens toward the bay.
        float yaw = side > 0f ? 90f : -90f;
        Put(FurnitureKind.BusShelter, kerb, yaw);
        Put(FurnitureKind.BusStopSign, kerb + new Vector3(-side * 1.6f, 0f, -4.5f), yaw);
    }

    void Paint()
    {
        var paint = new SceneObject("BayPaint").Transform;
        paint.SetParent(Transform, false);
        float w = bay.X / 2f, l = bay.Y / 2f;
        LookParts.Box(paint, "Left", new Vector3(-w, PaintHeight, 0f), new Vector3(Line, 0.02f, bay.Y), LookParts.Paint);
        LookParts.Box(paint, "Right", new Vector3(w, PaintHeight, 0f), new Vector3(Line, 0.02f, bay.Y), LookParts.Paint);
        LookParts.Box(paint, "Front", new Vector3(0f, PaintHeight, l), new Vector3(bay.X, 0.02f, Line), LookParts.Paint);
        LookParts.Box(paint, "Back", new Vector3(0f, PaintHeight, -l), new Vector3(bay.X, 0.02f, Line), LookParts.Paint);
        for (int i = -2; i <= 2; i++)
            LookParts.Box(paint, "Hatch" + i, new Vector3(0f, PaintHeight, i * 2.6f), new Vector3(bay.X - 0.4f, 0.02f, Line), LookParts.Paint);
    }

    void Put(FurnitureKind kind, Vector3 at, float yaw)
    {
        var piece = FurnitureKit.Build(kind, 7);
        piece.Layer = GameLayers.Props;
        piece.Transform.SetParent(Transform, false);
        piece.Transform.LocalPosition = at;
        piece.Transform.LocalRotation = Rotation.Euler(0f, yaw, 0f);
    }
}
