/*
 * Turns the packets of a Vorbis stream into interleaved float samples. The constructor reads the
 * three headers in their fixed order, makes the tables and buffers from them, and scans the first
 * audio page to learn the length and how much to skip at the start. Read then copies out of the
 * ready buffers and calls DecodePacket whenever they run dry; that decodes floors and residues,
 * undoes the coupling, transforms and windows each channel, and overlaps the result with the block
 * before. The bit reader and buffers are shared by all steps, so calls must not run at the same
 * time.
 */
namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>
/// Decodes a Vorbis stream held in an Ogg file, front to back. Everything it works in is made when the file is opened, from the
/// stream's headers, so decoding takes no memory of its own however long the sound.
/// </summary>
internal sealed class VorbisStream
{
    private readonly OggPackets packets;
    private readonly BitReader bits = new();
    /// <summary>
    /// The short size is at index 0 and the long one at 1, the same order as in transforms and
    /// slopes.
    /// </summary>
    private readonly int[] blockSizes = new int[2];
    private readonly Codebook[] books;
    private readonly Floor[] floors;
    private readonly Residue[] residues;
    private readonly Mapping[] mappings;
    private readonly Mode[] modes;
    private readonly Mdct[] transforms;

    /// <summary>The rising half of the window for a slope of half the short block, and of half the long one.</summary>
    private readonly float[][] slopes;

    /// <summary>
    /// Per channel: spectra holds the values to be transformed, blocks the windowed output,
    /// overlaps the second half of the last block, and ready the finished samples. All are sized
    /// for the long block, which also holds the short one.
    /// </summary>
    private readonly float[][] spectra;
    private readonly float[][] blocks;
    private readonly float[][] overlaps;
    private readonly float[][] ready;
    /// <summary>
    /// Kept apart from hasResidue because coupling can switch a channel's residue on while it still
    /// has no floor and must come out silent.
    /// </summary>
    private readonly bool[] hasFloor;
    private readonly bool[] hasResidue;
    /// <summary>
    /// References to the spectra of one submap's channels, packed to the front, so the residue
    /// writes straight into spectra.
    /// </summary>
    private readonly float[][] submapVectors;
    private readonly bool[] submapSkipped;

    /// <summary>The samples at the stream's start that its first page's position says are not part of the sound.</summary>
    private long startSkip;

    /// <summary>
    /// The packet position just after the headers, to which Rewind returns.
    /// </summary>
    private (int Page, int Segment, int BodyAt) firstAudio;
    private long firstSkip;
    /// <summary>
    /// Frames made ready since the start, after trimming. They count as soon as a block is decoded,
    /// not when Read hands them out.
    /// </summary>
    private long given;
    /// <summary>
    /// The size of the last block, or 0 when there is none to overlap with.
    /// </summary>
    private int previousSize;
    /// <summary>
    /// The frames from readyAt up to readyCount are still to be handed out; when the two are equal,
    /// a new packet is needed.
    /// </summary>
    private int readyAt;
    private int readyCount;

    public VorbisStream(byte[] file)
    {
        packets = new OggPackets(file);
        ReadIdentification();
        ReadComments();

        if (!NextPacket())
            throw new InvalidDataException("The Vorbis stream lacks its setup header.");
        ReadHeaderStart(5);
        int shortHalf = blockSizes[0] / 2;
        int longHalf = blockSizes[1] / 2;

        books = new Codebook[bits.Read(8) + 1];
        // One variable is passed by reference to every codebook in turn, so they all draw on the
        // same count.
        long room = Codebook.MostTableValues;
        for (int i = 0; i < books.Length; i++)
            books[i] = new Codebook(bits, ref room);

        // These values must be zero and nothing is kept of them, but they have to be read to reach
        // the floors.
        int timeCount = (int)bits.Read(6) + 1;
        for (int i = 0; i < timeCount; i++)
        {
            if (bits.Read(16) != 0)
                throw new InvalidDataException("A Vorbis stream's time domain transform is not one the format has.");
        }

        floors = new Floor[bits.Read(6) + 1];
        for (int i = 0; i < floors.Length; i++)
            floors[i] = Floor.Read(bits, books, shortHalf, longHalf, Channels);

        residues = new Residue[bits.Read(6) + 1];
        for (int i = 0; i < residues.Length; i++)
        {
            int type = (int)bits.Read(16);
            if (type > 2)
                throw new InvalidDataException($"Vorbis residue type {type} is not one the format has.");
            residues[i] = new Residue(bits, type, books, longHalf, Channels);
        }

        mappings = new Mapping[bits.Read(6) + 1];
        for (int i = 0; i < mappings.Length; i++)
            mappings[i] = new Mapping(bits, Channels, floors.Length, residues.Length);

        modes = new Mode[bits.Read(6) + 1];
        for (int i = 0; i < modes.Length; i++)
        {
            bool isLong = bits.ReadFlag();
            uint window = bits.Read(16);
            uint transform = bits.Read(16);
            int mapping = (int)bits.Read(8);
            // Refusing a mapping number out of range here lets DecodeBlock index mappings
            // unchecked.
            if (window != 0 || transform != 0 || mapping >= mappings.Length)
                throw new InvalidDataException("A Vorbis mode is damaged.");
            modes[i] = new Mode(isLong, mapping);
        }

        if (!bits.ReadFlag() || bits.IsPastEnd)
            throw new InvalidDataException("The Vorbis setup header is damaged.");

        transforms = [new Mdct(blockSizes[0]), new Mdct(blockSizes[1])];
        slopes = [Slope(shortHalf), Slope(longHalf)];
        spectra = Buffers(longHalf);
        blocks = Buffers(blockSizes[1]);
        overlaps = Buffers(longHalf);
        ready = Buffers(longHalf);
        hasFloor = new bool[Channels];
        hasResidue = new bool[Channels];
        submapVectors = new float[Channels][];
        submapSkipped = new bool[Channels];

        // This comes last because the scan needs the modes and block sizes, and because it points
        // the bit reader at audio packets, which would lose the setup header.
        Frames = FindLength();
    }

