namespace Parkway.Engine.UI;

/// <summary>One character of a font rasterised on the CPU: its coverage bitmap and where it sits on a line.</summary>
/// <param name="Codepoint">The character.</param>
/// <param name="Width">Bitmap width in pixels.</param>
/// <param name="Height">Bitmap height in pixels.</param>
/// <param name="OffsetX">Pixels from the pen position to the bitmap's left edge.</param>
/// <param name="OffsetY">Pixels from the top of the line to the bitmap's top edge.</param>
/// <param name="Advance">Pixels the pen moves on after the character.</param>
/// <param name="Coverage">Coverage 0..255 per pixel, rows from the top.</param>
public sealed record FontGlyph(int Codepoint, int Width, int Height, int OffsetX, int OffsetY, int Advance, byte[] Coverage)
{
    /// <summary>The coverage at a pixel of the bitmap, 0 outside it.</summary>
    public byte At(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? Coverage[y * Width + x] : (byte)0;
}
