using System.Buffers.Binary;
using System.Text;

namespace Parkway.Engine.Backend;

/// <summary>Looks functions up in the full symbol table of a 64-bit little-endian ELF file, the table that also lists
/// what a shared library keeps to itself and does not export.</summary>
internal static class ElfSymbols
{
    const int SymbolTableSection = 2, FunctionSymbol = 2, UndefinedSection = 0;
    const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>Where each named function sits in the file's own address layout (the library's load address plus that
    /// is where it runs), in the order asked; null unless the file is such an ELF file and defines them all.</summary>
    public static ulong[]? FindFunctions(string path, params string[] names)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        // Offsets that point past the end of a truncated or foreign file surface as slices out of range.
        try { return FindFunctions(file, names); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    static ulong[]? FindFunctions(ReadOnlySpan<byte> elf, string[] names)
    {
        if (elf.Length < SectionHeaderSize || !elf[..4].SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1) return null;
        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        var found = new ulong?[names.Length];
        var sections = elf[Offset(U64(elf, 0x28))..];
        int headerSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = sections.Slice(i * headerSize, SectionHeaderSize);
            if (U32(header, 4) != SymbolTableSection) continue;
            var symbols = elf.Slice(Offset(U64(header, 0x18)), Offset(U64(header, 0x20)));
            var strings = elf[Offset(U64(sections.Slice(Offset(U32(header, 0x28)) * headerSize, SectionHeaderSize), 0x18))..];
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                if ((symbol[4] & 0xF) != FunctionSymbol || U16(symbol, 6) == UndefinedSection) continue;
                var name = strings[Offset(U32(symbol, 0))..];
                int end = name.IndexOf((byte)0);
                if (end < 0) continue;
                for (int w = 0; w < wanted.Length; w++)
                    if (found[w] is null && name[..end].SequenceEqual(wanted[w])) found[w] = U64(symbol, 8);
            }
        }
        return found.All(a => a is not null) ? found.Select(a => a!.Value).ToArray() : null;
    }

    static int Offset(ulong value) => (int)Math.Min(value, int.MaxValue);
    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
