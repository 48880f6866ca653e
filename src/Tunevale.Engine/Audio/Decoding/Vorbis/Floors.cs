/*
 * Turns the floor data of Vorbis headers and packets into a gain for the lines of a spectrum.
 * Floor.Read picks one of two layouts by its type number, and the chosen constructor reads the
 * rest of the header and prepares tables. For an audio packet, Decode keeps a channel's raw values
 * in that channel's own array, and Apply later turns them into gains and multiplies the spectrum
 * in place. Apply relies on a Decode that returned true for the same channel, since a failed one
 * can leave half-written values. Its working arrays are shared by the channels, so one instance
 * cannot run two Apply calls at once.
 */
namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>The rough shape of a channel's spectrum, which the residue's finer values are scaled by.</summary>
internal abstract class Floor
{
    /// <summary>
    /// Takes the type and leaves the reader just after it, where the constructors expect it. Type 0
    /// prepares a map for both block sizes; type 1 needs only the longer half, to size its curve.
    /// </summary>
    public static Floor Read(BitReader bits, Codebook[] books, int shortHalf, int longHalf, int channels)
    {
        int type = (int)bits.Read(16);
        return type switch
        {
            0 => new LineSpectrumFloor(bits, books, shortHalf, longHalf, channels),
            1 => new LineFloor(bits, books, longHalf, channels),
            _ => throw new InvalidDataException($"Vorbis floor type {type} is not one the format has."),
        };
    }

    /// <summary>Reads a channel's floor from the packet; false when the channel is silent in it.</summary>
    public abstract bool Decode(BitReader bits, int channel);

    /// <summary>Multiplies the first <paramref name="half"/> of the spectrum by the floor last read for the channel.</summary>
    public abstract void Apply(int channel, float[] spectrum, int half, bool isLong);

    protected static Codebook Book(Codebook[] books, uint number) =>
        number < books.Length ? books[number] : throw new InvalidDataException("A Vorbis floor names a codebook that is not there.");
}

/// <summary>A floor told as line spectral pairs, an amplitude and the bark scale.</summary>
internal sealed class LineSpectrumFloor : Floor
{
    private readonly int order;
    private readonly int amplitudeBits;
    private readonly int amplitudeOffset;
    private readonly Codebook[] books;
    /// <summary>
    /// For each spectrum line, the band whose gain it takes, from 0 to barkMapSize - 1, then a
    /// closing -1 that matches no band.
    /// </summary>
    private readonly int[] shortMap;
    private readonly int[] longMap;
    private readonly int barkMapSize;
    /// <summary>
    /// Per channel, with room beyond order for the widest vector, because Decode writes whole
    /// vectors and the last may run over.
    /// </summary>
    private readonly float[][] coefficients;
    private readonly int[] amplitudes;
    private readonly float[] cosines;

    public LineSpectrumFloor(BitReader bits, Codebook[] allBooks, int shortHalf, int longHalf, int channels)
    {
        order = (int)bits.Read(8);
        int rate = (int)bits.Read(16);
        barkMapSize = (int)bits.Read(16);
        amplitudeBits = (int)bits.Read(6);
        amplitudeOffset = (int)bits.Read(8);
        int count = (int)bits.Read(4) + 1;
        books = new Codebook[count];
        int widest = 1;
        for (int i = 0; i < count; i++)
        {
            books[i] = Book(allBooks, bits.Read(8));
            // A book of zero dimensions would never advance the filling loop in Decode.
            if (books[i].Vectors == null || books[i].Dimensions == 0)
                throw new InvalidDataException("A Vorbis floor's codebook has no vectors.");
            widest = Math.Max(widest, books[i].Dimensions);
        }

        // Reads past the end give zeros, so one test here covers the fields above. A zero rate
        // would make the scale in BarkMap a division by zero, and a zero map size would do the
        // same in Apply.
        if (bits.IsPastEnd || order == 0 || rate == 0 || barkMapSize == 0)
            throw new InvalidDataException("A Vorbis floor of type 0 is damaged.");

        shortMap = BarkMap(shortHalf, rate);
        longMap = BarkMap(longHalf, rate);
        coefficients = new float[channels][];
        for (int i = 0; i < channels; i++)
            coefficients[i] = new float[order + widest];
        amplitudes = new int[channels];
        cosines = new float[order + widest];
    }

    private int[] BarkMap(int half, int rate)
    {
        var map = new int[half + 1];
        double scale = barkMapSize / Bark(0.5 * rate);
        for (int i = 0; i < half; i++)
            map[i] = Math.Min(barkMapSize - 1, (int)Math.Floor(Bark((double)rate * i / (2 * half)) * scale));
        map[half] = -1;
        return map;
    }

