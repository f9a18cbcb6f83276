/*
 * Splits the text of one Engine.IO message into a Socket.IO packet. Parse moves one cursor from
 * left to right over type, namespace and ack id and leaves what remains as Data, which it does not
 * check to be JSON.
 */
namespace Haymoor.Server.LiveChannel;

public enum SocketIoPacketType
{
    Connect = 0,
    Disconnect = 1,
    Event = 2,
    Ack = 3,
    ConnectError = 4,
    BinaryEvent = 5,
    BinaryAck = 6,
}

/// <summary>A Socket.IO (protocol 5) packet as carried in one Engine.IO message:
/// type digit, optional "/namespace,", optional ack id, optional JSON data.</summary>
public sealed record SocketIoPacket(SocketIoPacketType Type, string Namespace, long? AckId, string Data)
{
    /// <summary>
    /// Gives null only for empty text or a first character outside 0 to 6. "2/farm,7[1]" becomes
    /// Event, "/farm", 7 and "[1]".
    /// </summary>
    public static SocketIoPacket? Parse(string text)
    {
        if (text.Length == 0 || text[0] < '0' || text[0] > '6')
        {
            return null;
        }
        var type = (SocketIoPacketType)(text[0] - '0');
        var position = 1;
        var ns = "/";
        if (position < text.Length && text[position] == '/')
        {
            var comma = text.IndexOf(',', position);
            ns = comma < 0 ? text[position..] : text[position..comma];
            position = comma < 0 ? text.Length : comma + 1;
        }
        var digitsStart = position;
        // Eighteen digits always fit a long, so the parse below cannot overflow; a nineteenth
        // would stay in Data.
        while (position < text.Length && char.IsAsciiDigit(text[position]) && position - digitsStart < 18)
        {
            position++;
        }
        long? ackId = position > digitsStart ? long.Parse(text.AsSpan(digitsStart, position - digitsStart)) : null;
        return new SocketIoPacket(type, ns, ackId, text[position..]);
    }
}
