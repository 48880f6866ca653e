using System.Buffers.Binary;

namespace Tunevale.Midi;

/// <summary>Reads big-endian values from bytes that cannot be trusted: no length is believed before it is checked.</summary>
internal ref struct ByteCursor(ReadOnlySpan<byte> bytes)
{
    private const int MaxVarIntBytes = 4;

    public ReadOnlySpan<byte> Rest { get; private set; } = bytes;

    public ReadOnlySpan<byte> Take(uint count)
    {
        if (count > Rest.Length)
            throw new EndOfStreamException($"{count} bytes are needed and {Rest.Length} are left.");

        var taken = Rest[..(int)count];
        Rest = Rest[(int)count..];
        return taken;
    }

    /// <summary>Moves past the tag when it comes next.</summary>
    public bool TryTake(ReadOnlySpan<byte> tag)
    {
        if (!Rest.StartsWith(tag))
            return false;

        Rest = Rest[tag.Length..];
        return true;
    }

    public byte ReadByte() => Take(1)[0];

    public short ReadInt16() => BinaryPrimitives.ReadInt16BigEndian(Take(2));

    public uint ReadUInt32() => BinaryPrimitives.ReadUInt32BigEndian(Take(4));

    public uint ReadVarInt() => TryReadVarInt(out uint value) ? value : throw new InvalidDataException("Invalid Var Int");

    /// <summary>Reads a variable-length quantity: seven bits a byte, the top bit set on all but the last.</summary>
    public bool TryReadVarInt(out uint value)
    {
        value = 0;
        for (int i = 0; i < MaxVarIntBytes && i < Rest.Length; i++)
        {
            value = value << 7 | (Rest[i] & 0x7Fu);
            if (Rest[i] < 0x80)
            {
                Rest = Rest[(i + 1)..];
                return true;
            }
        }

        return false;
    }
}
