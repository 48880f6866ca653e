namespace Tunevale.Engine.Web;

/// <summary>How much of an answer has arrived. The transport's thread writes it and the main thread reads it.</summary>
public sealed class TransferProgress
{
    /// <summary>The size at which an answer of unknown length counts as half done.</summary>
    private const double TypicalBytes = 256 * 1024;

    private long received;
    private long expected;

    public long ReceivedBytes => Interlocked.Read(ref received);

    /// <summary>From 0 to 1. It keeps moving when the length is unknown too, since callers take a still value for a stall.</summary>
    public float Fraction
    {
        get
        {
            long total = Interlocked.Read(ref expected);
            double bytes = ReceivedBytes;
            return (float)(total > 0 ? Math.Min(bytes / total, 1) : bytes / (bytes + TypicalBytes));
        }
    }

    public void Expect(long totalBytes) => Interlocked.Exchange(ref expected, totalBytes);

    public void Add(int bytes) => Interlocked.Add(ref received, bytes);
}