    public int Channels { get; private set; }

    public int SampleRate { get; private set; }

    /// <summary>The sound's length, told by the position of the stream's last page.</summary>
    public long Frames { get; }

    /// <summary>Reads the next interleaved samples, whole frames only, and returns their number; 0 at the end.</summary>
    public int Read(Span<float> samples)
    {
        // A span shorter than one frame gives 0 frames, so the result is 0 even before the end.
        int frames = samples.Length / Channels;
        int written = 0;
        while (written < frames)
        {
            if (readyAt == readyCount)
            {
                // A decoded packet may leave nothing ready, as the first block does or one that is
                // skipped whole, so the loop checks again instead of copying at once.
                if (given >= Frames || !DecodePacket())
                    break;
                continue;
            }

            int count = Math.Min(frames - written, readyCount - readyAt);
            if (Channels == 2)
            {
                float[] left = ready[0];
                float[] right = ready[1];
                var to = samples.Slice(2 * written, 2 * count);
                for (int i = 0; i < count; i++)
                {
                    to[2 * i] = left[readyAt + i];
                    to[2 * i + 1] = right[readyAt + i];
                }
            }
            else
            {
                for (int ch = 0; ch < Channels; ch++)
                {
                    float[] from = ready[ch];
                    for (int i = 0; i < count; i++)
                        samples[(written + i) * Channels + ch] = from[readyAt + i];
                }
            }

            readyAt += count;
            written += count;
        }

        return written * Channels;
    }

    /// <summary>Goes back to the sound's start, as it was when the file was opened.</summary>
    public void Rewind()
    {
        // With previousSize at 0 the next block only sets up the overlap, so the old contents of
        // overlaps are never heard. startSkip was counted down during play and has to be set again
        // from firstSkip.
        packets.Restore(firstAudio);
        (startSkip, given, previousSize, readyAt, readyCount) = (firstSkip, 0, 0, 0, 0);
    }

    private void ReadIdentification()
    {
        if (!NextPacket())
            throw new InvalidDataException("The Vorbis stream lacks its identification header.");
        ReadHeaderStart(1);
        uint version = bits.Read(32);
        Channels = (int)bits.Read(8);
        SampleRate = (int)bits.Read(32);
        // Three 32-bit fields are passed over unused, to reach the block sizes.
        bits.Read(32);
        bits.Read(32);
        bits.Read(32);
        int shortExponent = (int)bits.Read(4);
        int longExponent = (int)bits.Read(4);
        bool isFramed = bits.ReadFlag();
        // The exponents limit the blocks to between 64 and 8192 samples, with the short one no
        // larger than the long. The buffers made for the long block rely on that order.
        if (version != 0 || Channels == 0 || SampleRate <= 0 || shortExponent < 6 || longExponent > 13 || shortExponent > longExponent
            || !isFramed || bits.IsPastEnd)
            throw new InvalidDataException("The Vorbis identification header is damaged.");

        blockSizes[0] = 1 << shortExponent;
        blockSizes[1] = 1 << longExponent;
    }

