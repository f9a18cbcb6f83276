using System.Runtime.InteropServices;
using System.Text;

namespace Haymoor.Engine.Raylib.Text;

/// <summary>
/// Texts as raylib reads them: UTF-8 in native memory, one zero-ended line after another, made once per
/// text and kept, so that drawing the same labels every frame allocates nothing. The texts of a frame
/// repeat; when more than <see cref="Capacity"/> different ones have been kept, all are let go.
/// </summary>
internal sealed class Utf8Lines : IDisposable
{
    public const int Capacity = 2048;

    /// <summary>A text's lines: where each starts in the buffer.</summary>
    public sealed class Entry(IntPtr buffer, int[] starts)
    {
        public IntPtr Buffer { get; } = buffer;
        public int[] Starts { get; } = starts;
        public int Lines => Starts.Length;
        public unsafe sbyte* Line(int i) => (sbyte*)Buffer + Starts[i];
    }

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public Entry Get(string text)
    {
        if (_entries.TryGetValue(text, out var entry)) return entry;
        if (_entries.Count >= Capacity) Clear();
        entry = Make(text);
        _entries.Add(text, entry);
        return entry;
    }

    private static unsafe Entry Make(string text)
    {
        var bytes = Encoding.UTF8.GetByteCount(text);
        var buffer = Marshal.AllocHGlobal(bytes + 1);
        var span = new Span<byte>((void*)buffer, bytes + 1);
        Encoding.UTF8.GetBytes(text, span);
        span[bytes] = 0;
        var starts = new List<int> { 0 };
        for (var i = 0; i < bytes; i++)
        {
            if (span[i] != (byte)'\n') continue;
            span[i] = 0;
            starts.Add(i + 1);
        }
        return new Entry(buffer, starts.ToArray());
    }

    private void Clear()
    {
        foreach (var entry in _entries.Values) Marshal.FreeHGlobal(entry.Buffer);
        _entries.Clear();
    }

    public void Dispose() => Clear();
}
