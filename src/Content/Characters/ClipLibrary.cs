using System.Numerics;
using Parkway.Engine.Animation;
using static Parkway.Game.Animation.HumanoidBones;

namespace Parkway.Content.Characters;

/// <summary>The people's clips, each a function of time sampled into keys: a sine walk cycle, standing and breathing,
/// a wave, seated poses on the motorbike, at the bus wheel and on the pillion with their leans, the mount, three dances
/// and a climb. Phases run in turns (0 to 1), so repeating clips close on themselves.</summary>
internal static class ClipLibrary
{
    static float Wave(float turns) => MathF.Sin(turns * MathF.Tau);

    static float Smooth(float t) => t * t * (3f - 2f * t);

    /// <summary>Every clip by name.</summary>
    public static IReadOnlyDictionary<string, AnimationClip> All() => new Dictionary<string, AnimationClip>
    {
        ["Walk"] = ClipWriter.Sample(1.0f, 16, Walk, moveHips: true),
        ["Climb"] = ClipWriter.Sample(1.0f, 16, Climb, moveHips: true),
        ["IdleStand"] = ClipWriter.Sample(3f, 12, t => Pose.Standing()
            .Body(1.5f * Wave(t), headTurn: 6f * Wave(t * 1f + 0.25f)).Arm(true, 2f * Wave(t), 6f, 10f).Arm(false, 2f * Wave(t), 6f, 10f)),
        ["Wave"] = ClipWriter.Sample(2f, 24, Greeting),
        ["MotorBikeStand"] = ClipWriter.Hold(Astride(0f)),
        ["Ride"] = ClipWriter.Hold(Riding(0f, 0f)),
        ["RideLeft"] = ClipWriter.Hold(Riding(1f, 0f)),
        ["RideRight"] = ClipWriter.Hold(Riding(-1f, 0f)),
        ["Tuck"] = ClipWriter.Hold(Riding(0f, 1f)),
        ["TuckLeft"] = ClipWriter.Hold(Riding(1f, 1f)),
        ["TuckRight"] = ClipWriter.Hold(Riding(-1f, 1f)),
        ["Reverse"] = ClipWriter.Hold(Astride(0f).Body(8f, headTurn: -10f)),
        ["ReverseLeft"] = ClipWriter.Hold(Astride(1f).Body(8f, 8f, 6f, headTurn: 20f)),
        ["ReverseRight"] = ClipWriter.Hold(Astride(-1f).Body(8f, -8f, -6f, headTurn: -30f)),
        ["MountLeft"] = ClipWriter.Sample(1f, 10, Mount, moveHips: true),
        ["BendBody"] = ClipWriter.Hold(new Pose().Bend(Spine, 14f).Bend(Chest, 12f).Bend(Neck, -8f).Bend(Head, -14f)),
        ["Wheel"] = ClipWriter.Hold(AtWheel(0f)),
        ["WheelLeft"] = ClipWriter.Hold(AtWheel(1f)),
        ["WheelRight"] = ClipWriter.Hold(AtWheel(-1f)),
        ["WheelReverse"] = ClipWriter.Hold(AtWheel(0f).Body(4f, -35f, headTurn: -45f)),
        ["SitDown"] = ClipWriter.Sample(1f, 10, t => Pose.Lerp(Pose.Standing(), AtWheel(0f), Smooth(t))),
        ["Pillion"] = ClipWriter.Hold(Pillion(0f)),
        ["PillionLeft"] = ClipWriter.Hold(Pillion(1f)),
        ["PillionRight"] = ClipWriter.Hold(Pillion(-1f)),
        ["PillionBend"] = ClipWriter.Hold(new Pose().Bend(Spine, 12f).Bend(Chest, 10f).Bend(Head, -12f)),
        ["DanceBounce"] = ClipWriter.Sample(0.8f, 16, Bounce, moveHips: true),
        ["DanceSway"] = ClipWriter.Sample(1.6f, 16, Sway, moveHips: true),
        ["DancePump"] = ClipWriter.Sample(1.2f, 16, Pump, moveHips: true),
    };

