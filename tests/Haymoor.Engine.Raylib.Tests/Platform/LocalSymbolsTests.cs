/*
 * Checks that LocalSymbols reads function positions from the bytes of a 64-bit ELF library and
 * finds a mapped library's path in lines laid out like a Linux memory map. The symbol test
 * compares the file's table with the same library loaded by the runtime, while the other tests
 * work on made-up input.
 */
using System.Runtime.InteropServices;
using Haymoor.Engine.Raylib.Platform;

namespace Haymoor.Engine.Raylib.Tests.Platform;

public sealed class LocalSymbolsTests
{
    private static string RaylibFile => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_symbol_table_gives_exported_and_hidden_functions_at_the_distances_the_loaded_library_has()
    {
        // The unknown name must simply be missing from the result, not make the read fail.
        var values = LocalSymbols.Read(File.ReadAllBytes(RaylibFile), new HashSet<string> { "InitWindow", "CloseWindow", "glfwWaitEventsTimeout", "noSuchFunction" });

        Assert.NotNull(values);
        Assert.Equal(["CloseWindow", "InitWindow", "glfwWaitEventsTimeout"], values.Keys.Order(StringComparer.Ordinal));
        var library = NativeLibrary.Load(RaylibFile);
        try
        {
            // The loader chooses the base address, so exported addresses can't be compared with
            // the table's values directly. Subtracting two of them cancels the base.
            var distance = NativeLibrary.GetExport(library, "CloseWindow") - NativeLibrary.GetExport(library, "InitWindow");
            Assert.Equal((long)distance, (long)(values["CloseWindow"] - values["InitWindow"]));
        }
        finally { NativeLibrary.Free(library); }
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]   // 32-bit
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0x90, 0 })]               // not ELF
    public void What_is_not_a_64_bit_ELF_file_has_no_symbols(byte[] file)
    {
        // The padding gives even the empty case 64 bytes, the size of a 64-bit ELF header, so it
        // is the content that gets refused.
        var padded = file.Concat(new byte[64]).ToArray();
        Assert.Null(LocalSymbols.Read(padded, new HashSet<string> { "InitWindow" }));
    }

    [Fact]
    public void The_mapped_library_is_found_by_the_start_of_its_file_name()
    {
        string[] maps =
        [
            "7f00-7f10 r-xp 00000000 08:01 1 /usr/lib/x86_64-linux-gnu/libm.so.6",
            "7f20-7f30 r--p 00000000 00:00 0 [heap]",
            "7f40-7f50 r-xp 00000000 08:01 2 /opt/game/runtimes/linux-x64/native/libraylib.so",
        ];
        Assert.Equal("/opt/game/runtimes/linux-x64/native/libraylib.so", LocalSymbols.LoadedPath(maps, "libraylib"));
        Assert.Null(LocalSymbols.LoadedPath(maps, "libglfw"));
    }
}
