using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>The end gate: two posts across the lane and a striped barrier arm on the child "Arm", which the gate's
/// "EndDoor" tween swings up.</summary>
public sealed class GateLook : Behaviour
{
    /// <summary>The child the arm's stripes hang on; its pivot is at the left post.</summary>
    public const string ArmName = "Arm";
    const float PostHeight = 3.6f, Stripe = 1.5f;

    /// <summary>Distance between the posts.</summary>
    public float width = 10f;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        float half = width / 2f;
        foreach (float x in new[] { -half, half })
        {
            LookParts.Box(Transform, "Post", new Vector3(x, PostHeight / 2f, 0f), new Vector3(0.45f, PostHeight, 0.45f), LookParts.Steel);
            LookParts.Box(Transform, "Cap", new Vector3(x, PostHeight + 0.15f, 0f), new Vector3(0.6f, 0.3f, 0.6f), LookParts.Red, glow: true);
        }
        var sign = LookParts.Box(Transform, "Sign", new Vector3(0f, PostHeight + 0.9f, 0f), new Vector3(width * 0.5f, 1.1f, 0.15f), LookParts.Green, glow: true);
        LookParts.Box(sign, "Band", new Vector3(0f, 0f, -0.1f), new Vector3(width * 0.5f - 0.3f, 0.25f, 0.05f), LookParts.White);
        LookParts.Box(Transform, "Beam", new Vector3(0f, PostHeight + 0.2f, 0f), new Vector3(width, 0.2f, 0.2f), LookParts.Steel);
        if (Transform.Find(ArmName) is not { } arm) return;
        float reach = width - 0.3f;
        int stripes = Math.Max(1, (int)MathF.Round(reach / Stripe));
        float stripe = reach / stripes;
        for (int i = 0; i < stripes; i++)
            LookParts.Box(arm, "Stripe" + i, new Vector3(0.3f + stripe * (i + 0.5f), 0f, 0f), new Vector3(stripe, 0.28f, 0.18f), i % 2 == 0 ? LookParts.Red : LookParts.White);
    }
}