    /// <summary>One stride of each leg: thighs swing 24 degrees either way, a knee folds most mid-swing, arms swing against the legs.</summary>
    static Pose Walk(float t)
    {
        float swing = Wave(t);
        float kneeLeft = 8f + 50f * MathF.Max(0f, Wave(t - 0.1f)), kneeRight = 8f + 50f * MathF.Max(0f, -Wave(t - 0.1f));
        return new Pose { HipsOffset = new Vector3(0f, -0.025f * MathF.Abs(MathF.Cos(t * MathF.Tau)), 0f) }
            .Pelvis(5f * swing)
            .Body(4f, -9f * swing, headTurn: 4f * swing)
            .Leg(true, 24f * swing, kneeLeft, toesUp: 6f * swing)
            .Leg(false, -24f * swing, kneeRight, toesUp: -6f * swing)
            .Arm(true, -20f * swing, 7f, 18f + 10f * MathF.Max(0f, -swing))
            .Arm(false, 20f * swing, 7f, 18f + 10f * MathF.Max(0f, swing));
    }

    /// <summary>A walk up steps: high knees, a forward lean, the arms pumping.</summary>
    static Pose Climb(float t)
    {
        float swing = Wave(t);
        return new Pose { HipsOffset = new Vector3(0f, -0.04f + 0.02f * MathF.Cos(t * MathF.Tau * 2f), 0.02f) }
            .Pelvis(4f * swing, lean: 10f)
            .Body(14f, -7f * swing, headLean: -12f)
            .Leg(true, 32f + 28f * swing, 35f + 35f * MathF.Max(0f, swing))
            .Leg(false, 32f - 28f * swing, 35f + 35f * MathF.Max(0f, -swing))
            .Arm(true, -26f * swing, 8f, 35f)
            .Arm(false, 26f * swing, 8f, 35f);
    }

    /// <summary>The right hand up and waving three times, raised and lowered in the first and last fifth.</summary>
    static Pose Greeting(float t)
    {
        float up = Smooth(Math.Clamp(t / 0.2f, 0f, 1f)) * Smooth(Math.Clamp((1f - t) / 0.2f, 0f, 1f));
        return Pose.Standing()
            .Body(0f, -6f * up, 4f * up, headLean: -4f * up, headTurn: 8f * up)
            .Arm(false, 20f * up, 6f + 140f * up, 8f + (35f + 25f * Wave(t * 3f)) * up);
    }

    /// <summary>Seated astride the motorbike with both feet on the ground; <paramref name="lean"/> 1 leans left, -1 right.</summary>
    static Pose Astride(float lean) => new Pose()
        .Body(18f, tipLeft: 6f * lean, headLean: -14f)
        .Leg(true, 42f, 38f, 14f)
        .Leg(false, 42f, 38f, 14f)
        .Arm(true, 52f, 14f, 28f)
        .Arm(false, 52f, 14f, 28f);

    /// <summary>Riding: thighs forward to the pegs, hands forward to the grips; <paramref name="tuck"/> 1 crouches low for speed.</summary>
    static Pose Riding(float lean, float tuck) => new Pose()
        .Pelvis(0f, 4f * lean)
        .Body(22f + 18f * tuck, 4f * lean, 10f * lean, headLean: -16f - 14f * tuck, headTurn: 6f * lean)
        .Leg(true, 62f + 8f * tuck, 92f + 10f * tuck, 10f, 10f)
        .Leg(false, 62f + 8f * tuck, 92f + 10f * tuck, 10f, 10f)
        .Arm(true, 55f + 10f * tuck - 6f * lean, 14f, 30f + 22f * tuck)
        .Arm(false, 55f + 10f * tuck + 6f * lean, 14f, 30f + 22f * tuck);

