using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Haymoor.Engine.Raylib.Platform;

/// <summary>
/// Addresses of functions that a loaded shared library holds but does not export, read from its ELF symbol
/// table: raylib keeps its window library's functions to itself, yet its Linux build ships them named.
/// An address is the library's load offset (taken from an exported function) plus the symbol's value.
/// </summary>
internal static class LocalSymbols
{
    private const uint SymbolTableSection = 2; // SHT_SYMTAB
    private const int SymbolSize = 24;          // sizeof(Elf64_Sym)
    private const byte FunctionType = 2;        // STT_FUNC
    private static ReadOnlySpan<byte> ElfMagic => [0x7F, (byte)'E', (byte)'L', (byte)'F'];

    /// <summary>
    /// The addresses of <paramref name="names"/> in the loaded library whose file name starts with
    /// <paramref name="fileName"/>, located through its exported <paramref name="anchor"/>; null when the
    /// library, its symbol table or any of the names is not there (another system, a stripped build).
    /// </summary>
    public static IReadOnlyDictionary<string, IntPtr>? Find(string fileName, string anchor, IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux()) return null;
        var path = LoadedPath(File.ReadLines("/proc/self/maps"), fileName);
        if (path is null || !NativeLibrary.TryLoad(path, out var handle)) return null;
        try
        {
            if (!NativeLibrary.TryGetExport(handle, anchor, out var anchorAddress)) return null;
            Dictionary<string, ulong>? values;
            try { values = Read(File.ReadAllBytes(path), names.Append(anchor).ToHashSet()); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                return null; // unreadable, or not the layout it claims
            }
            if (values is null || !values.TryGetValue(anchor, out var anchorValue) || names.Any(n => !values.ContainsKey(n))) return null;
            var offset = anchorAddress - (nint)anchorValue;
            return names.ToDictionary(n => n, n => offset + (nint)values[n]);
        }
        finally { NativeLibrary.Free(handle); }
    }

    /// <summary>The path of the mapped file named <paramref name="fileName"/>… in lines of /proc/self/maps.</summary>
    internal static string? LoadedPath(IEnumerable<string> mapsLines, string fileName)
    {
        foreach (var line in mapsLines)
        {
            var slash = line.IndexOf('/');
            if (slash < 0) continue;
            var path = line[slash..];
            if (Path.GetFileName(path).StartsWith(fileName, StringComparison.Ordinal)) return path;
        }
        return null;
    }

    /// <summary>The values of the named functions in a 64-bit little-endian ELF file's symbol table; null if it has none.</summary>
    internal static Dictionary<string, ulong>? Read(ReadOnlySpan<byte> elf, IReadOnlySet<string> names)
    {
        if (elf.Length < 64 || !elf[..4].SequenceEqual(ElfMagic) || elf[4] != 2 || elf[5] != 1) return null;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = elf.Slice((int)(sectionsAt + i * sectionSize), sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableSection) continue;
            var symbols = Slice(elf, section);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            var strings = Slice(elf, elf.Slice((int)(sectionsAt + link * sectionSize), sectionSize));
            var found = new Dictionary<string, ulong>();
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if ((symbol[4] & 0xF) != FunctionType || value == 0) continue;
                var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(symbol)..];
                var end = name.IndexOf((byte)0);
                var text = Encoding.ASCII.GetString(end < 0 ? name : name[..end]);
                if (names.Contains(text)) found[text] = value;
            }
            return found;
        }
        return null;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> section) =>
        elf.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
}
