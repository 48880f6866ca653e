/*
 * Reads a residue's layout from the setup header, then builds spectrum values from each audio
 * packet. The constructor takes its fields in bitstream order and sizes the working arrays for the
 * long block, so decoding only reuses them. Decode zeroes the output and hands the channels, or
 * for type 2 one interleaved vector, to DecodeSets, which reads class words in the first pass and
 * lets the classes choose the book of every pass. A negative result from a codebook ends the work,
 * and what was added before it stays. Calls share the arrays, so one instance cannot decode two
 * packets at once.
 */
namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>
/// The fine values of the channels' spectra, told in partitions, each with a class that names the books of its up to eight passes.
/// Type 0 interleaves a partition's vectors, type 1 lays them end to end, and type 2 is type 1 over the channels interleaved.
/// </summary>
internal sealed class Residue
{
    private readonly int type;
    private readonly int begin;
    private readonly int end;
    private readonly int partitionSize;
    private readonly int classifications;
    private readonly Codebook classBook;
    /// <summary>
    /// Indexed by class, then by pass; null means that the class adds nothing in that pass.
    /// </summary>
    private readonly Codebook?[][] books;
    /// <summary>
    /// One row per channel, or a single row for type 2, with the class of each partition. The first
    /// pass fills it and the later ones read it.
    /// </summary>
    private readonly int[][] classes;
    private readonly float[] interleaved;
    private readonly float[][] interleavedSet;

    public Residue(BitReader bits, int type, Codebook[] allBooks, int longHalf, int channels)
    {
        this.type = type;
        begin = (int)bits.Read(24);
        end = (int)bits.Read(24);
        partitionSize = (int)bits.Read(24) + 1;
        classifications = (int)bits.Read(6) + 1;
        classBook = Book(allBooks, bits.Read(8));
        var cascades = new int[classifications];
        for (int c = 0; c < classifications; c++)
        {
            int low = (int)bits.Read(3);
            int high = bits.ReadFlag() ? (int)bits.Read(5) : 0;
            // Bit p tells whether the class has a book for pass p. With low 5 and high 1 the value
            // is 13, binary 1101, so passes 0, 2 and 3 get books.
            cascades[c] = high << 3 | low;
        }

        books = new Codebook?[classifications][];
        // The book numbers come after all the cascades in the bitstream, hence a second loop.
        for (int c = 0; c < classifications; c++)
        {
            books[c] = new Codebook?[8];
            for (int pass = 0; pass < 8; pass++)
            {
                if ((cascades[c] & (1 << pass)) == 0)
                    continue;
                var book = Book(allBooks, bits.Read(8));
                // DecodeInterleaved divides by the dimensions and DecodeInOrder advances by them,
                // so a zero would throw in one and loop forever in the other. Both also use
                // Vectors without a null check.
                if (book.Vectors == null || book.Dimensions == 0)
                    throw new InvalidDataException("A Vorbis residue's codebook has no vectors.");
                books[c][pass] = book;
            }
        }

        if (bits.IsPastEnd || classBook.Dimensions == 0)
            throw new InvalidDataException("A Vorbis residue is damaged.");

        int longest = type == 2 ? longHalf * channels : longHalf;
        // Both limits are cut to the longest spectrum, so a range that runs past it only makes
        // fewer partitions. A reversed range gives zero or less, for which DecodeSets does
        // nothing.
        int partitions = (Math.Min(end, longest) - Math.Min(begin, longest)) / partitionSize;
        int sets = type == 2 ? 1 : channels;
        classes = new int[sets][];
        // The last class word may run past the last partition. With 10 partitions and 4 classes
        // per word, words start at 0, 4 and 8, and the last one writes up to index 11, so each row
        // has room for one more word.
        for (int i = 0; i < sets; i++)
            classes[i] = new int[Math.Max(partitions, 0) + classBook.Dimensions];
        interleaved = type == 2 ? new float[longest] : [];
        interleavedSet = [interleaved];
    }

    private static Codebook Book(Codebook[] books, uint number) =>
        number < books.Length ? books[number] : throw new InvalidDataException("A Vorbis residue names a codebook that is not there.");

