using System.Buffers.Binary;
using System.Security.Cryptography;

namespace SiteWorks.Engine.Settings;

/// <summary>
/// The bytes of <c>settings.dat</c>: a magic word, a format version, the payload length, a SHA-256 of the
/// payload, then the payload (entry count; each entry a length-prefixed key in UTF-16 code units and its value).
/// Every field is checked on reading, so a file cut short or with one changed byte is refused as a whole.
/// </summary>
internal static class SettingsFileFormat
{
    public const int Version = 1;

    /// <summary>Far above any real save; a larger file is damaged or not ours.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "SWST"u8;

    private const int HashBytes = 32;
    private const int HeaderBytes = 4 + 4 + 4 + HashBytes;

    public static byte[] Encode(IReadOnlyDictionary<string, int> values)
    {
        int payloadLength = 4;
        foreach (var (key, _) in values) payloadLength += 4 + key.Length * 2 + 4;
        var bytes = new byte[HeaderBytes + payloadLength];
        var payload = bytes.AsSpan(HeaderBytes);

        int at = 0;
        BinaryPrimitives.WriteInt32LittleEndian(payload[at..], values.Count);
        at += 4;
        // Sorted so the same values always give the same bytes.
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            BinaryPrimitives.WriteInt32LittleEndian(payload[at..], key.Length);
            at += 4;
            foreach (char ch in key)
            {
                BinaryPrimitives.WriteUInt16LittleEndian(payload[at..], ch);
                at += 2;
            }
            BinaryPrimitives.WriteInt32LittleEndian(payload[at..], values[key]);
            at += 4;
        }

        var header = bytes.AsSpan(0, HeaderBytes);
        Magic.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], Version);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], payloadLength);
        SHA256.HashData(payload, header[12..]);
        return bytes;
    }

    /// <summary>Reads the values, or says in a few words why the bytes are not a whole settings file.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, Dictionary<string, int> into, out string problem)
    {
        into.Clear();
        if (bytes.Length < HeaderBytes) { problem = "too short"; return false; }
        if (!bytes[..4].SequenceEqual(Magic)) { problem = "not a settings file"; return false; }
        int version = BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]);
        if (version != Version) { problem = $"unknown format version {version}"; return false; }
        int payloadLength = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (payloadLength < 0 || payloadLength != bytes.Length - HeaderBytes) { problem = "cut short or overlong"; return false; }

        var payload = bytes[HeaderBytes..];
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(payload, hash);
        if (!hash.SequenceEqual(bytes.Slice(12, HashBytes))) { problem = "checksum mismatch"; return false; }

        // The checksum matched, so a malformed payload here means a writer fault; still refuse it whole.
        if (payload.Length < 4) { problem = "malformed payload"; return false; }
        int count = BinaryPrimitives.ReadInt32LittleEndian(payload);
        int at = 4;
        for (int i = 0; i < count; i++)
        {
            if (payload.Length - at < 4) { problem = "malformed payload"; return false; }
            int keyLength = BinaryPrimitives.ReadInt32LittleEndian(payload[at..]);
            at += 4;
            if (keyLength < 0 || (long)keyLength * 2 + 4 > payload.Length - at) { problem = "malformed payload"; return false; }
            var chars = new char[keyLength];
            for (int c = 0; c < keyLength; c++)
            {
                chars[c] = (char)BinaryPrimitives.ReadUInt16LittleEndian(payload[at..]);
                at += 2;
            }
            int value = BinaryPrimitives.ReadInt32LittleEndian(payload[at..]);
            at += 4;
            if (!into.TryAdd(new string(chars), value)) { problem = "malformed payload"; return false; }
        }
        if (at != payload.Length) { problem = "malformed payload"; return false; }
        problem = "";
        return true;
    }
}
