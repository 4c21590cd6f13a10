using System.Numerics;
using Parkway.Engine;

namespace Parkway.Game.Level;

/// <summary>A time pick-up's look: a glowing gold clock face with its hands, turned about its upright by the item's spin.</summary>
public sealed class PickupLook : Behaviour
{
    /// <inheritdoc/>
    protected override void OnStart()
    {
        LookParts.Disc(Transform, "Rim", Vector3.Zero, 0.8f, 0.18f, LookParts.Gold, glow: true);
        LookParts.Disc(Transform, "Face", Vector3.Zero, 0.62f, 0.24f, LookParts.White, glow: true);
        foreach (float side in new[] { -1f, 1f })
        {
            LookParts.Box(Transform, "HourHand", new Vector3(0f, 0.16f, 0.13f * side), new Vector3(0.08f, 0.34f, 0.04f), LookParts.Red);
            LookParts.Box(Transform, "MinuteHand", new Vector3(0.18f, 0f, 0.13f * side), new Vector3(0.38f, 0.07f, 0.04f), LookParts.Red);
        }
    }
}
