using Tunevale.Engine.Audio.Analysis;

namespace Tunevale.Game.Level.Imported;

/// <summary>The facts of one audio file and its cut into half-beat segments, from which the notes of an imported song are made.</summary>
public sealed class AudioInfo
{
    public const float MIN_BEAT_LEVEL = 0.05f;
    public const int MIN_BPM_TO_GEN = 80;
    public const int MAX_BPM_TO_GEN = 200;

    /// <summary>
    /// The longest audio analysed. The whole sound is held in memory while it is cut, so a long file at a low bit rate, which the
    /// size limit of the file browser lets through, would otherwise take gigabytes.
    /// </summary>
    public const float MaxSeconds = 12 * 60;

    private const int DecodeSliceFrames = 1 << 16;
    private const int FirstBeatWindow = 30;
    private const int FirstBeatWindows = 3000;
    private const float FirstBeatRise = 0.15f;
    private const int FirstBeatLead = 600;
    private const int DualEvery = 8;

    private float[][]? channelsData;

    public string Name { get; private set; } = "";
    public string FilePath { get; private set; } = "";
    public int BPM { get; private set; }
    public float Duration { get; private set; }
    public int Frequency { get; private set; }
    public int Channels { get; private set; }

    /// <summary>Per channel.</summary>
    public int Samples { get; private set; }

    public int SamplesEachChannel { get; private set; }
    public float SamplesPerSecond { get; private set; }
    public float BPS { get; private set; }
    public float DurationBeat { get; private set; }

    /// <summary>Values per channel in half a beat.</summary>
    public int StepSamples { get; private set; }

    public float TimeAppearFirstBPM { get; private set; }
    public float TimeAppearFirstBeat { get; private set; }

    /// <summary>Every sample value, channels interleaved.</summary>
    public float[] Data { get; private set; } = [];

    /// <summary>One array a channel, split from <see cref="Data"/> when first read: the cut needs only the interleaved values.</summary>
    public float[][] ChannelsData => channelsData ??= Split(Data, Channels);

    /// <summary>The tempo, folded once into the range that makes playable tiles.</summary>
    public static int Fold(int bpm) => bpm > MAX_BPM_TO_GEN ? bpm / 2 : bpm < MIN_BPM_TO_GEN ? bpm * 2 : bpm;

    /// <summary>
    /// Reads the clip and its tempo, on any thread, reporting the share done. The clip must be long enough and not too long, and
    /// must have a pulse; otherwise the answer is null.
    /// </summary>
    public static AudioInfo? Create(string path, AudioClip clip, Action<float>? progress = null)
    {
        if (clip.Samples <= 0 || clip.Channels <= 0 || clip.Length > MaxSeconds)
            return null;

        var info = new AudioInfo
        {
            Name = Path.GetFileName(path.Replace('\\', '/')),
            FilePath = path,
            Samples = clip.Samples,
            Channels = clip.Channels,
            Frequency = clip.Frequency,
            Duration = clip.Length,
        };
        info.Data = new float[(long)clip.Samples * clip.Channels];
        for (int frame = 0; frame < clip.Samples; frame += DecodeSliceFrames)
        {
            int frames = Math.Min(DecodeSliceFrames, clip.Samples - frame);
            clip.GetData(info.Data.AsSpan(frame * clip.Channels, frames * clip.Channels), frame);
            progress?.Invoke(0.8f * (frame + frames) / clip.Samples);
        }

        int bpm = Fold(TempoDetector.Detect(clip));
        if (bpm <= 0)
            return null;

        info.BPM = bpm;
        info.SamplesEachChannel = clip.Samples;
        info.SamplesPerSecond = clip.Frequency;
        info.BPS = bpm / 60f;
        info.DurationBeat = 60f / bpm;
        info.StepSamples = (int)(60f / bpm * 0.5f * clip.Frequency);
        progress?.Invoke(0.9f);
        return info;
    }

    /// <summary>For tests and tools: facts given outright, without a clip.</summary>
    public static AudioInfo Of(float[] data, int channels, int frequency, int bpm) => new()
    {
        Data = data,
        Channels = channels,
        Frequency = frequency,
        Samples = data.Length / channels,
        SamplesEachChannel = data.Length / channels,
        SamplesPerSecond = frequency,
        Duration = (float)data.Length / channels / frequency,
        BPM = bpm,
        BPS = bpm / 60f,
        DurationBeat = 60f / bpm,
        StepSamples = (int)(60f / bpm * 0.5f * frequency),
    };

    public List<PeakSampleInfo> GeneratePeaks(float[] data, int channels, bool findFirstBPM) => GetPerfectPeakNote(data, channels, findFirstBPM, 0);

