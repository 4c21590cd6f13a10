namespace Parkway.Game.Core;

/// <summary>The axis and button names the game reads from the input module; each is defined in its default settings.</summary>
/// <remarks>The on-screen controls write the same names, so touch and keys drive the same readers.</remarks>
public static class InputNames
{
    /// <summary>Steering (A/D, the arrows, the left stick).</summary>
    public const string Horizontal = "Horizontal";
    /// <summary>Throttle and reverse (W/S, the arrows, the left stick).</summary>
    public const string Vertical = "Vertical";
    /// <summary>The second stick's sideways axis: the helicopter's yaw.</summary>
    public const string LeftHorizontal = "LeftHorizontal";
    /// <summary>The second stick's upward axis: the helicopter's lift.</summary>
    public const string LeftVertical = "LeftVertical";
    /// <summary>The e-brake button.</summary>
    public const string Jump = "Jump";
    /// <summary>The mouse wheel, which zooms the garage camera.</summary>
    public const string MouseScrollWheel = "Mouse ScrollWheel";

    /// <summary>Every name above.</summary>
    public static IReadOnlyList<string> All { get; } = ConstantTable.Strings(typeof(InputNames));
}