    /// <summary>Swinging the right leg over the seat from the left: stand, lift the leg high and out, come down seated.</summary>
    static Pose Mount(float t)
    {
        var seated = Astride(0f);
        var over = Pose.Lerp(Pose.Standing(), seated, 0.5f).Body(24f, 10f, -8f, -10f)
            .Leg(false, 40f, 70f, 55f).Arm(true, 45f, 10f, 30f).Arm(false, 40f, 25f, 25f);
        var pose = t < 0.5f ? Pose.Lerp(Pose.Standing(), over, Smooth(t / 0.5f)) : Pose.Lerp(over, seated, Smooth((t - 0.5f) / 0.5f));
        pose.HipsOffset = new Vector3(0f, 0.03f * MathF.Sin(MathF.PI * t), 0f);
        return pose;
    }

    /// <summary>At the bus wheel: sitting upright, hands forward on the rim, turned with the steering.</summary>
    static Pose AtWheel(float turn) => new Pose()
        .Body(4f, 6f * turn, 3f * turn, headLean: -4f, headTurn: 10f * turn)
        .Leg(true, 85f, 88f, 6f)
        .Leg(false, 85f, 88f, 6f)
        .Arm(true, 55f + 14f * turn, 12f - 6f * turn, 50f)
        .Arm(false, 55f - 14f * turn, 12f + 6f * turn, 50f);

    /// <summary>On the pillion: legs round the seat, hands low and forward to the rider's waist.</summary>
    static Pose Pillion(float lean) => new Pose()
        .Body(10f, 3f * lean, 8f * lean, headLean: -6f, headTurn: 14f * lean)
        .Leg(true, 72f, 86f, 16f, 8f)
        .Leg(false, 72f, 86f, 16f, 8f)
        .Arm(true, 38f, 16f, 58f)
        .Arm(false, 38f, 16f, 58f);

    /// <summary>A bouncing dance: knees dip twice a beat, the arms pump up and down, the head nods.</summary>
    static Pose Bounce(float t)
    {
        float dip = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau * 2f);
        return new Pose { HipsOffset = new Vector3(0f, -0.05f * dip, 0f) }
            .Body(6f * dip, headLean: 10f * dip)
            .Leg(true, 20f * dip, 40f * dip, 6f)
            .Leg(false, 20f * dip, 40f * dip, 6f)
            .Arm(true, 40f + 30f * Wave(t), 20f, 80f)
            .Arm(false, 40f - 30f * Wave(t), 20f, 80f);
    }

    /// <summary>A swaying dance: the hips rock side to side, the arms swing across, one foot taps.</summary>
    static Pose Sway(float t)
    {
        float side = Wave(t);
        return new Pose { HipsOffset = new Vector3(0.04f * side, -0.02f * MathF.Abs(side), 0f) }
            .Pelvis(6f * side, 8f * side)
            .Body(2f, 10f * side, -12f * side, headLean: 0f, headTurn: -8f * side)
            .Leg(true, 6f * MathF.Max(0f, side), 16f * MathF.Max(0f, side), 8f)
            .Leg(false, 6f * MathF.Max(0f, -side), 16f * MathF.Max(0f, -side), 8f)
            .Arm(true, 30f + 25f * side, 25f - 15f * side, 60f)
            .Arm(false, 30f - 25f * side, 25f + 15f * side, 60f);
    }

    /// <summary>A pumping dance: one arm then the other punches overhead, the body twists with it.</summary>
    static Pose Pump(float t)
    {
        float a = 0.5f + 0.5f * Wave(t), b = 1f - a;
        float dip = 0.5f - 0.5f * MathF.Cos(t * MathF.Tau * 2f);
        return new Pose { HipsOffset = new Vector3(0f, -0.035f * dip, 0f) }
            .Body(3f, 12f * (a - b), headLean: -6f * dip)
            .Leg(true, 14f * dip, 28f * dip, 10f)
            .Leg(false, 14f * dip, 28f * dip, 10f)
            .Arm(true, 20f + 150f * a, 15f, 20f + 40f * b)
            .Arm(false, 20f + 150f * b, 15f, 20f + 40f * a);
    }
}
