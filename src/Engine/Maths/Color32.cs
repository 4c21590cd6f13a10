namespace Parkway.Engine.Maths;

/// <summary>An RGBA colour with byte channels, as images and the display use.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>"#RRGGBBAA" in upper case.</summary>
    public string ToHex() => $"#{R:X2}{G:X2}{B:X2}{A:X2}";

    /// <summary>Bytes to 0..1 floats.</summary>
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>Floats clamped to 0..1 and rounded (half to even) to bytes.</summary>
    public static explicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float channel) => (byte)MathX.RoundToInt(MathX.Clamp01(channel) * 255f);
}
