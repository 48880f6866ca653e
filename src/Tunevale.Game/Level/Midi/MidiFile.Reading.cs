namespace Tunevale.Midi;

public sealed partial class MidiFile
{
    private const string LoadFailed = "Midi Failed to Load!";
    private const uint HeaderLength = 6;

    /// <summary>Reads the file. A failure goes to <paramref name="onError"/>; without one it is thrown.</summary>
    public MidiFile(byte[] bytes, Action<string>? onError = null)
    {
        this.onError = onError;
        Load(bytes, throwWhenDamaged: onError == null);
    }

    /// <summary>Reads an embedded file. Damage is always thrown: what ships with the game is expected to be whole.</summary>
    public MidiFile(string resourceName, Action<string>? onError = null)
    {
        this.onError = onError;
        Load(Resources.LoadBytes(resourceName) ?? throw new InvalidDataException(LoadFailed), throwWhenDamaged: true);
    }

    /// <summary>True when the whole file was read.</summary>
    public bool IsComplete { get; private set; }

    private static ReadOnlySpan<byte> HeaderTag => "MThd"u8;

    private static ReadOnlySpan<byte> TrackTag => "MTrk"u8;

    public static bool isValidMidiFile(string path)
    {
        using var file = Tunevale.Game.Foundation.Storage.FileUtilities.OpenStored(path);
        Span<byte> tag = stackalloc byte[HeaderTag.Length];
        file.ReadAtLeast(tag, tag.Length, throwOnEndOfStream: false);
        return tag.SequenceEqual(HeaderTag);
    }

    public static uint ReadDeltaTime(byte[] data, int index, out int byteCount)
    {
        var cursor = new ByteCursor(data.AsSpan(index));
        uint ticks = cursor.ReadVarInt();
        byteCount = data.Length - index - cursor.Rest.Length;
        return ticks;
    }

    private void Load(byte[] bytes, bool throwWhenDamaged)
    {
        string? error;
        try
        {
            error = loadStream(new ByteCursor(bytes));
        }
        catch (Exception cause) when (cause is InvalidDataException or EndOfStreamException)
        {
            error = throwWhenDamaged ? throw new InvalidDataException(LoadFailed, cause) : LoadFailed;
        }

        IsComplete = error == null;
        if (error != null)
            (onError ?? throw new InvalidDataException(error)).Invoke(error);
    }

    /// <returns>The complaint about a wrong chunk tag, or null. Damage inside a chunk is thrown.</returns>
    private string? loadStream(ByteCursor cursor)
    {
        if (!cursor.TryTake(HeaderTag))
            return "Not a valid midi file!";

        tracks = new MidiTrack?[ReadHeader(ref cursor)];
        for (int i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i] = new MidiTrack();
            if (!cursor.TryTake(TrackTag))
                return "Invalid track!";

            new TrackReader(cursor.Take(cursor.ReadUInt32()), track).Read();
        }

        return null;
    }

    /// <returns>The number of tracks.</returns>
    private int ReadHeader(ref ByteCursor cursor)
    {
        mheader = new MidiHeader();
        uint length = cursor.ReadUInt32();
        mheader.setMidiFormat(cursor.ReadInt16());
        int trackCount = cursor.ReadInt16();
        int division = cursor.ReadInt16();
        mheader.deltaTicksPerQuarterNote = division & 0x7FFF;
        mheader.TimeFormat = division < 0 ? MidiHelper.MidiTimeFormat.FramesPerSecond : MidiHelper.MidiTimeFormat.TicksPerBeat;
        if (trackCount < 0 || mheader.deltaTicksPerQuarterNote == 0)
            throw new InvalidDataException($"The header gives {trackCount} tracks and a division of {division}.");

        // The format allows a longer header; a wrong length is forgiven when the first track follows in its usual place.
        if (length > HeaderLength && !cursor.Rest.StartsWith(TrackTag))
            cursor.Take(length - HeaderLength);

        return trackCount;
    }
}
