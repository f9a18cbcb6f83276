using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Haymoor.Server.Protocol;

/// <summary>What the server needs from a posted saved game: who it claims to be, and the record
/// to store (UTF-8 JSON) with the player's key taken out.</summary>
public sealed record ScannedSave(string Id, string Key, int Counter, byte[] StoredRecord);

/// <summary>Checks a saved game against the shape of <see cref="SaveSession"/> under the wire rules
/// in one pass over the bytes, without building the record: it is the hot path of every autosave.
/// The shape comes from the serializer's own metadata of the record types, so it cannot drift from
/// them. Values are checked as the serializer reads them; unknown keys are skipped.</summary>
public static class SaveScanner
{
    private enum Kind
    {
        Text = 0,
        Flag = 1,
        Int = 2,
        UnsignedLong = 3,
        Float = 4,
        List = 5,
        Record = 6,
    }

    /// <summary>One member of a record: its JSON name, what it holds, and for lists and records the
    /// shape inside.</summary>
    private sealed class Member(byte[] name, Kind kind, Type type)
    {
        public byte[] Name { get; } = name;
        public Kind Kind { get; } = kind;
        public Kind ElementKind { get; set; }
        public Member[] Inner { get; set; } = [];
        public Type Type { get; } = type;
        public bool IsPlayer { get; } = type == typeof(SaveUserData);
    }

    private enum Place
    {
        Root = 0,
        User = 1,
        Other = 2,
    }

    private sealed class Found
    {
        public string Id = "";
        public string Key = "";
        public int Counter;
        public readonly List<(int Start, int Length)> KeyRanges = [];
    }

    private static readonly Member[] _root = ShapeOf(typeof(SaveSession), []);

    /// <summary>The scanned save; throws <see cref="JsonException"/> when the text does not fit the record.</summary>
    public static ScannedSave Scan(ReadOnlySpan<byte> json)
    {
        var reader = new Utf8JsonReader(json);
        var found = new Found();
        if (!reader.Read())
        {
            throw new JsonException("The body holds no JSON.");
        }
        Check(ref reader, Kind.Record, Kind.Record, _root, Place.Root, found);
        if (reader.Read())
        {
            throw new JsonException("Text follows the record.");
        }
        return new ScannedSave(found.Id, found.Key, found.Counter, WithoutKeys(json, found.KeyRanges));
    }

    private static void Check(ref Utf8JsonReader reader, Kind kind, Kind elementKind, Member[] inner, Place place, Found found)
    {
        var token = reader.TokenType;
        var fits = kind switch
        {
            Kind.Text => token == JsonTokenType.String,
            Kind.Flag => token is JsonTokenType.True or JsonTokenType.False,
            Kind.Int => token == JsonTokenType.Number && reader.TryGetInt32(out _),
            Kind.UnsignedLong => token == JsonTokenType.Number && reader.TryGetUInt64(out _),
            // Every JSON number reads as a float (one too large as infinity, as the serializer reads it).
            Kind.Float => token == JsonTokenType.Number,
            Kind.List => token == JsonTokenType.StartArray,
            _ => token == JsonTokenType.StartObject,
        };
        if (!fits)
        {
            throw new JsonException($"A {token} where the record has {kind}.");
        }
        if (kind == Kind.List)
        {
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                Check(ref reader, elementKind, Kind.Record, inner, Place.Other, found);
            }
        }
        else if (kind == Kind.Record)
        {
            CheckRecord(ref reader, inner, place, found);
        }
    }

    private static void CheckRecord(ref Utf8JsonReader reader, Member[] shape, Place place, Found found)
    {
        var expected = 0;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var index = Find(ref reader, shape, expected);
            if (!reader.Read())
            {
                throw new JsonException("The record ends inside a property.");
            }
            if (index < 0)
            {
                reader.Skip();
                continue;
            }
            expected = index + 1;
            var member = shape[index];
            if (place == Place.User)
            {
                Remember(ref reader, member, found);
            }
            var next = place == Place.Root && member.IsPlayer ? Place.User : Place.Other;
            Check(ref reader, member.Kind, member.ElementKind, member.Inner, next, found);
        }
    }

    /// <summary>The member named by the current property, or -1. Records arrive with their members
    /// in declaration order, so the search starts at the member after the last one found.</summary>
    private static int Find(ref Utf8JsonReader reader, Member[] shape, int expected)
    {
        var index = expected;
        for (var step = 0; step < shape.Length; step++, index++)
        {
            if (index == shape.Length)
            {
                index = 0;
            }
            var name = shape[index].Name;
            if (reader.ValueIsEscaped ? reader.ValueTextEquals(name) : reader.ValueSpan.SequenceEqual(name))
            {
                return index;
            }
        }
        return -1;
    }

    // Duplicate keys: the last one counts, as when the serializer reads them; every key is removed.
    private static void Remember(ref Utf8JsonReader reader, Member member, Found found)
    {
        var name = member.Name.AsSpan();
        if (name.SequenceEqual("Id"u8) && reader.TokenType == JsonTokenType.String)
        {
            found.Id = reader.GetString()!;
        }
        else if (name.SequenceEqual("Hash"u8) && reader.TokenType == JsonTokenType.String)
        {
            found.Key = reader.GetString()!;
            found.KeyRanges.Add(((int)reader.TokenStartIndex, reader.ValueSpan.Length + 2));
        }
        else if (name.SequenceEqual("Counter"u8) && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out var counter))
        {
            found.Counter = counter;
        }
    }

    private static byte[] WithoutKeys(ReadOnlySpan<byte> json, List<(int Start, int Length)> ranges)
    {
        var result = new byte[json.Length - ranges.Sum(range => range.Length - 2)];
        int from = 0, to = 0;
        foreach (var (start, length) in ranges)
        {
            json[from..start].CopyTo(result.AsSpan(to));
            to += start - from;
            result[to++] = (byte)'"';
            result[to++] = (byte)'"';
            from = start + length;
        }
        json[from..].CopyTo(result.AsSpan(to));
        return result;
    }

    /// <summary>The members of a record type by their JSON names, built once from the serializer's metadata.</summary>
    private static Member[] ShapeOf(Type type, Dictionary<Type, Member[]> built)
    {
        if (built.TryGetValue(type, out var known))
        {
            return known;
        }
        JsonTypeInfo info = WireJson.Options.GetTypeInfo(type);
        var members = info.Properties.Select(property =>
            new Member(System.Text.Encoding.UTF8.GetBytes(property.Name), KindOf(property.PropertyType), property.PropertyType)).ToArray();
        built[type] = members;
        foreach (var member in members)
        {
            if (member.Kind == Kind.List)
            {
                var element = member.Type.GetGenericArguments()[0];
                member.ElementKind = KindOf(element);
                member.Inner = member.ElementKind == Kind.Record ? ShapeOf(element, built) : [];
            }
            else if (member.Kind == Kind.Record)
            {
                member.Inner = ShapeOf(member.Type, built);
            }
        }
        return members;
    }

    private static Kind KindOf(Type type) => type switch
    {
        _ when type == typeof(string) => Kind.Text,
        _ when type == typeof(bool) => Kind.Flag,
        _ when type == typeof(int) || type.IsEnum => Kind.Int,
        _ when type == typeof(ulong) => Kind.UnsignedLong,
        _ when type == typeof(float) => Kind.Float,
        _ when type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) => Kind.List,
        _ when type.IsClass => Kind.Record,
        _ => throw new NotSupportedException($"The saved game has a member of type {type.Name} the scanner does not know."),
    };
}
