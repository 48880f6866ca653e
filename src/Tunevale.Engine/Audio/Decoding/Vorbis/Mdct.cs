namespace Tunevale.Engine.Audio.Decoding.Vorbis;

/// <summary>
/// The inverse modified cosine transform of one block size: the n/2 coefficients become n samples, through a type IV cosine transform
/// of n/2 done as a complex transform of n/8 points between two turns of phase. The tables are made once.
/// </summary>
internal sealed class Mdct
{
    private readonly int size;
    private readonly int quarter;
    private readonly int points;
    private readonly float[] preCos;
    private readonly float[] preSin;
    private readonly float[] postCos;
    private readonly float[] postSin;
    private readonly float[] twiddleCos;
    private readonly float[] twiddleSin;
    private readonly int[] reversed;
    private readonly float[] real;
    private readonly float[] imaginary;
    private readonly float[] cosineIV;

    public Mdct(int size)
    {
        this.size = size;
        int half = size / 2;
        quarter = size / 4;
        points = size / 4;
        preCos = new float[points];
        preSin = new float[points];
        postCos = new float[points];
        postSin = new float[points];
        for (int k = 0; k < points; k++)
        {
            double pre = -Math.PI * (k + 0.25) / half;
            preCos[k] = (float)Math.Cos(pre);
            preSin[k] = (float)Math.Sin(pre);
            double post = -Math.PI * k / half;
            postCos[k] = (float)Math.Cos(post);
            postSin[k] = (float)Math.Sin(post);
        }

        twiddleCos = new float[Math.Max(points / 2, 1)];
        twiddleSin = new float[twiddleCos.Length];
        for (int k = 0; k < points / 2; k++)
        {
            double angle = -2 * Math.PI * k / points;
            twiddleCos[k] = (float)Math.Cos(angle);
            twiddleSin[k] = (float)Math.Sin(angle);
        }

        int levels = 0;
        while (1 << levels < points)
            levels++;
        reversed = new int[points];
        for (int i = 0; i < points; i++)
        {
            int r = 0;
            for (int b = 0; b < levels; b++)
                r |= ((i >> b) & 1) << (levels - 1 - b);
            reversed[i] = r;
        }

        real = new float[points];
        imaginary = new float[points];
        cosineIV = new float[half];
    }

    /// <summary>Turns <paramref name="spectrum"/>'s first n/2 values into <paramref name="output"/>'s first n samples.</summary>
    public void Inverse(float[] spectrum, float[] output)
    {
        int half = size / 2;

        // The even coefficients and the odd ones from the top pair up as complex numbers, turned by an eighth of a bin and more.
        for (int k = 0; k < points; k++)
        {
            float a = spectrum[2 * k];
            float b = spectrum[half - 1 - 2 * k];
            int to = reversed[k];
            real[to] = a * preCos[k] - b * preSin[k];
            imaginary[to] = a * preSin[k] + b * preCos[k];
        }

        Transform();

        var y = cosineIV;
        for (int j = 0; j < points; j++)
        {
            float re = real[j] * postCos[j] - imaginary[j] * postSin[j];
            float im = real[j] * postSin[j] + imaginary[j] * postCos[j];
            y[2 * j] = re;
            y[half - 1 - 2 * j] = -im;
        }

        // The cosine transform's values, shifted by a quarter block and mirrored with their signs, as the block's symmetries have it.
        int threeQuarters = 3 * quarter;
        for (int n = 0; n < quarter; n++)
            output[n] = y[n + quarter];
        for (int n = quarter; n < threeQuarters; n++)
            output[n] = -y[threeQuarters - 1 - n];
        for (int n = threeQuarters; n < size; n++)
            output[n] = -y[n - threeQuarters];
    }

    /// <summary>The forward complex transform, in place, from inputs laid out in bit-reversed order.</summary>
    private void Transform()
    {
        int count = points;
        for (int span = 1; span < count; span *= 2)
        {
            int stride = count / (2 * span);
            for (int start = 0; start < count; start += 2 * span)
            {
                for (int k = 0; k < span; k++)
                {
                    float wr = twiddleCos[k * stride];
                    float wi = twiddleSin[k * stride];
                    int a = start + k;
                    int b = a + span;
                    float br = real[b] * wr - imaginary[b] * wi;
                    float bi = real[b] * wi + imaginary[b] * wr;
                    real[b] = real[a] - br;
                    imaginary[b] = imaginary[a] - bi;
                    real[a] += br;
                    imaginary[a] += bi;
                }
            }
        }
    }
}
