using System.Buffers.Binary;

namespace CrumbCoin.Game.TimeNumbers;

/// <summary>The 48-byte SNTP request and the reading of a server's reply: only its transmit timestamp is used.</summary>
public static class NtpPacket
{
    public const int Length = 48;

    /// <summary>Leap indicator 0, version 3, mode 3 (client).</summary>
    public const byte ClientHeader = 0x1B;

    private const int ServerMode = 4;
    private const int BroadcastMode = 5;
    private static readonly DateTime era0 = new(1900, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    // The 32-bit seconds wrap on 2036-02-07; a value with the top bit clear is read as the next era, as SNTP clients
    // do, so the clock keeps working after the wrap while times back to 1968 still read right.
    private static readonly DateTime era1 = era0.AddSeconds(4294967296d);

    public static byte[] CreateRequest()
    {
        var packet = new byte[Length];
        packet[0] = ClientHeader;
        return packet;
    }

    /// <summary>
    /// The UTC time a reply carries, or null when it is no usable answer: too short, not from a server (mode 4 or 5),
    /// a "kiss of death" (stratum 0) or an empty transmit timestamp.
    /// </summary>
    public static DateTime? ReadTransmitTime(ReadOnlySpan<byte> reply, out string problem)
    {
        problem = "";
        if (reply.Length < Length)
        {
            problem = $"a reply of {reply.Length} bytes";
            return null;
        }
        int mode = reply[0] & 0x7;
        if (mode != ServerMode && mode != BroadcastMode)
        {
            problem = $"a reply of mode {mode}";
            return null;
        }
        if (reply[1] == 0)
        {
            problem = "a refusal (stratum 0)";
            return null;
        }
        uint seconds = BinaryPrimitives.ReadUInt32BigEndian(reply[40..]);
        uint fraction = BinaryPrimitives.ReadUInt32BigEndian(reply[44..]);
        if (seconds == 0 && fraction == 0)
        {
            problem = "a reply without a time";
            return null;
        }
        ulong milliseconds = seconds * 1000UL + fraction * 1000UL / 0x1_0000_0000UL;
        var era = (seconds & 0x8000_0000) != 0 ? era0 : era1;
        return era.AddMilliseconds(milliseconds);
    }

    /// <summary>A server's reply carrying <paramref name="utc"/> (for tests and local time servers).</summary>
    public static byte[] CreateReply(DateTime utc)
    {
        var packet = new byte[Length];
        packet[0] = 0x1C; // version 3, mode 4 (server)
        packet[1] = 2;
        var era = utc >= era1 ? era1 : era0;
        var since = utc.ToUniversalTime() - era;
        ulong ms = (ulong)since.TotalMilliseconds;
        uint seconds = (uint)(ms / 1000);
        uint fraction = (uint)(((ms % 1000) * 0x1_0000_0000UL + 999) / 1000);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(40), seconds);
        BinaryPrimitives.WriteUInt32BigEndian(packet.AsSpan(44), fraction);
        return packet;
    }
}