    private void ReadComments()
    {
        if (!NextPacket())
            throw new InvalidDataException("The Vorbis stream lacks its comment header.");
        // Only the header's start is checked; the comments themselves are left unread, as the next
        // packet starts the bit reader afresh.
        ReadHeaderStart(3);
    }

    private void ReadHeaderStart(int type)
    {
        if (bits.Read(8) != type)
            throw new InvalidDataException("A Vorbis header is missing or out of order.");
        foreach (byte letter in "vorbis"u8)
        {
            if (bits.Read(8) != letter)
                throw new InvalidDataException("A Vorbis header lacks its signature.");
        }
    }

    private bool NextPacket()
    {
        if (!packets.Next(out byte[] bytes, out int offset, out int length))
            return false;
        bits.Start(bytes, offset, length);
        return true;
    }

    /// <summary>
    /// Works out the length from the first and last pages' positions: the first page's says how many samples before it are not part
    /// of the sound, or that the sound began before the stream did; the last page's where the sound ends.
    /// </summary>
    private long FindLength()
    {
        // Only the type bit and mode number of each packet are read, which is enough to know its
        // block size; no sound is decoded. The position is saved first and restored after, as the
        // scan uses up packets.
        var start = firstAudio = packets.Save();
        long produced = 0;
        int previous = 0;
        int firstPage = -1;
        while (NextPacket())
        {
            if (firstPage >= 0 && packets.PacketPage != firstPage)
                break;
            if (bits.ReadFlag())
                continue;
            // The mode number takes just the bits that the highest one needs, so a stream with two
            // modes spends one bit on it.
            int mode = (int)bits.Read(Codebook.Ilog(modes.Length - 1));
            if (bits.IsPastEnd || mode >= modes.Length)
                continue;

            firstPage = packets.PacketPage;
            int size = blockSizes[modes[mode].IsLong ? 1 : 0];
            // Two neighbouring blocks yield the samples from centre to centre, a quarter of each,
            // and the first block yields none. Sizes 2048, 2048 and 256 give 0 + 1024 + 576 =
            // 1600.
            if (previous > 0)
                produced += previous / 4 + size / 4;
            previous = size;
        }

        packets.Restore(start);
        long offset = 0;
        // If the first audio page is also the last, its position marks where the sound ends, so it
        // cannot be used to find the start.
        if (firstPage >= 0 && !packets.IsLastPage(firstPage))
        {
            long granule = packets.GranuleOf(firstPage);
            // With 1600 produced, a position of 1500 means that 100 samples are dropped at the
            // start. A position of 2000 means that the stream begins 400 into the count, which is
            // then taken off the last position. A negative position changes neither.
            if (granule >= 0 && granule < produced)
                startSkip = firstSkip = produced - granule;
            else if (granule > produced)
                offset = granule - produced;
        }

        return Math.Max(0, packets.LastGranule - offset);
    }

    /// <summary>Decodes the next audio packet into <see cref="ready"/>; false at the stream's end.</summary>
    private bool DecodePacket()
    {
        while (NextPacket())
        {
            // A packet that is not audio, or that ends before it says what it is, holds nothing to play.
            if (bits.ReadFlag())
                continue;
            int modeNumber = (int)bits.Read(Codebook.Ilog(modes.Length - 1));
            if (modeNumber >= modes.Length)
                continue;

            var mode = modes[modeNumber];
            bool isLong = mode.IsLong;
            // The two neighbour flags are in the packet only for a long block. The short-circuit
            // matters: reading them for a short one would shift all that follows by two bits.
            bool isPreviousLong = isLong && bits.ReadFlag();
            bool isNextLong = isLong && bits.ReadFlag();
            if (bits.IsPastEnd)
                continue;

            DecodeBlock(mode, isLong, isPreviousLong, isNextLong);
            return true;
        }

        return false;
    }