    /// <summary>
    /// Decodes the spectra of the given channels, those in <paramref name="channelCount"/> of <paramref name="vectors"/>, each of which
    /// is zeroed first; those marked in <paramref name="isSkipped"/> stay zero.
    /// </summary>
    public void Decode(BitReader bits, float[][] vectors, bool[] isSkipped, int channelCount, int half)
    {
        for (int ch = 0; ch < channelCount; ch++)
            vectors[ch].AsSpan(0, half).Clear();

        if (type == 2)
        {
            // The channels share one vector here, so a skipped channel is decoded with the rest as
            // long as one of them is wanted. Only when all are skipped is nothing read.
            bool isAny = false;
            for (int ch = 0; ch < channelCount; ch++)
                isAny |= !isSkipped[ch];
            if (!isAny)
                return;

            int size = half * channelCount;
            interleaved.AsSpan(0, size).Clear();
            DecodeSets(bits, interleavedSet, null, 1, size);
            if (channelCount == 2)
            {
                float[] left = vectors[0];
                float[] right = vectors[1];
                for (int i = 0; i < half; i++)
                {
                    left[i] = interleaved[2 * i];
                    right[i] = interleaved[2 * i + 1];
                }
            }
            else
            {
                for (int ch = 0; ch < channelCount; ch++)
                {
                    float[] vector = vectors[ch];
                    for (int i = 0; i < half; i++)
                        vector[i] = interleaved[i * channelCount + ch];
                }
            }
        }
        else
        {
            DecodeSets(bits, vectors, isSkipped, channelCount, half);
        }
    }

    private void DecodeSets(BitReader bits, float[][] vectors, bool[]? isSkipped, int count, int size)
    {
        // The limits count values of the vector being decoded, so for type 2 they span all
        // channels. A remainder shorter than a partition stays zero.
        int from = Math.Min(begin, size);
        int to = Math.Min(end, size);
        int partitions = (to - from) / partitionSize;
        if (partitions <= 0)
            return;

        int perWord = classBook.Dimensions;
        for (int pass = 0; pass < 8; pass++)
        {
            // The inner loop moves the partition on, one class word's worth at a time. This ends
            // only because the constructor refuses a class book of zero dimensions.
            for (int partition = 0; partition < partitions;)
            {
                if (pass == 0)
                {
                    for (int ch = 0; ch < count; ch++)
                    {
                        if (isSkipped?[ch] == true)
                            continue;
                        int word = classBook.Decode(bits);
                        if (word < 0)
                            return;
                        var row = classes[ch];
                        // A word holds the classes as digits in base classifications, the first
                        // partition's being the highest, so they are taken from the back. With 3
                        // classifications and 2 per word, word 5 gives class 2 to the second
                        // partition and class 1 to the first.
                        for (int i = perWord - 1; i >= 0; i--)
                        {
                            row[partition + i] = word % classifications;
                            word /= classifications;
                        }
                    }
                }

                for (int i = 0; i < perWord && partition < partitions; i++, partition++)
                {
                    for (int ch = 0; ch < count; ch++)
                    {
                        if (isSkipped?[ch] == true)
                            continue;
                        var book = books[classes[ch][partition]][pass];
                        if (book == null)
                            continue;
                        int at = from + partition * partitionSize;
                        bool isWhole = type == 0
                            ? DecodeInterleaved(bits, book, vectors[ch], at)
                            : DecodeInOrder(bits, book, vectors[ch], at);
                        if (!isWhole)
                            return;
                    }
                }
            }
        }
    }

    private bool DecodeInterleaved(BitReader bits, Codebook book, float[] vector, int at)
    {
        int dimensions = book.Dimensions;
        int step = partitionSize / dimensions;
        var values = book.Vectors!;
        // Each vector is spread over the partition at a distance of step. With 8 values and 2
        // dimensions, step is 4 and the second vector lands on offsets 1 and 5.
        for (int i = 0; i < step; i++)
        {
            int entry = book.Decode(bits);
            if (entry < 0)
                return false;
            int from = entry * dimensions;
            for (int j = 0; j < dimensions; j++)
                vector[at + i + j * step] += values[from + j];
        }

        return true;
    }

    private bool DecodeInOrder(BitReader bits, Codebook book, float[] vector, int at)
    {
        int dimensions = book.Dimensions;
        var values = book.Vectors!;
        for (int i = 0; i < partitionSize;)
        {
            int entry = book.Decode(bits);
            if (entry < 0)
                return false;
            int from = entry * dimensions;
            // The last vector is cut at the partition's end so it cannot spill into the next: 8
            // values in 3 dimensions are taken as 3, 3 and 2.
            int count = Math.Min(dimensions, partitionSize - i);
            for (int j = 0; j < count; j++)
                vector[at + i + j] += values[from + j];
            i += count;
        }

        return true;
    }
}