    private static double Bark(double x) => 13.1 * Math.Atan(.00074 * x) + 2.24 * Math.Atan(.0000000185 * x * x) + .0001 * x;

    public override bool Decode(BitReader bits, int channel)
    {
        int amplitude = (int)bits.Read(amplitudeBits);
        if (amplitude == 0 || bits.IsPastEnd)
            return false;

        // The width comes from the count itself, not the highest index: four books take 3 bits,
        // which can say 0 to 7, hence the range test.
        uint number = bits.Read(Codebook.Ilog(books.Length));
        if (number >= books.Length || bits.IsPastEnd)
            return false;

        var book = books[number];
        var vectors = book.Vectors!;
        var values = coefficients[channel];
        float last = 0;
        for (int filled = 0; filled < order;)
        {
            int entry = book.Decode(bits);
            if (entry < 0)
                return false;
            // A vector is offset by the last value of the one before: (0.1, 0.3) followed by (0.2,
            // 0.4) gives 0.1, 0.3, 0.5, 0.7.
            for (int i = 0; i < book.Dimensions; i++)
                values[filled + i] = vectors[entry * book.Dimensions + i] + last;
            filled += book.Dimensions;
            last = values[filled - 1];
        }

        amplitudes[channel] = amplitude;
        return true;
    }

    /// <summary>
    /// Evaluates the filter curve once per run of lines in the same band. The pairs are held as
    /// angles, so their cosines are taken first and compared with the band's own cosine, omega.
    /// </summary>
    public override void Apply(int channel, float[] spectrum, int half, bool isLong)
    {
        var map = isLong ? longMap : shortMap;
        var values = coefficients[channel];
        for (int j = 0; j < order; j++)
            cosines[j] = MathF.Cos(values[j]);

        float amplitude = amplitudes[channel];
        float top = (1 << amplitudeBits) - 1;
        for (int i = 0; i < half;)
        {
            int band = map[i];
            float omega = MathF.Cos(MathF.PI * band / barkMapSize);
            float p;
            float q;
            // Odd-indexed cosines go into p and even-indexed ones into q. With an odd order q gets
            // one factor more, and its start of 0.25 cancels that factor's 4; order 3 uses index 1
            // for p, and 0 and 2 for q.
            if ((order & 1) == 1)
            {
                p = 1 - omega * omega;
                q = 0.25f;
                for (int j = 0; j < order - 1; j += 2)
                    p *= 4 * (cosines[j + 1] - omega) * (cosines[j + 1] - omega);
                for (int j = 0; j < order; j += 2)
                    q *= 4 * (cosines[j] - omega) * (cosines[j] - omega);
            }
            else
            {
                p = (1 - omega) / 2;
                q = (1 + omega) / 2;
                for (int j = 0; j < order; j += 2)
                {
                    p *= 4 * (cosines[j + 1] - omega) * (cosines[j + 1] - omega);
                    q *= 4 * (cosines[j] - omega) * (cosines[j] - omega);
                }
            }

            // The constant is ln(10) / 20, which turns decibels into a linear gain: -20 gives 0.1.
            float value = MathF.Exp(.11512925f * (amplitude * amplitudeOffset / (top * MathF.Sqrt(p + q)) - amplitudeOffset));
            // The body runs before the test, so i moves on at least once per band.
            do
                spectrum[i++] *= value;
            while (i < half && map[i] == band);
        }
    }
}

/// <summary>A floor told as points joined by straight lines, in steps of the inverse decibel table.</summary>
internal sealed class LineFloor : Floor
{
    /// <summary>
    /// How many levels a point's y has, by multiplier - 1. The top level times its multiplier stays
    /// within the 256-step table: 255 * 1, 127 * 2, 85 * 3, 63 * 4.
    /// </summary>
    private static readonly int[] Ranges = [256, 128, 86, 64];

    private readonly int[] partitionClasses;
    private readonly int[] classDimensions;
    private readonly int[] classSubclassBits;
    private readonly Codebook?[] classMasters;
    private readonly Codebook?[][] subclassBooks;
    private readonly int multiplier;
    /// <summary>
    /// Points in header order, which is also the order their y values are coded in; the first two
    /// are the ends of the range.
    /// </summary>
    private readonly int[] xs;
    private readonly int[] lowNeighbours;
    private readonly int[] highNeighbours;

    /// <summary>The points in order of their x.</summary>
    private readonly int[] sorted;

