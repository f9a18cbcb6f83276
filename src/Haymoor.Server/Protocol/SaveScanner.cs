using System.Buffers;
using System.Buffers.Text;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Haymoor.Server.Protocol;

/// <summary>Checks a saved game against the shape of <see cref="SaveSession"/> under the wire rules
/// in one pass over the bytes, without building the record: it is the hot path of every autosave,
/// and a general JSON reader spends most of the request's time on it. The shape comes from the
/// serializer's own metadata of the record types, so it cannot drift from them. Whatever this
/// accepts the serializer reads back at the next load; it is stricter in three places only: text
/// must be UTF-8 throughout, escaped surrogates must pair up, and list elements may not be null.
/// Unknown keys are skipped; of duplicate keys the last one counts, as for the serializer.</summary>
public static class SaveScanner
{
    // The serializer's default nesting limit: 64 containers open at once.
    private const int MaxDepth = 64;

    private enum Kind
    {
        Text = 0,
        Flag = 1,
        Int = 2,
        UnsignedLong = 3,
        Float = 4,
        List = 5,
        Record = 6,
        Any = 7,
    }

    /// <summary>One member of a record: its JSON name, what it holds, and for lists and records the
    /// shape inside.</summary>
    private sealed class Member(byte[] name, Kind kind, Type type)
    {
        public byte[] Name { get; } = name;
        /// <summary>The name as a plain key on the wire: quoted and followed by its colon.</summary>
        public byte[] Key { get; } = [(byte)'"', .. name, (byte)'"', (byte)':'];
        public Kind Kind { get; } = kind;
        public Kind ElementKind { get; set; }
        public Member[] Inner { get; set; } = [];
        /// <summary>For a list of records: the fewest bytes the serializer writes for one element.</summary>
        public int ElementBytes { get; set; }
        public Type Type { get; } = type;
        public bool IsPlayer { get; } = type == typeof(SaveUserData);
        /// <summary>Which field of the server's own this member is, where it is one.</summary>
        public ServerField Field { get; init; }
    }

    private enum Place
    {
        Root = 0,
        User = 1,
        Other = 2,
    }

    /// <summary>The player's fields as last seen, and where every copy of a server field sits.</summary>
    private sealed class Found
    {
        public string Id = "";
        public string Key = "";
        public int Counter;
        // Where every copy of a server field sits, in order: five in a record as the game writes it.
        public FieldSlot[] Slots = new FieldSlot[5];
        public int SlotCount;
        // The fewest bytes the serializer would write for the list elements seen: a bound from below
        // of the record written again, known before the serializer is asked.
        public long LoadBytes;
        // One bit per server field present in the root and in the last player record.
        public int Present;
    }

    private const int PlayerFields = 1 << (int)ServerField.Id | 1 << (int)ServerField.Counter
        | 1 << (int)ServerField.Hash | 1 << (int)ServerField.Newbie;
    private const int AllFields = PlayerFields | 1 << (int)ServerField.SaveTime;

    private static readonly Member[] _root = ShapeOf(typeof(SaveSession), []);

    // What ends the plain run of a string: its quote, an escape, or a control character.
    private static readonly SearchValues<byte> _stringStops = SearchValues.Create(
        [.. Enumerable.Range(0, 0x20).Select(value => (byte)value), (byte)'"', (byte)'\\']);

    /// <summary>The scanned save; throws <see cref="JsonException"/> when the text does not fit the
    /// record, and <see cref="SaveTooLargeException"/> when its form for loading would pass
    /// <paramref name="maxStoredBytes"/>.</summary>
    public static ScannedSave Scan(ReadOnlySpan<byte> json, int maxStoredBytes)
    {
        var found = Check(json);
        var keyPlace = KeyPlace(json, found);
        var (record, lent) = Stored(json, found, maxStoredBytes);
        return new ScannedSave(found.Id, found.Key, found.Counter, record, lent) { KeyPlace = keyPlace };
    }

    private static Found Check(ReadOnlySpan<byte> json)
    {
        // Outside strings every byte must be ASCII anyway, so one check covers all of the text.
        if (!Utf8.IsValid(json))
        {
            throw new JsonException("The body is not UTF-8.");
        }
        var found = new Found();
        var scanner = new Scanner(json, found);
        scanner.Value(Kind.Record, Kind.Record, _root, Place.Root);
        scanner.End();
        return found;
    }

