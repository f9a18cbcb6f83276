/*
 * Checks the real sound manifest against the files in the content folder. The test walks all
 * entries, collects every problem in one list and fails once at the end, so one run shows all that
 * needs mending. CheckWave reads each file's chunks by hand and returns a reason, or null when the
 * sound is usable.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Haymoor.Engine.Raylib.Tests.Art;

public class SoundManifestContentTests
{
    [Fact]
    public void EverySoundExistsAndIsAReadableNonEmptyWave()
    {
        using var manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFolder.Path, "sounds", "manifest.json")));
        var sounds = manifest.RootElement.GetProperty("sounds").EnumerateObject().ToList();
        Assert.NotEmpty(sounds);
        var failures = new List<string>();
        var kinds = new HashSet<string>();
        foreach (var sound in sounds)
        {
            var file = sound.Value.GetProperty("file").GetString()!;
            var kind = sound.Value.GetProperty("kind").GetString()!;
            var loop = sound.Value.GetProperty("loop").GetBoolean();
            kinds.Add(kind);
            if (kind is not ("music" or "ambience" or "effect")) failures.Add($"{sound.Name}: unknown kind '{kind}'");
            if (kind == "music" && !loop) failures.Add($"{sound.Name}: music must loop");
            var path = Path.Combine(ContentFolder.Path, file);
            if (!File.Exists(path))
            {
                failures.Add($"{sound.Name}: missing file {file}");
                // Without a file there are no bytes to check, so the loop moves on to the next
                // sound.
                continue;
            }
            var problem = CheckWave(File.ReadAllBytes(path));
            if (problem is not null) failures.Add($"{sound.Name}: {problem}");
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
        // All three kinds must occur at least once; the set is sorted because its own order is not
        // fixed.
        Assert.Equal(["ambience", "effect", "music"], kinds.Order(StringComparer.Ordinal));
    }

    /// <summary>Null when the bytes are a 16-bit PCM WAVE with at least one sample that is not silence.</summary>
    private static string? CheckWave(byte[] bytes)
    {
        // The header is 12 bytes: "RIFF", a four-byte size, then "WAVE".
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            return "not a RIFF WAVE file";
        var format = false;
        // Each chunk starts with a four-byte id and a four-byte size, so fewer than 8 remaining
        // bytes end the walk.
        for (var at = 12; at + 8 <= bytes.Length;)
        {
            var id = Encoding.ASCII.GetString(bytes, at, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (size < 0 || at + 8 + size > bytes.Length) return $"chunk '{id}' runs past the end";
            var body = bytes.AsSpan(at + 8, size);
            if (id == "fmt ")
            {
                // In the format chunk, offset 0 holds the encoding, where 1 is PCM, offset 4 the
                // sample rate and offset 14 the bits per sample.
                if (BinaryPrimitives.ReadInt16LittleEndian(body) != 1 || BinaryPrimitives.ReadInt16LittleEndian(body[14..]) != 16)
                    return "not 16-bit PCM";
                if (BinaryPrimitives.ReadInt32LittleEndian(body[4..]) is not (44100 or 22050)) return "unexpected sample rate";
                format = true;
            }
            else if (id == "data")
            {
                if (!format) return "data before format";
                if (size < 2) return "no samples";
                // One sample other than zero is enough to accept the file. The bound i + 1 < size
                // skips an odd last byte.
                for (var i = 0; i + 1 < size; i += 2)
                    if (BinaryPrimitives.ReadInt16LittleEndian(body[i..]) != 0) return null;
                return "only silence";
            }
            // RIFF pads chunks to an even length and leaves the pad byte out of the size: a size
            // of 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }
        return "no data chunk";
    }
}
