/*
 * Turns texels into a complete JPEG byte array in memory. Encode scales the quantisation tables,
 * builds the Huffman lookups, writes the headers, then walks the image in 8x8 blocks from the top
 * left. Block transforms, quantises and entropy-codes one colour component, returning its DC
 * value, which Encode passes back in for that component's next block. Bits go through a single
 * BitWriter, so the order of the Block calls is the order in the file. The tables in the headers
 * must be the same ones Block codes with, or a decoder misreads the data.
 */
using Parkway.Engine.Maths;

namespace Parkway.Engine.Rendering.Imaging;

/// <summary>A baseline JPEG encoder (4:4:4, the standard tables scaled by quality), because raylib's encoder has a fixed quality.</summary>
internal static class JpegEncoder
{
    /// <summary>
    /// Maps a position in zigzag order to a row-major index in the 8x8 block: entry 2 is 8, meaning
    /// row 1, column 0. Block and WriteHeaders both use it, so coefficients and quantisers stay in
    /// matching order.
    /// </summary>
    static readonly byte[] ZigZag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14, 21, 28,
        35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53, 60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>
    /// Kept in row-major order, like the coefficients before the zigzag; WriteHeaders reorders it
    /// on output.
    /// </summary>
    static readonly byte[] LumaQuant =
    [
        16, 11, 10, 16, 24, 40, 51, 61, 12, 12, 14, 19, 26, 58, 60, 55, 14, 13, 16, 24, 40, 57, 69, 56, 14, 17, 22, 29, 51, 87, 80, 62,
        18, 22, 37, 56, 68, 109, 103, 77, 24, 35, 55, 64, 81, 104, 113, 92, 49, 64, 78, 87, 103, 121, 120, 101, 72, 92, 95, 98, 112, 100, 103, 99,
    ];

    static readonly byte[] ChromaQuant =
    [
        17, 18, 24, 47, 99, 99, 99, 99, 18, 21, 26, 66, 99, 99, 99, 99, 24, 26, 56, 99, 99, 99, 99, 99, 47, 66, 99, 99, 99, 99, 99, 99,
        99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99, 99,
    ];

