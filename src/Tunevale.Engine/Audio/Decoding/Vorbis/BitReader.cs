namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>
/// Reads a packet's bits, least significant first. Reading past the packet's end gives zeros and sets <see cref="IsPastEnd"/>, which the
/// audio decode takes as the packet's end, as the format has it; the headers take it as damage.
/// </summary>
internal sealed class BitReader
{
    private byte[] data = [];
    private int next;
    private int end;
    private ulong buffer;
    private int buffered;

    public bool IsPastEnd { get; private set; }

    public void Start(byte[] bytes, int offset, int length)
    {
        data = bytes;
        next = offset;
        end = offset + length;
        buffer = 0;
        buffered = 0;
        IsPastEnd = false;
    }

    /// <summary>Bits left in the packet.</summary>
    public long Remaining => buffered + 8L * (end - next);

    /// <summary>Up to 32 bits.</summary>
    public uint Read(int count)
    {
        if (count == 0)
            return 0;

        if (buffered < count)
        {
            Fill();
            if (buffered < count)
            {
                IsPastEnd = true;
                buffered = 0;
                buffer = 0;
                return 0;
            }
        }

        uint value = (uint)(buffer & ((1UL << count) - 1));
        buffer >>= count;
        buffered -= count;
        return value;
    }

    public bool ReadFlag() => Read(1) != 0;

    /// <summary>The next bits without taking them, as many as there are up to 57; missing bits read as zeros.</summary>
    public ulong Peek(out int available)
    {
        if (buffered < 32)
            Fill();
        available = buffered;
        return buffer;
    }

    /// <summary>Takes bits seen by <see cref="Peek"/>; taking more than there are ends the packet.</summary>
    public void Skip(int count)
    {
        if (count > buffered)
        {
            IsPastEnd = true;
            buffered = 0;
            buffer = 0;
            return;
        }

        buffer >>= count;
        buffered -= count;
    }

    public void MarkPastEnd()
    {
        IsPastEnd = true;
        buffered = 0;
        buffer = 0;
        next = end;
    }

    private void Fill()
    {
        while (buffered <= 56 && next < end)
        {
            buffer |= (ulong)data[next++] << buffered;
            buffered += 8;
        }
    }
}