    public List<PeakSampleInfo> GetPerfectPeakNote(float[] data, int channels, bool findFirstBPM, int from)
    {
        var peaks = new List<PeakSampleInfo>();
        if (data.Length == 0 || StepSamples <= 0)
            return peaks;

        double d = 1.0 / ((double)Frequency * channels);
        int firstWave = Array.FindIndex(data, from, value => Math.Abs(value) >= MIN_BEAT_LEVEL);
        if (firstWave < 0)
            firstWave = 0;

        int start = findFirstBPM ? Math.Max(0, GetFirstBPM(data, firstWave, FirstBeatWindow, FirstBeatWindows) - FirstBeatLead) : firstWave;
        TimeAppearFirstBPM = (float)(start * d);
        TimeAppearFirstBeat = (float)(firstWave * d);

        int created = 0;

        // A segment's values run up to its end, which is where the next one begins; only the last one holds the last value.
        void Add(int begin, int end)
        {
            if (end <= begin)
                return;

            int stop = end == data.Length - 1 ? end : end - 1;
            double sum = 0, squares = 0;
            bool sounds = false;
            for (int i = begin; i <= stop; i++)
            {
                float value = data[i];
                sum += Math.Abs(value);
                squares += value * value;
                sounds |= value != 0;
            }

            if (!sounds)
                return;

            int count = stop - begin + 1;
            created++;
            peaks.Add(new PeakSampleInfo
            {
                begin = new SampleInfo(begin, begin * d, data[begin]),
                end = new SampleInfo(end, end * d, data[end]),
                avgPeak = (float)(sum / count),
                volume = (float)Math.Sqrt(squares / count),
                hasChanceDual = created % DualEvery == 0,
            });
        }

        if (start - firstWave >= StepSamples)
            Add(firstWave, start);

        int last = data.Length - 1;
        int length = StepSamples * channels;
        for (int begin = start; begin < last; begin += length)
        {
            int end = begin + length;
            if (end >= last)
            {
                Add(begin, last);
                break;
            }

            Add(begin, end);
        }

        Merge(peaks, data, StepSamples / 2, d);
        return peaks;
    }

    /// <summary>The first position from the first wave where loudness jumps, or the first wave when it never does.</summary>
    public static int GetFirstBPM(float[] data, int firstWave, int window, int windows)
    {
        double previous = data.Length > firstWave ? data[firstWave] : 0;
        for (int w = 0; w < windows; w++)
        {
            int begin = firstWave + w * window;
            if (begin + window > data.Length)
                break;

            double mean = 0;
            for (int i = begin; i < begin + window; i++)
                mean += Math.Abs(data[i]);
            mean /= window;
            if (mean - previous > FirstBeatRise)
                return begin;
            previous = mean;
        }

        return firstWave;
    }

    /// <summary>A segment that brings no rise in loudness is no new beat: the one before takes it over.</summary>
    private static void Merge(List<PeakSampleInfo> peaks, float[] data, int half, double d)
    {
        for (int i = 1; i < peaks.Count;)
        {
            int begin = peaks[i].begin.index;
            if (begin < half || MeanAbs(data, begin, half) < MeanAbs(data, begin - half, half))
            {
                peaks[i - 1].CombinePeak(peaks[i]);
                peaks.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>0 for a stretch that starts before the first value or reaches the last.</summary>
    private static double MeanAbs(float[] data, int begin, int count)
    {
        if (count <= 0 || begin < 0 || begin + count >= data.Length)
            return 0;

        double sum = 0;
        for (int i = begin; i < begin + count; i++)
            sum += Math.Abs(data[i]);
        return sum / count;
    }

    private static float[][] Split(float[] data, int channels)
    {
        if (channels <= 0)
            return [];

        var split = new float[channels][];
        for (int c = 0; c < channels; c++)
            split[c] = new float[data.Length / channels];
        for (int i = 0; i < split[0].Length * channels; i++)
            split[i % channels][i / channels] = data[i];
        return split;
    }

    public readonly record struct SampleInfo(int index, double timeAppear, double waveValue);

    /// <summary>One segment of the sound.</summary>
    public sealed class PeakSampleInfo
    {
        public SampleInfo begin;
        public SampleInfo end;
        public SampleInfo min;
        public SampleInfo max;
        public float avgPeak;
        public float avgRange;
        public float volume;
        public bool hasChanceDual;

        public void CombinePeak(PeakSampleInfo other) =>
            (end, min, max, avgPeak, avgRange) = (other.end, other.min, other.max, other.avgPeak, other.avgRange);

        public double GetDuration() => end.timeAppear - begin.timeAppear;

        /// <summary>Recomputes the mean, the peak and the loudness over the segment.</summary>
        public void Calculate(float[] data, double sampleDuration)
        {
            double sum = 0, squares = 0;
            int top = begin.index;
            for (int i = begin.index; i <= end.index && i < data.Length; i++)
            {
                sum += Math.Abs(data[i]);
                squares += data[i] * data[i];
                if (data[i] > data[top])
                    top = i;
            }

            int count = Math.Max(1, end.index - begin.index + 1);
            avgPeak = (float)(sum / count);
            volume = (float)Math.Sqrt(squares / count);
            max = new SampleInfo(top, top * sampleDuration, data[top]);
        }

        public override string ToString() =>
            $"begin: {begin.timeAppear} - end: {end.timeAppear} - avg peak: {avgPeak}max: {max.waveValue}  index : {begin.index}";
    }
}