    private void DecodeBlock(Mode mode, bool isLong, bool isPreviousLong, bool isNextLong)
    {
        var mapping = mappings[mode.Mapping];
        int size = blockSizes[isLong ? 1 : 0];
        int half = size / 2;
        // The floors of all channels stand before any residue in the packet, so this loop must
        // finish before the submaps are decoded.
        for (int ch = 0; ch < Channels; ch++)
        {
            hasFloor[ch] = floors[mapping.SubmapFloors[mapping.Multiplex[ch]]].Decode(bits, ch);
            hasResidue[ch] = hasFloor[ch];
        }

        // A coupled pair is decoded whole if either of its channels sounds.
        for (int i = 0; i < mapping.Magnitudes.Length; i++)
        {
            if (hasResidue[mapping.Magnitudes[i]] || hasResidue[mapping.Angles[i]])
                hasResidue[mapping.Magnitudes[i]] = hasResidue[mapping.Angles[i]] = true;
        }

        for (int submap = 0; submap < mapping.SubmapResidues.Length; submap++)
        {
            // Gathers the submap's channels in rising order, the order in which a type 2 residue
            // interleaves them. Every channel belongs to exactly one submap, so each spectrum is
            // zeroed and refilled once per block.
            int count = 0;
            for (int ch = 0; ch < Channels; ch++)
            {
                if (mapping.Multiplex[ch] != submap)
                    continue;
                submapVectors[count] = spectra[ch];
                submapSkipped[count] = !hasResidue[ch];
                count++;
            }

            residues[mapping.SubmapResidues[submap]].Decode(bits, submapVectors, submapSkipped, count, half);
        }

        // The steps are undone from last to first, since a channel may take part in several and a
        // later one was built on the result of an earlier. It waits for all submaps because a pair
        // may be split between two.
        for (int i = mapping.Magnitudes.Length - 1; i >= 0; i--)
            Uncouple(spectra[mapping.Magnitudes[i]], spectra[mapping.Angles[i]], half);

        for (int ch = 0; ch < Channels; ch++)
        {
            float[] block = blocks[ch];
            if (!hasFloor[ch])
            {
                // The block still holds the sound of an earlier packet, and Overlap will read it
                // whether or not the channel has a floor.
                block.AsSpan(0, size).Clear();
                continue;
            }

            floors[mapping.SubmapFloors[mapping.Multiplex[ch]]].Apply(ch, spectra[ch], half, isLong);
            transforms[isLong ? 1 : 0].Inverse(spectra[ch], block);
            // For a short block both flags are false, so it gets the short slope on both sides.
            ApplyWindow(block, size, isLong && isPreviousLong, isLong && isNextLong);
        }

        Overlap(size);
    }

    private static void Uncouple(float[] magnitudes, float[] angles, int half)
    {
        // One value of the pair is kept as it is and the other is found by moving towards or past
        // zero; the sign of a tells which channel gets which. With m = 5, a = 2 gives magnitude 5
        // and angle 3, and a = -2 gives 3 and 5. With m = -5, a = 2 gives -5 and -3, and a = -2
        // gives -3 and -5. A zero m goes with the negative ones.
        for (int i = 0; i < half; i++)
        {
            float m = magnitudes[i];
            float a = angles[i];
            if (m > 0)
            {
                if (a > 0)
                {
                    angles[i] = m - a;
                }
                else
                {
                    angles[i] = m;
                    magnitudes[i] = m + a;
                }
            }
            else if (a > 0)
            {
                angles[i] = m + a;
            }
            else
            {
                angles[i] = m;
                magnitudes[i] = m - a;
            }
        }
    }

    /// <summary>
    /// Shapes the block by its window: each side rises or falls over half the shorter of the block and its neighbour there, centred a
    /// quarter of the block in from its end, and is zero outside that.
    /// </summary>
    private void ApplyWindow(float[] block, int size, bool isLeftLong, bool isRightLong)
    {
        float[] left = slopes[isLeftLong ? 1 : 0];
        float[] right = slopes[isRightLong ? 1 : 0];
        // For a block of 2048 beside a short one of 256, the slope has 128 values and starts at
        // 512 - 64 = 448. Samples 0 to 447 are cleared, 448 to 575 rise, and from there to the
        // centre they stay as they are. Beside another long block the slope starts at 0 and
        // nothing is cleared.
        int leftStart = size / 4 - left.Length / 2;
        int rightStart = 3 * size / 4 - right.Length / 2;
        block.AsSpan(0, leftStart).Clear();
        for (int i = 0; i < left.Length; i++)
            block[leftStart + i] *= left[i];
        for (int i = 0; i < right.Length; i++)
            block[rightStart + i] *= right[right.Length - 1 - i];
        block.AsSpan(rightStart + right.Length, size - rightStart - right.Length).Clear();
    }

