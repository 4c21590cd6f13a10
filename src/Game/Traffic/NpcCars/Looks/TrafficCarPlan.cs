using System.Numerics;
using Parkway.Engine.Maths;

namespace Parkway.Game.Traffic;

/// <summary>What a traffic car looks like: its size, where its wheels sit, the side outline of its shell and its
/// cabin, and the paints it comes in. Lengths in metres, the car's origin on the ground between its axles, +Z ahead.</summary>
/// <param name="Key">The template name ("hatchback").</param>
/// <param name="Width">Side to side, mirrors left out.</param>
/// <param name="WheelRadius">Radius of every wheel.</param>
/// <param name="FrontAxle">Forward distance of the front axle from the origin.</param>
/// <param name="RearAxle">Forward distance of the rear axle (negative).</param>
/// <param name="Shell">The painted lower body's side outline, points of (z, y).</param>
/// <param name="Cabin">The glasshouse's side outline, points of (z, y), narrower than the shell.</param>
/// <param name="Bed">A pickup's open load bed behind the cabin: its front and rear z; none for a closed body.</param>
/// <param name="GlassFrom">Side windows only ahead of this z (a panel van's cargo sides are blind).</param>
/// <param name="RoofSign">Whether a taxi sign sits on the roof.</param>
/// <param name="Paints">The paints the car comes in, the template's own first.</param>
public sealed record TrafficCarPlan(string Key, float Width, float WheelRadius, float FrontAxle, float RearAxle,
    Vector2[] Shell, Vector2[] Cabin, Vector2? Bed, float GlassFrom, bool RoofSign, Color[] Paints)
{
    /// <summary>The front bumper's z.</summary>
    public float Front => Shell.Max(p => p.X);

    /// <summary>The rear bumper's z.</summary>
    public float Rear => Shell.Min(p => p.X);

    /// <summary>Bumper to bumper.</summary>
    public float Length => Front - Rear;

    /// <summary>Height of the roof.</summary>
    public float Height => Cabin.Max(p => p.Y);

    /// <summary>Width of the tyres.</summary>
    public float TyreWidth => 0.2f;

    /// <summary>The five traffic cars.</summary>
    public static IReadOnlyList<TrafficCarPlan> All { get; } =
    [
        new("hatchback", 1.74f, 0.3f, 1.25f, -1.25f,
            Shell: [new(-1.95f, 0.28f), new(1.95f, 0.28f), new(1.95f, 0.62f), new(1.7f, 0.86f), new(0.7f, 0.95f), new(-1.85f, 0.98f), new(-1.95f, 0.78f)],
            Cabin: [new(0.75f, 0.94f), new(-0.2f, 1.45f), new(-1.55f, 1.47f), new(-1.88f, 0.97f)],
            null, float.NegativeInfinity, false, Colours(["#C8312B", "#2F6DB5", "#F2F2EE", "#3E8F4E", "#E3A72F"])),
        new("saloon", 1.8f, 0.32f, 1.4f, -1.4f,
            Shell: [new(-2.3f, 0.3f), new(2.3f, 0.3f), new(2.3f, 0.62f), new(2.05f, 0.82f), new(0.95f, 0.9f), new(-1.6f, 0.93f), new(-2.28f, 0.9f), new(-2.3f, 0.72f)],
            Cabin: [new(0.95f, 0.89f), new(0.1f, 1.4f), new(-0.95f, 1.42f), new(-1.7f, 0.92f)],
            null, float.NegativeInfinity, false, Colours(["#263446", "#9AA3AD", "#7A1F2B", "#EDEDE8", "#1C1C1F", "#5A6E4B"])),
        new("taxi", 1.8f, 0.32f, 1.4f, -1.4f,
            Shell: [new(-2.3f, 0.3f), new(2.3f, 0.3f), new(2.3f, 0.62f), new(2.05f, 0.82f), new(0.95f, 0.9f), new(-1.6f, 0.93f), new(-2.28f, 0.9f), new(-2.3f, 0.72f)],
            Cabin: [new(0.95f, 0.89f), new(0.1f, 1.4f), new(-0.95f, 1.42f), new(-1.7f, 0.92f)],
            null, float.NegativeInfinity, true, Colours(["#F4C21B", "#F0B400", "#F7D046", "#E9A800"])),
        new("van", 1.94f, 0.33f, 1.55f, -1.6f,
            Shell: [new(-2.4f, 0.32f), new(2.5f, 0.32f), new(2.5f, 0.7f), new(2.3f, 1.0f), new(1.75f, 1.08f), new(-2.4f, 1.1f)],
            Cabin: [new(1.8f, 1.07f), new(1.05f, 2.05f), new(-2.35f, 2.12f), new(-2.4f, 1.09f)],
            null, 0.35f, false, Colours(["#EEEEEA", "#D9D2B6", "#3B5C8C", "#B8BDC3", "#C2502C"])),
        new("pickup", 1.9f, 0.36f, 1.7f, -1.55f,
            Shell: [new(-2.55f, 0.36f), new(2.65f, 0.36f), new(2.65f, 0.78f), new(2.4f, 1.02f), new(1.05f, 1.1f), new(-2.55f, 1.12f)],
            Cabin: [new(1.1f, 1.09f), new(0.45f, 1.78f), new(-0.65f, 1.8f), new(-0.75f, 1.1f)],
            new Vector2(-0.8f, -2.5f), float.NegativeInfinity, false, Colours(["#8E2A22", "#2B4C3F", "#C7C2B4", "#24272C", "#4A6B8A"])),
    ];

    static Color[] Colours(string[] hex) => [.. hex.Select(Color.FromHex)];
}