    /// <summary>
    /// Entry i counts the codes that are i + 1 bits long, so the sum must equal the length of the
    /// matching value list, here 12.
    /// </summary>
    static readonly byte[] DcLumaBits = [0, 1, 5, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0, 0, 0];
    static readonly byte[] DcChromaBits = [0, 3, 1, 1, 1, 1, 1, 1, 1, 1, 1, 0, 0, 0, 0, 0];
    static readonly byte[] DcValues = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11];
    static readonly byte[] AcLumaBits = [0, 2, 1, 3, 3, 2, 4, 3, 5, 5, 4, 4, 0, 0, 1, 0x7d];
    static readonly byte[] AcChromaBits = [0, 2, 1, 2, 4, 4, 3, 4, 7, 5, 4, 4, 0, 1, 2, 0x77];

    /// <summary>
    /// AC symbols from shortest code to longest: the high four bits are the run of zeros before a
    /// coefficient, the low four its bit count.
    /// </summary>
    static readonly byte[] AcLumaValues =
    [
        0x01, 0x02, 0x03, 0x00, 0x04, 0x11, 0x05, 0x12, 0x21, 0x31, 0x41, 0x06, 0x13, 0x51, 0x61, 0x07, 0x22, 0x71, 0x14, 0x32, 0x81, 0x91, 0xa1, 0x08,
        0x23, 0x42, 0xb1, 0xc1, 0x15, 0x52, 0xd1, 0xf0, 0x24, 0x33, 0x62, 0x72, 0x82, 0x09, 0x0a, 0x16, 0x17, 0x18, 0x19, 0x1a, 0x25, 0x26, 0x27, 0x28,
        0x29, 0x2a, 0x34, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58, 0x59,
        0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x83, 0x84, 0x85, 0x86, 0x87, 0x88, 0x89,
        0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4, 0xb5, 0xb6,
        0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda, 0xe1, 0xe2,
        0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf1, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    static readonly byte[] AcChromaValues =
    [
        0x00, 0x01, 0x02, 0x03, 0x11, 0x04, 0x05, 0x21, 0x31, 0x06, 0x12, 0x41, 0x51, 0x07, 0x61, 0x71, 0x13, 0x22, 0x32, 0x81, 0x08, 0x14, 0x42, 0x91,
        0xa1, 0xb1, 0xc1, 0x09, 0x23, 0x33, 0x52, 0xf0, 0x15, 0x62, 0x72, 0xd1, 0x0a, 0x16, 0x24, 0x34, 0xe1, 0x25, 0xf1, 0x17, 0x18, 0x19, 0x1a, 0x26,
        0x27, 0x28, 0x29, 0x2a, 0x35, 0x36, 0x37, 0x38, 0x39, 0x3a, 0x43, 0x44, 0x45, 0x46, 0x47, 0x48, 0x49, 0x4a, 0x53, 0x54, 0x55, 0x56, 0x57, 0x58,
        0x59, 0x5a, 0x63, 0x64, 0x65, 0x66, 0x67, 0x68, 0x69, 0x6a, 0x73, 0x74, 0x75, 0x76, 0x77, 0x78, 0x79, 0x7a, 0x82, 0x83, 0x84, 0x85, 0x86, 0x87,
        0x88, 0x89, 0x8a, 0x92, 0x93, 0x94, 0x95, 0x96, 0x97, 0x98, 0x99, 0x9a, 0xa2, 0xa3, 0xa4, 0xa5, 0xa6, 0xa7, 0xa8, 0xa9, 0xaa, 0xb2, 0xb3, 0xb4,
        0xb5, 0xb6, 0xb7, 0xb8, 0xb9, 0xba, 0xc2, 0xc3, 0xc4, 0xc5, 0xc6, 0xc7, 0xc8, 0xc9, 0xca, 0xd2, 0xd3, 0xd4, 0xd5, 0xd6, 0xd7, 0xd8, 0xd9, 0xda,
        0xe2, 0xe3, 0xe4, 0xe5, 0xe6, 0xe7, 0xe8, 0xe9, 0xea, 0xf2, 0xf3, 0xf4, 0xf5, 0xf6, 0xf7, 0xf8, 0xf9, 0xfa,
    ];

    static readonly float[] Cosines = BuildCosines();

    /// <summary>
    /// Both arrays are indexed by symbol, not by code; a size of 0 marks a symbol that has no code.
    /// </summary>
    sealed record Huffman(ushort[] Codes, byte[] Sizes);

    /// <summary>JPEG bytes for texels stored with row 0 at the bottom.</summary>
    public static byte[] Encode(int width, int height, Color32[] pixels, int quality)
    {
        // Also keeps Scale from dividing by zero.
        quality = Math.Clamp(quality, 1, 100);
        var lq = Scale(LumaQuant, quality);
        var cq = Scale(ChromaQuant, quality);
        var dcL = Build(DcLumaBits, DcValues);
        var acL = Build(AcLumaBits, AcLumaValues);
        var dcC = Build(DcChromaBits, DcValues);
        var acC = Build(AcChromaBits, AcChromaValues);
        var output = new MemoryStream();
        WriteHeaders(output, width, height, lq, cq);
        var bits = new BitWriter(output);
        var y = new float[64];
        var cb = new float[64];
        var cr = new float[64];
        // Each component keeps its own DC predictor, starting at 0 and carried across block rows.
        int prevY = 0, prevCb = 0, prevCr = 0;
        for (int by = 0; by < height; by += 8)
            for (int bx = 0; bx < width; bx += 8)
            {
                for (int i = 0; i < 64; i++)
                {
                    // Blocks that overhang the right or bottom edge repeat the last column or row:
                    // at width 10 the second block reads columns 8, 9, 9 and so on.
                    int px = Math.Min(bx + (i & 7), width - 1);
                    int row = Math.Min(by + (i >> 3), height - 1);
                    var c = pixels[(height - 1 - row) * width + px];
                    // The -128 centres luma on zero. The chroma sums are already centred, so they
                    // need no offset.
                    y[i] = 0.299f * c.R + 0.587f * c.G + 0.114f * c.B - 128f;
                    cb[i] = -0.168736f * c.R - 0.331264f * c.G + 0.5f * c.B;
                    cr[i] = 0.5f * c.R - 0.418688f * c.G - 0.081312f * c.B;
                }
                prevY = Block(bits, y, lq, prevY, dcL, acL);
                prevCb = Block(bits, cb, cq, prevCb, dcC, acC);
                prevCr = Block(bits, cr, cq, prevCr, dcC, acC);
            }
        bits.Flush();
        output.WriteByte(0xFF);
        output.WriteByte(0xD9);
        return output.ToArray();
    }

    static byte[] Scale(byte[] table, int quality)
    {
        // Quality 50 gives 100 percent, 25 gives 200 and 75 gives 50, so a luma entry of 16
        // becomes 8 at quality 75. At 100 the scale is 0 and the clamp below makes every divisor
        // 1; its upper bound keeps entries within one byte.
        int scale = quality < 50 ? 5000 / quality : 200 - quality * 2;
        var result = new byte[64];
        for (int i = 0; i < 64; i++) result[i] = (byte)Math.Clamp((table[i] * scale + 50) / 100, 1, 255);
        return result;
    }

    /// <summary>
    /// Assigns canonical codes: count up within a length, then append a zero bit for the next. With
    /// DcLumaBits, symbol 0 gets 00, symbols 1 to 5 get 010 to 110, and symbol 6 gets 1110.
    /// </summary>
    static Huffman Build(byte[] bits, byte[] values)
    {
        var codes = new ushort[256];
        var sizes = new byte[256];
        int code = 0, k = 0;
        for (int length = 1; length <= 16; length++)
        {
            for (int i = 0; i < bits[length - 1]; i++)
            {
                codes[values[k]] = (ushort)code;
                sizes[values[k]] = (byte)length;
                k++;
                code++;
            }
            code <<= 1;
        }
        return new Huffman(codes, sizes);
    }

    static float[] BuildCosines()
    {
        var c = new float[64];
        // Row u holds frequency u sampled at x, scaled so that two passes give the JPEG transform
        // without further factors: a flat block of value s yields a DC of 8s.
        for (int u = 0; u < 8; u++)
            for (int x = 0; x < 8; x++)
                c[u * 8 + x] = (u == 0 ? MathF.Sqrt(0.5f) : 1f) * 0.5f * MathF.Cos((2 * x + 1) * u * MathF.PI / 16f);
        return c;
    }

    static int Block(BitWriter bits, float[] samples, byte[] quant, int previousDc, Huffman dc, Huffman ac)
    {
        // The 2D transform is split into a pass along rows, then one down columns, which costs far
        // less than a direct 64 by 64 sum.
        Span<float> rows = stackalloc float[64];
        for (int y = 0; y < 8; y++)
            for (int u = 0; u < 8; u++)
            {
                float s = 0f;
                for (int x = 0; x < 8; x++) s += Cosines[u * 8 + x] * samples[y * 8 + x];
                rows[y * 8 + u] = s;
            }
        Span<int> zz = stackalloc int[64];
        for (int k = 0; k < 64; k++)
        {
            int n = ZigZag[k];
            int v = n >> 3, u = n & 7;
            float s = 0f;
            for (int y = 0; y < 8; y++) s += Cosines[v * 8 + y] * rows[y * 8 + u];
            zz[k] = (int)MathF.Round(s / quant[n]);
        }
        // Only the change in DC is coded; a change of 0 is category 0 and has no magnitude bits.
        int diff = zz[0] - previousDc;
        int cat = Category(diff);
        bits.Write(dc.Codes[cat], dc.Sizes[cat]);
        if (cat > 0) bits.Write(Magnitude(diff, cat), cat);
        int run = 0;
        for (int k = 1; k < 64; k++)
        {
            if (zz[k] == 0) { run++; continue; }
            // A symbol holds a run of at most 15, so 0xF0 stands for 16 zeros: a run of 20 becomes
            // one 0xF0 and a run of 4. Waiting for a non-zero coefficient keeps trailing zeros out
            // of this.
            while (run > 15)
            {
                bits.Write(ac.Codes[0xF0], ac.Sizes[0xF0]);
                run -= 16;
            }
            int c = Category(zz[k]);
            int symbol = (run << 4) | c;
            bits.Write(ac.Codes[symbol], ac.Sizes[symbol]);
            bits.Write(Magnitude(zz[k], c), c);
            run = 0;
        }
        // Symbol 0 ends the block early; it is left out when coefficient 63 is non-zero, as the
        // block is then full.
        if (run > 0) bits.Write(ac.Codes[0], ac.Sizes[0]);
        return zz[0];
    }

    /// <summary>
    /// Counts the bits needed for the absolute value: 0 gives 0, 5 gives 3.
    /// </summary>
    static int Category(int v)
    {
        v = Math.Abs(v);
        int c = 0;
        while (v > 0) { c++; v >>= 1; }
        return c;
    }

    /// <summary>
    /// Negative values are offset so their top bit is 0: in category 3, 5 is written as 101 and -5
    /// as 010.
    /// </summary>
    static int Magnitude(int v, int cat) => v >= 0 ? v : v + (1 << cat) - 1;

    static void WriteHeaders(Stream s, int width, int height, byte[] lq, byte[] cq)
    {
        s.Write([0xFF, 0xD8, 0xFF, 0xE0, 0, 16, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0]);
        // The length 132 covers its own two bytes plus two tables of one id byte and 64 entries.
        s.Write([0xFF, 0xDB, 0, 132, 0]);
        foreach (byte z in ZigZag) s.WriteByte(lq[z]);
        s.WriteByte(1);
        foreach (byte z in ZigZag) s.WriteByte(cq[z]);
        // Height comes before width, high byte first. Components 1, 2 and 3 are unsubsampled
        // (0x11) and use quantisation tables 0, 1 and 1.
        s.Write([0xFF, 0xC0, 0, 17, 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3, 1, 0x11, 0, 2, 0x11, 1, 3, 0x11, 1]);
        // The id's high four bits are 0 for DC and 1 for AC, the low four the table number that
        // the scan header below refers to.
        WriteTable(s, 0x00, DcLumaBits, DcValues);
        WriteTable(s, 0x10, AcLumaBits, AcLumaValues);
        WriteTable(s, 0x01, DcChromaBits, DcValues);
        WriteTable(s, 0x11, AcChromaBits, AcChromaValues);
        s.Write([0xFF, 0xDA, 0, 12, 3, 1, 0x00, 2, 0x11, 3, 0x11, 0, 63, 0]);
    }

    static void WriteTable(Stream s, byte id, byte[] bits, byte[] values)
    {
        // Counts the length field itself, the id, the 16 counts and the symbols, but not the two
        // marker bytes.
        int length = 2 + 1 + 16 + values.Length;
        s.Write([0xFF, 0xC4, (byte)(length >> 8), (byte)length, id]);
        s.Write(bits);
        s.Write(values);
    }

    sealed class BitWriter(Stream stream)
    {
        /// <summary>
        /// Only the low count bits are pending; older ones above them are shifted out. Fewer than 8
        /// remain between calls, so a 16-bit code still fits.
        /// </summary>
        uint buffer;
        int count;

        public void Write(int value, int size)
        {
            buffer = (buffer << size) | ((uint)value & ((1u << size) - 1));
            count += size;
            while (count >= 8)
            {
                byte b = (byte)(buffer >> (count - 8));
                stream.WriteByte(b);
                // A zero byte must follow 0xFF in the coded data, or a decoder would take it for a
                // marker.
                if (b == 0xFF) stream.WriteByte(0);
                count -= 8;
            }
        }

        public void Flush()
        {
            // Pads the last byte with 1 bits; Write's mask keeps just as many of the seven ones as
            // are needed.
            if (count > 0) Write(0x7F, 8 - count);
        }
    }
}