    /// <summary>
    /// Adds the new block's first half to the last one's second half, which gives the sound from the last block's centre to this
    /// one's. The stream's first block only sets up the next.
    /// </summary>
    private void Overlap(int size)
    {
        int count = previousSize == 0 ? 0 : previousSize / 4 + size / 4;
        // Lines the two blocks up where their slopes cross. After 256, a block of 2048 gives count
        // 576 and shift 448: the old half lasts for 128 samples, and the new block is read from
        // 448 to 1023. In the other order shift is -448, so the first 448 samples come from the
        // old block alone.
        int shift = size / 4 - previousSize / 4;
        int previousHalf = previousSize / 2;
        int half = size / 2;
        for (int ch = 0; ch < Channels; ch++)
        {
            float[] to = ready[ch];
            float[] before = overlaps[ch];
            float[] block = blocks[ch];
            for (int i = 0; i < count; i++)
            {
                int j = i + shift;
                to[i] = (i < previousHalf ? before[i] : 0) + (j >= 0 ? block[j] : 0);
            }

            // This must follow the loop above, which still reads the old half from the same
            // buffer.
            block.AsSpan(half, half).CopyTo(before);
        }

        previousSize = size;
        readyAt = 0;
        readyCount = count;
        // The skip may last over several blocks: 1500 to skip with 1024 ready uses up this block
        // whole and leaves 476 for the next.
        if (startSkip > 0)
        {
            int skipped = (int)Math.Min(startSkip, count);
            readyAt = skipped;
            startSkip -= skipped;
        }

        // Cuts the last block where the sound ends, as its samples may run past Frames. Once given
        // reaches Frames, Read asks for no more packets.
        long left = Frames - given;
        if (readyCount - readyAt > left)
            readyCount = readyAt + (int)Math.Max(left, 0);
        given += readyCount - readyAt;
    }

    private float[][] Buffers(int length)
    {
        var buffers = new float[Channels][];
        for (int ch = 0; ch < Channels; ch++)
            buffers[ch] = new float[length];
        return buffers;
    }

    private static float[] Slope(int length)
    {
        var slope = new float[length];
        for (int i = 0; i < length; i++)
        {
            // The slope is built so that the square of each value and the square of its mirror
            // image add up to 1. The window is applied once here and once by the encoder, so
            // falling and rising sides sum to full level.
            double inner = Math.Sin((i + 0.5) / length * Math.PI / 2);
            slope[i] = (float)Math.Sin(Math.PI / 2 * inner * inner);
        }

        return slope;
    }

    private readonly record struct Mode(bool IsLong, int Mapping);

    /// <summary>Which floor and residue each channel takes, and which pairs of channels were coupled.</summary>
    private sealed class Mapping
    {
        public Mapping(BitReader bits, int channels, int floorCount, int residueCount)
        {
            if (bits.Read(16) != 0)
                throw new InvalidDataException("A Vorbis mapping's type is not one the format has.");

            int submaps = bits.ReadFlag() ? (int)bits.Read(4) + 1 : 1;
            int steps = bits.ReadFlag() ? (int)bits.Read(8) + 1 : 0;
            Magnitudes = new int[steps];
            Angles = new int[steps];
            // Channel numbers take only the bits that the highest one needs.
            int channelBits = Codebook.Ilog(channels - 1);
            for (int i = 0; i < steps; i++)
            {
                Magnitudes[i] = (int)bits.Read(channelBits);
                Angles[i] = (int)bits.Read(channelBits);
                // A step needs two different channels, so a mono stream with any coupling is
                // refused. Uncouple works on both arrays in place and relies on their being
                // distinct.
                if (Magnitudes[i] == Angles[i] || Magnitudes[i] >= channels || Angles[i] >= channels)
                    throw new InvalidDataException("A Vorbis mapping couples channels that are not there.");
            }

            if (bits.Read(2) != 0)
                throw new InvalidDataException("A Vorbis mapping is damaged.");

            // With a single submap nothing is read and the zeros stand, putting every channel in
            // submap 0.
            Multiplex = new int[channels];
            if (submaps > 1)
            {
                for (int ch = 0; ch < channels; ch++)
                {
                    Multiplex[ch] = (int)bits.Read(4);
                    if (Multiplex[ch] >= submaps)
                        throw new InvalidDataException("A Vorbis mapping names a submap that is not there.");
                }
            }

            SubmapFloors = new int[submaps];
            SubmapResidues = new int[submaps];
            for (int i = 0; i < submaps; i++)
            {
                // Eight unused bits stand before each submap's floor and residue numbers and must
                // be passed over.
                bits.Read(8);
                SubmapFloors[i] = (int)bits.Read(8);
                SubmapResidues[i] = (int)bits.Read(8);
                // Checked here once, so that DecodeBlock can use both numbers as indexes for every
                // packet.
                if (SubmapFloors[i] >= floorCount || SubmapResidues[i] >= residueCount)
                    throw new InvalidDataException("A Vorbis mapping names a floor or residue that is not there.");
            }

            if (bits.IsPastEnd)
                throw new InvalidDataException("A Vorbis mapping is cut short.");
        }

        public int[] Magnitudes { get; }

        public int[] Angles { get; }

        public int[] Multiplex { get; }

        public int[] SubmapFloors { get; }

        public int[] SubmapResidues { get; }
    }
}
