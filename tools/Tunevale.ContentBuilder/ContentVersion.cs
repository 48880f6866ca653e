using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Tunevale.ContentBuilder;

/// <summary>
/// A version that follows content. The game fetches whatever differs from the version it has stored, so the number need not rise,
/// and nobody has to remember to change it.
/// </summary>
public static class ContentVersion
{
    private const uint Range = 1_000_000_000;

    public static int Of(byte[] content) => 1 + (int)(BinaryPrimitives.ReadUInt32BigEndian(SHA256.HashData(content)) % Range);
}