    private readonly int[][] ys;
    private readonly int[] finalYs;
    /// <summary>
    /// Whether a point bends the curve; the others are passed over when the lines are drawn.
    /// </summary>
    private readonly bool[] isDrawn;
    private readonly int[] curve;

    public LineFloor(BitReader bits, Codebook[] books, int longHalf, int channels)
    {
        int partitions = (int)bits.Read(5);
        partitionClasses = new int[partitions];
        // Classes are described up to the highest number used, including any that no partition
        // names.
        int classes = 0;
        for (int i = 0; i < partitions; i++)
        {
            partitionClasses[i] = (int)bits.Read(4);
            classes = Math.Max(classes, partitionClasses[i] + 1);
        }

        classDimensions = new int[classes];
        classSubclassBits = new int[classes];
        classMasters = new Codebook?[classes];
        subclassBooks = new Codebook?[classes][];
        for (int c = 0; c < classes; c++)
        {
            classDimensions[c] = (int)bits.Read(3) + 1;
            classSubclassBits[c] = (int)bits.Read(2);
            if (classSubclassBits[c] > 0)
                classMasters[c] = Book(books, bits.Read(8));
            subclassBooks[c] = new Codebook?[1 << classSubclassBits[c]];
            for (int s = 0; s < subclassBooks[c].Length; s++)
            {
                // Book numbers are stored one higher, so that 0 can mean no book; Decode then
                // takes the y as 0 without reading bits.
                uint number = bits.Read(8);
                subclassBooks[c][s] = number == 0 ? null : Book(books, number - 1);
            }
        }

        multiplier = (int)bits.Read(2) + 1;
        int rangeBits = (int)bits.Read(4);
        var points = new List<int> { 0, 1 << rangeBits };
        foreach (int c in partitionClasses)
        {
            for (int j = 0; j < classDimensions[c]; j++)
                points.Add((int)bits.Read(rangeBits));
        }

        // Distinct points matter beyond tidiness: with the ends at 0 and 1 << rangeBits, every
        // later point lies strictly between two others, so PointOnLine never divides by zero.
        if (bits.IsPastEnd || points.Count > 65 || points.Distinct().Count() != points.Count)
            throw new InvalidDataException("A Vorbis floor of type 1 is damaged.");

        xs = [.. points];
        lowNeighbours = new int[xs.Length];
        highNeighbours = new int[xs.Length];
        // Finds the nearest points on either side among the earlier ones only, as Apply settles
        // heights in this order. For xs 0, 128, 64, 32, the last point gets index 0 below and
        // index 2 above.
        for (int i = 2; i < xs.Length; i++)
        {
            int low = 0;
            int high = 1;
            for (int j = 0; j < i; j++)
            {
                if (xs[j] < xs[i] && xs[j] > xs[low])
                    low = j;
                if (xs[j] > xs[i] && xs[j] < xs[high])
                    high = j;
            }

            lowNeighbours[i] = low;
            highNeighbours[i] = high;
        }

        sorted = [.. Enumerable.Range(0, xs.Length).OrderBy(i => xs[i])];
        ys = new int[channels][];
        for (int i = 0; i < channels; i++)
            ys[i] = new int[xs.Length];
        finalYs = new int[xs.Length];
        isDrawn = new bool[xs.Length];
        curve = new int[Math.Max(longHalf, 1)];
    }

    public override bool Decode(BitReader bits, int channel)
    {
        if (!bits.ReadFlag())
            return false;

        // The two end heights are read as plain numbers; the rest are coded offsets that Apply
        // resolves against a prediction.
        int range = Ranges[multiplier - 1];
        int yBits = Codebook.Ilog(range - 1);
        var y = ys[channel];
        y[0] = (int)bits.Read(yBits);
        y[1] = (int)bits.Read(yBits);
        int at = 2;
        foreach (int c in partitionClasses)
        {
            int subclassBits = classSubclassBits[c];
            int subclassMask = (1 << subclassBits) - 1;
            int choice = 0;
            if (subclassBits > 0)
            {
                // One master code packs the book choices for the whole partition, lowest bits
                // first. With 2 subclass bits, 9 picks book 1, then book 2, then book 0.
                choice = classMasters[c]!.Decode(bits);
                if (choice < 0)
                    return false;
            }

            var choices = subclassBooks[c];
            for (int j = 0; j < classDimensions[c]; j++)
            {
                var book = choices[choice & subclassMask];
                choice >>= subclassBits;
                if (book == null)
                {
                    y[at++] = 0;
                    continue;
                }

                int value = book.Decode(bits);
                if (value < 0)
                    return false;
                y[at++] = value;
            }
        }

        // The plain reads above give zeros when bits run out, so a packet that ended there is
        // caught here and the channel counts as silent.
        return !bits.IsPastEnd;
    }

