using System.Numerics;

namespace Parkway.Engine.Physics;

/// <summary>A wheel's contact with the ground in the last step.</summary>
/// <param name="Point">Where the tyre touches.</param>
/// <param name="Normal">The ground's surface normal there.</param>
/// <param name="ForwardDir">The rolling direction on the ground.</param>
/// <param name="SidewaysDir">The direction across it (to the wheel's right).</param>
/// <param name="Force">The suspension's push in newtons.</param>
/// <param name="ForwardSlip">Slip along the rolling direction, -1..1: (ground speed - tyre speed) over the larger of the two
/// (at least 1 m/s); positive while braking, 1 for a locked wheel, -1 for a wheel spinning on the spot.</param>
/// <param name="SidewaysSlip">Slip angle in radians between the rolling direction and the contact's motion (rolling speed taken
/// as at least 1 m/s); positive sliding to the right. 0.125 is a tyre at its limit, 0.25 a slide, 0.5 a spin.</param>
/// <param name="Collider">The ground's collider.</param>
public readonly record struct WheelHit(Vector3 Point, Vector3 Normal, Vector3 ForwardDir, Vector3 SidewaysDir, float Force,
    float ForwardSlip, float SidewaysSlip, Collider Collider);