    /// <summary>A cursor over the text with the checks of each kind of value.</summary>
    private ref struct Scanner(ReadOnlySpan<byte> json, Found found)
    {
        private readonly ReadOnlySpan<byte> _json = json;
        private int _at;
        private int _depth;
        // Set by the last number read when its whole part does not fit in 64 bits.
        private bool _tooLarge;
        // Of the last number read: the digits of its whole part, and whether it had an exponent.
        private int _wholeDigits;
        private bool _exponent;

        public void End()
        {
            SkipSpace();
            if (_at != _json.Length)
            {
                throw Fault("text follows the record");
            }
        }

        public void Value(Kind kind, Kind elementKind, Member[] inner, Place place, int elementBytes = 0)
        {
            SkipSpace();
            switch (kind)
            {
                case Kind.Text:
                    String(out _, out _);
                    break;
                case Kind.Flag:
                    if (!Literal("true"u8) && !Literal("false"u8))
                    {
                        throw Fault("a flag must be true or false");
                    }
                    break;
                case Kind.Int:
                    Int();
                    break;
                case Kind.UnsignedLong:
                    // The serializer refuses a minus sign here, even on zero.
                    Integer(out var negative);
                    if (negative || _tooLarge)
                    {
                        throw Fault("an amount of money out of range");
                    }
                    break;
                case Kind.Float:
                    Float();
                    break;
                case Kind.List:
                    List(elementKind, inner, elementBytes);
                    break;
                case Kind.Any:
                    SkipValue();
                    break;
                default:
                    Record(inner, place);
                    break;
            }
        }

        private void List(Kind elementKind, Member[] inner, int elementBytes)
        {
            Open((byte)'[');
            SkipSpace();
            if (TryTake((byte)']'))
            {
                _depth--;
                return;
            }
            do
            {
                found.LoadBytes += elementBytes;
                Value(elementKind, Kind.Record, inner, Place.Other);
                SkipSpace();
            }
            while (TryTake((byte)','));
            Close((byte)']');
        }

        private void Record(Member[] shape, Place place)
        {
            Open((byte)'{');
            if (place == Place.User)
            {
                // A repeated player record replaces the earlier one, as it does for the serializer.
                found.Id = "";
                found.Key = "";
                found.Counter = 0;
                found.Present &= ~PlayerFields;
            }
            SkipSpace();
            if (TryTake((byte)'}'))
            {
                _depth--;
                return;
            }
            var expected = 0;
            do
            {
                SkipSpace();
                int index;
                // Our client writes every member in order with no spaces: one comparison takes
                // the quotes, the name and the colon of the expected key.
                if (expected < shape.Length && _json[_at..].StartsWith(shape[expected].Key))
                {
                    index = expected;
                    _at += shape[expected].Key.Length;
                }
                else
                {
                    index = Find(shape, expected);
                    SkipSpace();
                    if (!TryTake((byte)':'))
                    {
                        throw Fault("a key without a value");
                    }
                }
                SkipSpace();
                if (index < 0)
                {
                    SkipValue();
                }
                else
                {
                    expected = index + 1;
                    var member = shape[index];
                    var start = _at;
                    if (place == Place.User && member.Kind is Kind.Text or Kind.Int)
                    {
                        Remember(member);
                    }
                    else
                    {
                        Value(member.Kind, member.ElementKind, member.Inner,
                            place == Place.Root && member.IsPlayer ? Place.User : Place.Other, member.ElementBytes);
                    }
                    if (member.Field != ServerField.None && place != Place.Other)
                    {
                        if (found.SlotCount == found.Slots.Length)
                        {
                            Array.Resize(ref found.Slots, 2 * found.SlotCount);
                        }
                        found.Slots[found.SlotCount++] = new FieldSlot(member.Field, start, _at - start);
                        found.Present |= 1 << (int)member.Field;
                    }
                }
                SkipSpace();
            }
            while (TryTake((byte)','));
            Close((byte)'}');
        }

        /// <summary>Reads a key and gives the member it names, or -1. Records arrive with their
        /// members in declaration order, so the search starts at the member after the last one found.</summary>
        private int Find(Member[] shape, int expected)
        {
            var escaped = String(out var start, out var length);
            var name = _json.Slice(start, length);
            var index = expected;
            for (var step = 0; step < shape.Length; step++, index++)
            {
                if (index == shape.Length)
                {
                    index = 0;
                }
                if (escaped ? EscapedEquals(name, shape[index].Name) : name.SequenceEqual(shape[index].Name))
                {
                    return index;
                }
            }
            return -1;
        }

        // The player's id, key and counter.
        private void Remember(Member member)
        {
            var name = member.Name.AsSpan();
            if (member.Kind == Kind.Int)
            {
                var number = Int();
                if (name.SequenceEqual("Counter"u8))
                {
                    found.Counter = number;
                }
                return;
            }
            var escaped = String(out var start, out var length);
            if (name.SequenceEqual("Id"u8))
            {
                found.Id = Text(_json.Slice(start, length), escaped);
            }
            else if (name.SequenceEqual("Hash"u8))
            {
                found.Key = Text(_json.Slice(start, length), escaped);
            }
        }

        // A value of an unknown key: any JSON at all, kept to the same syntax and depth rules.
        private void SkipValue()
        {
            switch (Peek())
            {
                case (byte)'"':
                    String(out _, out _);
                    return;
                case (byte)'{':
                    Record([], Place.Other);
                    return;
                case (byte)'[':
                    List(Kind.Any, [], 0);
                    return;
                default:
                    if (!Literal("true"u8) && !Literal("false"u8) && !Literal("null"u8))
                    {
                        Number(out _);
                    }
                    return;
            }
        }

        /// <summary>A string at the cursor: where its content starts, its length in bytes, and
        /// whether it holds escapes.</summary>
        private bool String(out int start, out int length)
        {
            if (!TryTake((byte)'"'))
            {
                throw Fault("text expected");
            }
            start = _at;
            var escaped = false;
            var json = _json;
            var at = _at;
            while (true)
            {
                var stop = json[at..].IndexOfAny(_stringStops);
                if (stop < 0)
                {
                    _at = json.Length;
                    throw Fault("unterminated text");
                }
                at += stop;
                _at = at;
                var current = json[at];
                if (current == '"')
                {
                    length = at - start;
                    _at = at + 1;
                    return escaped;
                }
                if (current != '\\')
                {
                    throw Fault("a control character in text");
                }
                escaped = true;
                Escape();
                at = _at;
            }
        }

        // One escape sequence after its backslash; \u escapes of surrogates must come in pairs.
        private void Escape()
        {
            _at++;
            switch (Peek())
            {
                case (byte)'"' or (byte)'\\' or (byte)'/' or (byte)'b' or (byte)'f' or (byte)'n' or (byte)'r' or (byte)'t':
                    _at++;
                    return;
                case (byte)'u':
                    var unit = CodeUnit();
                    if (char.IsLowSurrogate(unit))
                    {
                        throw Fault("a lone surrogate in text");
                    }
                    if (char.IsHighSurrogate(unit))
                    {
                        if (!_json[_at..].StartsWith("\\u"u8))
                        {
                            throw Fault("a lone surrogate in text");
                        }
                        _at++;
                        if (!char.IsLowSurrogate(CodeUnit()))
                        {
                            throw Fault("a lone surrogate in text");
                        }
                    }
                    return;
                default:
                    throw Fault("an unknown escape in text");
            }
        }

        // The four hex digits after a 'u' at the cursor.
        private char CodeUnit()
        {
            if (_at + 5 > _json.Length || !Utf8Parser.TryParse(_json.Slice(_at + 1, 4), out ushort unit, out var used, 'x') || used != 4)
            {
                throw Fault("a broken \\u escape");
            }
            _at += 5;
            return (char)unit;
        }

        /// <summary>A number with neither fraction nor exponent: its size and sign.</summary>
        private ulong Integer(out bool negative)
        {
            negative = Peek() == '-';
            var size = Number(out var whole);
            if (!whole)
            {
                throw Fault("a whole number expected");
            }
            return size;
        }

        // A number past a float's range would read as infinity, which the load could never write back.
        // Without an exponent, 38 digits stay below 10^38, inside the range: only longer ones, or
        // ones with an exponent, need the full reading.
        private void Float()
        {
            var start = _at;
            Number(out _);
            if (!_exponent && _wholeDigits <= 38)
            {
                return;
            }
            if (!Utf8Parser.TryParse(_json[start.._at], out float value, out _) || !float.IsFinite(value))
            {
                throw Fault("a number out of the range of a float");
            }
        }

        private int Int()
        {
            var size = Integer(out var negative);
            if (_tooLarge || size > (negative ? 1UL + int.MaxValue : int.MaxValue))
            {
                throw Fault("a whole number out of range");
            }
            return negative ? (int)(0 - size) : (int)size;
        }

        // The JSON number grammar: -?(0|[1-9][0-9]*)(.[0-9]+)?([eE][+-]?[0-9]+)?
        // Gives the size of the whole part; whole is false with a fraction or an exponent.
        private ulong Number(out bool whole)
        {
            _tooLarge = false;
            _exponent = false;
            _wholeDigits = 1;
            TryTake((byte)'-');
            ulong size = 0;
            if (!TryTake((byte)'0'))
            {
                if ((_wholeDigits = Digits(ref size)) == 0)
                {
                    throw Fault("a value expected");
                }
            }
            whole = true;
            var ignored = 0UL;
            if (TryTake((byte)'.'))
            {
                whole = false;
                if (Digits(ref ignored) == 0)
                {
                    throw Fault("digits expected after the point");
                }
            }
            if (TryTake((byte)'e') || TryTake((byte)'E'))
            {
                whole = false;
                _exponent = true;
                if (!TryTake((byte)'+'))
                {
                    TryTake((byte)'-');
                }
                if (Digits(ref ignored) == 0)
                {
                    throw Fault("digits expected in the exponent");
                }
            }
            return size;
        }

        // Runs over digits, adding them to size; one past ulong.MaxValue marks the number too large.
        private int Digits(ref ulong size)
        {
            var json = _json;
            var at = _at;
            var start = at;
            uint digit;
            while (at < json.Length && (digit = (uint)(json[at] - '0')) <= 9)
            {
                // ulong.MaxValue is 1844674407370955161 * 10 + 5.
                if (size >= 1844674407370955161UL && (size > 1844674407370955161UL || digit > 5))
                {
                    _tooLarge = true;
                }
                size = size * 10 + digit;
                at++;
            }
            _at = at;
            return at - start;
        }

        private bool Literal(ReadOnlySpan<byte> word)
        {
            if (!_json[_at..].StartsWith(word))
            {
                return false;
            }
            _at += word.Length;
            return true;
        }

        private void Open(byte bracket)
        {
            if (!TryTake(bracket))
            {
                throw Fault(bracket == '{' ? "a record expected" : "a list expected");
            }
            if (++_depth > MaxDepth)
            {
                throw Fault("nested too deeply");
            }
        }

        private void Close(byte bracket)
        {
            if (!TryTake(bracket))
            {
                throw Fault(bracket == '}' ? "',' or '}' expected" : "',' or ']' expected");
            }
            _depth--;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private readonly byte Peek() => _at < _json.Length ? _json[_at] : (byte)0;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private bool TryTake(byte expected)
        {
            if (_at < _json.Length && _json[_at] == expected)
            {
                _at++;
                return true;
            }
            return false;
        }

        // Our client writes no spaces, so the common case is one comparison.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private void SkipSpace()
        {
            if ((uint)_at < (uint)_json.Length && _json[_at] > ' ')
            {
                return;
            }
            SkipSpaces();
        }

        private void SkipSpaces()
        {
            while (_at < _json.Length && _json[_at] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t')
            {
                _at++;
            }
        }

        private readonly JsonException Fault(string what) => new($"Not a saved game: {what} at byte {_at}.");
    }

    // Escaped text is rare (our client never escapes keys or ids), so it is decoded by the library.
    private static bool EscapedEquals(ReadOnlySpan<byte> content, byte[] name) =>
        Unescaped(content).ValueTextEquals(name);

    private static string Text(ReadOnlySpan<byte> content, bool escaped) =>
        escaped ? Unescaped(content).GetString()! : Encoding.UTF8.GetString(content);

    private static Utf8JsonReader Unescaped(ReadOnlySpan<byte> content)
    {
        var quoted = new byte[content.Length + 2];
        quoted[0] = quoted[^1] = (byte)'"';
        content.CopyTo(quoted.AsSpan(1));
        var reader = new Utf8JsonReader(quoted);
        reader.Read();
        return reader;
    }

    // Each server field once, and the last player record (the one that counts) holding all of its own.
    private static bool IsStoredAsSent(Found found) =>
        found.Present == AllFields && SaveTemplate.IsLoadForm(found.Slots.AsSpan(0, found.SlotCount));

    /// <summary>Where the player's key is written in the body, when the record is stored as sent and
    /// the key has no escapes: a body sent again byte for byte holds it there again.</summary>
    private static Range? KeyPlace(ReadOnlySpan<byte> json, Found found)
    {
        if (!IsStoredAsSent(found))
        {
            return null;
        }
        foreach (var slot in found.Slots.AsSpan(0, found.SlotCount))
        {
            if (slot.Field == ServerField.Hash)
            {
                var key = new Range(slot.Start + 1, slot.Start + slot.Length - 1);
                return json[key].Contains((byte)'\\') ? null : key;
            }
        }
        return null;
    }

    /// <summary>The record to store, in a lent buffer: every copy of the key emptied, and where each
    /// server field sits in it. A record that lacks a server field or repeats one would change size
    /// as it loads (the serializer fills in every member it lacks: a list of empty records becomes
    /// a list of full ones), so it is written once through the serializer here, within the limit,
    /// and stored in that form.</summary>
    private static (SaveTemplate Record, byte[] Lent) Stored(ReadOnlySpan<byte> json, Found found, int maxStoredBytes)
    {
        var slots = found.Slots.AsSpan(0, found.SlotCount);
        var length = json.Length;
        foreach (var slot in slots)
        {
            length -= slot.Field == ServerField.Hash ? slot.Length - 2 : 0;
        }
        var result = ArrayPool<byte>.Shared.Rent(length);
        // The places in the stored record replace those in the body, in the same array where it fits.
        var placed = found.SlotCount == found.Slots.Length ? found.Slots : new FieldSlot[found.SlotCount];
        int from = 0, to = 0;
        for (var i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            json[from..slot.Start].CopyTo(result.AsSpan(to));
            to += slot.Start - from;
            from = slot.Start + slot.Length;
            if (slot.Field == ServerField.Hash)
            {
                result[to] = result[to + 1] = (byte)'"';
                placed[i] = slot with { Start = to, Length = 2 };
            }
            else
            {
                json.Slice(slot.Start, slot.Length).CopyTo(result.AsSpan(to));
                placed[i] = slot with { Start = to };
            }
            to += placed[i].Length;
        }
        json[from..].CopyTo(result.AsSpan(to));
        if (IsStoredAsSent(found))
        {
            return (new SaveTemplate(result.AsMemory(0, length), placed), result);
        }
        try
        {
            return Normalised(result.AsSpan(0, length), found, maxStoredBytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(result);
        }
    }

    /// <summary>A checked record written again through the serializer, which writes each member
    /// once, in a lent buffer; throws <see cref="SaveTooLargeException"/> past the limit.</summary>
    public static (SaveTemplate Record, byte[] Lent) Normalised(ReadOnlySpan<byte> json, int maxStoredBytes) =>
        Normalised(json, Check(json), maxStoredBytes);

    private static (SaveTemplate Record, byte[] Lent) Normalised(ReadOnlySpan<byte> json, Found found, int maxStoredBytes)
    {
        // A list of thousands of empty records is refused before the serializer builds them all.
        if (found.LoadBytes > maxStoredBytes)
        {
            throw new SaveTooLargeException(maxStoredBytes);
        }
        var session = WireJson.Deserialize<SaveSession>(json) ?? throw new JsonException("The record is null.");
        using var output = new BoundedBuffer(maxStoredBytes);
        using (var writer = new Utf8JsonWriter(output))
        {
            JsonSerializer.Serialize(writer, session, WireJson.Options);
        }
        output.CheckWithinLimit();
        return Stored(output.Written, Check(output.Written), maxStoredBytes);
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
            new Member(Encoding.UTF8.GetBytes(property.Name), KindOf(property.PropertyType), property.PropertyType)
            {
                Field = ServerFields.Of(type, property.Name),
            }).ToArray();
        built[type] = members;
        foreach (var member in members)
        {
            if (member.Kind == Kind.List)
            {
                var element = member.Type.GetElementType()!;
                member.ElementKind = KindOf(element);
                member.Inner = member.ElementKind == Kind.Record ? ShapeOf(element, built) : [];
                member.ElementBytes = member.ElementKind == Kind.Record ? FewestBytes(member.Inner) : 0;
            }
            else if (member.Kind == Kind.Record)
            {
                member.Inner = ShapeOf(member.Type, built);
            }
        }
        return members;
    }

    /// <summary>The shortest JSON the serializer can write for a record of this shape: every member,
    /// each at its shortest value (an empty text or list, a one-digit number, true).</summary>
    private static int FewestBytes(Member[] shape) =>
        2 + Math.Max(0, shape.Length - 1) + shape.Sum(member => member.Key.Length + member.Kind switch
        {
            Kind.Text or Kind.List => 2,
            Kind.Flag => 4,
            Kind.Int or Kind.UnsignedLong or Kind.Float => 1,
            Kind.Record => FewestBytes(member.Inner),
            _ => 0,
        });

    private static Kind KindOf(Type type) => type switch
    {
        _ when type == typeof(string) => Kind.Text,
        _ when type == typeof(bool) => Kind.Flag,
        _ when type == typeof(int) || type.IsEnum => Kind.Int,
        _ when type == typeof(ulong) => Kind.UnsignedLong,
        _ when type == typeof(float) => Kind.Float,
        _ when type.IsArray => Kind.List,
        // Records are classes, and value records structs.
        _ when type.IsClass || (type.IsValueType && !type.IsPrimitive) => Kind.Record,
        _ => throw new NotSupportedException($"The saved game has a member of type {type.Name} the scanner does not know."),
    };
}