    /// <summary>
    /// First settles the height of each point from its neighbours' heights, then draws lines
    /// through the marked points in order of x, and last looks up the gain for each line.
    /// </summary>
    public override void Apply(int channel, float[] spectrum, int half, bool isLong)
    {
        var y = ys[channel];
        int range = Ranges[multiplier - 1];
        isDrawn[0] = isDrawn[1] = true;
        finalYs[0] = y[0];
        finalYs[1] = y[1];
        for (int i = 2; i < xs.Length; i++)
        {
            int low = lowNeighbours[i];
            int high = highNeighbours[i];
            int predicted = PointOnLine(xs[low], finalYs[low], xs[high], finalYs[high], xs[i]);
            int value = y[i];
            int highRoom = range - predicted;
            int lowRoom = predicted;
            // Small values alternate around the prediction, and once the nearer side is used up
            // the rest run on along the other. With range 128 and prediction 100, room is 56: 3
            // gives 98, 4 gives 102, 55 gives 72 and 56 gives 71.
            int room = highRoom < lowRoom ? highRoom * 2 : lowRoom * 2;
            if (value == 0)
            {
                // The predicted height is still stored, since later points may use this one as a
                // neighbour; if such a point has a nonzero value, it marks this one as drawn after
                // all.
                isDrawn[i] = false;
                finalYs[i] = predicted;
                continue;
            }

            isDrawn[low] = isDrawn[high] = isDrawn[i] = true;
            if (value >= room)
                finalYs[i] = highRoom > lowRoom ? value - lowRoom + predicted : predicted - value + highRoom - 1;
            else
                finalYs[i] = (value & 1) == 1 ? predicted - (value + 1) / 2 : predicted + value / 2;
        }

        int lx = 0;
        int ly = finalYs[sorted[0]] * multiplier;
        int hx = 0;
        int hy = 0;
        for (int k = 1; k < sorted.Length; k++)
        {
            int i = sorted[k];
            if (!isDrawn[i])
                continue;
            hy = finalYs[i] * multiplier;
            hx = xs[i];
            DrawLine(lx, ly, hx, hy, half);
            lx = hx;
            ly = hy;
        }

        // The last point may lie short of the block's half, so its height is held flat to the end.
        if (hx < half)
            DrawLine(hx, hy, half, hy, half);

        var table = InverseDecibels;
        for (int i = 0; i < half; i++)
            spectrum[i] *= table[Math.Clamp(curve[i], 0, 255)];
    }

    /// <summary>
    /// Drops the fraction towards y0 whether the line rises or falls: from (0, 10) to (4, 3), x = 1
    /// gives 9.
    /// </summary>
    private static int PointOnLine(int x0, int y0, int x1, int y1, int x)
    {
        int dy = y1 - y0;
        int adx = x1 - x0;
        int offset = Math.Abs(dy) * (x - x0) / adx;
        return dy < 0 ? y0 - offset : y0 + offset;
    }

    /// <summary>
    /// Steps along the line in whole numbers, adding the lost fraction up in error. From (0, 0) to
    /// (4, 6) it writes 0, 1, 3, 4. The point at x1 is left to the next line, and a line crossing
    /// half is cut there but keeps its slope.
    /// </summary>
    private void DrawLine(int x0, int y0, int x1, int y1, int half)
    {
        int dy = y1 - y0;
        int adx = x1 - x0;
        if (adx <= 0)
            return;

        int ady = Math.Abs(dy);
        int step = dy / adx;
        int side = dy < 0 ? step - 1 : step + 1;
        ady -= Math.Abs(step) * adx;
        int y = y0;
        int error = 0;
        int end = Math.Min(x1, half);
        if (x0 < end)
            curve[x0] = y;
        for (int x = x0 + 1; x < end; x++)
        {
            error += ady;
            if (error >= adx)
            {
                error -= adx;
                y += side;
            }
            else
            {
                y += step;
            }

            curve[x] = y;
        }
    }

    /// <summary>The floor's 256 steps, from -140 dB up to 0 dB.</summary>
    private static readonly float[] InverseDecibels = MakeInverseDecibels();

    /// <summary>
    /// Steps are even in decibels: entry 255 is exactly 1, entry 0 is about 1.065e-07, and
    /// neighbours differ by about 0.55 dB.
    /// </summary>
    private static float[] MakeInverseDecibels()
    {
        var table = new float[256];
        for (int i = 0; i < 256; i++)
            table[i] = (float)Math.Exp(Math.Log(1.0649863e-07) * (255 - i) / 255);
        return table;
    }
}
