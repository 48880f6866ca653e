using System.Buffers.Binary;
using NVorbis;
using Tunevale.Engine.Audio.Decoding;
using Tunevale.Engine.Audio.Decoding.Vorbis;

namespace Tunevale.Engine.Tests.Audio.Decoding;

public sealed class OggDecoderTests
{
    private const float Tolerance = 1e-4f;

    public static TheoryData<string> ShippedOggs =>
        [.. Directory.EnumerateFiles(Path.Combine(RepositoryRoot(), "content"), "*.ogg", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(RepositoryRoot(), path)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(ShippedOggs))]
    public void Decodes_each_shipped_file_as_the_reference_decoder_does(string path) =>
        AssertSameAsReference(File.ReadAllBytes(Path.Combine(RepositoryRoot(), path)));

    /// <summary>Made by an encoder from tones and noise of our own: other rates, one channel, the lowest and highest qualities.</summary>
    [Theory]
    [InlineData("noise-mono-11k.ogg")]
    [InlineData("pluck-mono-22k.ogg")]
    [InlineData("chord-stereo-32k-high.ogg")]
    [InlineData("tone-stereo-48k-low.ogg")]
    public void Decodes_other_shapes_of_file_as_the_reference_decoder_does(string name) => AssertSameAsReference(Fixture(name));

    /// <summary>
    /// Six channels, each a tone of its own (the low-frequency channel a low one), mapped and coupled in several steps. The reference
    /// decoder gets these wrong, so the tones themselves are the check: each channel holds one of them, near its level of 0.18 (the
    /// encoder itself lifts the low one to 0.22), and no two the same.
    /// </summary>
    [Fact]
    public void Keeps_each_of_six_coupled_channels_to_its_own_tone()
    {
        int[] tones = [60, 300, 500, 700, 1100, 1300];
        var decoder = new OggDecoder(Fixture("tones-six-channels.ogg"));
        float[] all = DecodeAll(decoder);
        Assert.Equal(6, decoder.Channels);
        Assert.Equal(decoder.Frames * 6, all.Length);

        var heard = new List<int>();
        for (int channel = 0; channel < 6; channel++)
        {
            float[] samples = [.. Enumerable.Range(0, all.Length / 6).Select(frame => all[frame * 6 + channel])];
            double[] levels = [.. tones.Select(tone => Level(samples, tone, decoder.SampleRate))];
            int loudest = Array.IndexOf(levels, levels.Max());
            heard.Add(tones[loudest]);
            Assert.InRange(levels[loudest], 0.15, 0.25);
            Assert.All(levels.Where((_, i) => i != loudest), level => Assert.True(level < 0.01, $"Channel {channel}: {string.Join(", ", levels)}"));
        }

        Assert.Equal(tones, heard.Order());
    }

    /// <summary>An ordered book says how many entries have each length in a few bits, so a header of some bytes could ask for gigabytes.</summary>
    [Fact]
    public void Refuses_codebooks_larger_than_any_encoder_makes()
    {
        const int Entries = (1 << 24) - 1;
        var header = new List<bool>();
        void Write(long value, int count)
        {
            for (int i = 0; i < count; i++)
                header.Add((value >> i & 1) == 1);
        }

        // Sync pattern, one dimension, the most entries, ordered, all of them one bit long, no vectors.
        Write(0x564342, 24);
        Write(1, 16);
        Write(Entries, 24);
        Write(1, 1);
        Write(0, 5);
        Write(Entries, 24);
        Write(0, 4);
        var bytes = new byte[(header.Count + 7) / 8];
        for (int i = 0; i < header.Count; i++)
            bytes[i / 8] |= (byte)(header[i] ? 1 << (i % 8) : 0);
        var bits = new BitReader();
        bits.Start(bytes, 0, bytes.Length);
        long room = Codebook.MostTableValues;

        var refused = Assert.Throws<InvalidDataException>(() => new Codebook(bits, ref room));

        Assert.Contains("larger than any encoder makes", refused.Message);
    }

    /// <summary>The amplitude of one frequency in the sound, by correlation with a sine and a cosine of it.</summary>
    private static double Level(float[] samples, int frequency, int rate)
    {
        double sine = 0, cosine = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            double phase = 2 * Math.PI * frequency * i / rate;
            (sine, cosine) = (sine + samples[i] * Math.Sin(phase), cosine + samples[i] * Math.Cos(phase));
        }

        return 2 * Math.Sqrt(sine * sine + cosine * cosine) / samples.Length;
    }

    private static byte[] Fixture(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", name));

    public static TheoryData<MadeVorbis> MadeShapes =>
    [
        new(Channels: 1, Rate: 22050, ShortBits: 8, LongBits: 11, FloorType: 1, ResidueType: 0, VectorLookup: 1),
        new(Channels: 2, Rate: 48000, ShortBits: 8, LongBits: 11, FloorType: 1, ResidueType: 1, VectorLookup: 2),
        new(Channels: 2, Rate: 32000, ShortBits: 7, LongBits: 10, FloorType: 0, ResidueType: 2, VectorLookup: 1),
        new(Channels: 1, Rate: 8000, ShortBits: 6, LongBits: 9, FloorType: 0, ResidueType: 1, VectorLookup: 2),
        new(Channels: 3, Rate: 44100, ShortBits: 9, LongBits: 9, FloorType: 1, ResidueType: 2, VectorLookup: 1),
    ];

    [Theory]
    [MemberData(nameof(MadeShapes))]
    public void Leaves_out_what_the_first_page_says_came_before_the_sound(MadeVorbis shape)
    {
        const int Cut = 300;
        float[] whole = DecodeAll(new OggDecoder(shape.Make(7)));
        var decoder = new OggDecoder(shape.Make(7, startCut: Cut));

        float[] cut = DecodeAll(decoder);

        Assert.Equal(whole.Length - Cut * shape.Channels, cut.Length);
        Assert.Equal(decoder.Frames * shape.Channels, cut.Length);
        Assert.Equal(whole[(Cut * shape.Channels)..], cut);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(100)]
    [InlineData(700)]
    public void Ends_a_clip_shorter_than_a_block_where_its_last_page_says(long frames)
    {
        byte[] clip = CutAfterFirstAudioPage(Shipped("content/resources/Sounds/introBgAu.ogg"), frames);

        var decoded = DecodeAll(new OggDecoder(clip));

        Assert.Equal(frames * 2, decoded.Length);
        AssertSameAsReference(clip);
    }

    /// <summary>
    /// The runtime's own work as it compiles the decoder's methods anew, faster, is counted on the thread too, so the song is decoded
    /// again until that is done; what the decoder made itself would be there each time.
    /// </summary>
    [Fact]
    public void Decodes_a_whole_song_without_allocating()
    {
        byte[] song = Shipped("content/songs/baked/pop-minuet.ogg");
        var samples = new float[4096 * 2];
        var allocated = new List<long>();
        for (int round = 0; round < 6 && !allocated.Contains(0); round++)
        {
            var decoder = new OggDecoder(song);
            long before = GC.GetAllocatedBytesForCurrentThread();
            long total = DecodeWhole(decoder, samples);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Equal(decoder.Frames * decoder.Channels, total);
        }

        Assert.Contains(0, allocated);
    }

    /// <summary>A window's seek behind what it kept decodes the file again from its start, many times in a play of a long song.</summary>
    [Fact]
    public void Goes_back_to_the_start_without_allocating_and_decodes_the_same_sound_again()
    {
        var decoder = new OggDecoder(Shipped("content/songs/baked/auld-lang-syne-preview.ogg"));
        float[] first = DecodeAll(decoder);
        var samples = new float[4096 * 2];
        var allocated = new List<long>();
        for (int round = 0; round < 6 && !allocated.Contains(0); round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(decoder.TryRewind());
            DecodeWhole(decoder, samples);
            allocated.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(decoder.TryRewind());
        Assert.Equal(first, DecodeAll(decoder));
        Assert.Contains(0, allocated);
    }

    private static long DecodeWhole(AudioDecoder decoder, float[] samples)
    {
        long total = 0;
        for (int count; (count = decoder.Read(samples, samples.Length)) > 0;)
            total += count;
        return total;
    }

    /// <summary>
    /// Damage that the checksums catch ends the sound at the damaged page; damage under mended checksums reaches the decoder itself,
    /// in the headers or the sound. Either way the file gives some sound or is refused as invalid, and never throws anything else.
    /// </summary>
    [Fact]
    public void Damaged_files_give_sound_or_are_refused_as_invalid()
    {
        byte[] original = Shipped("content/songs/baked/carol-of-the-bells-sounds/note66.ogg");
        var random = new Random(1234);
        var samples = new float[4096];
        var outcomes = new Dictionary<string, int>();
        for (int trial = 0; trial < 600; trial++)
        {
            byte[] file = original.ToArray();
            string damage = (trial % 3) switch
            {
                0 => "cut",
                1 => "flipped",
                _ => "flipped under mended checksums",
            };
            if (damage == "cut")
            {
                file = file[..random.Next(file.Length)];
            }
            else
            {
                // The headers are in the first few hundred bytes, so damage lands there as often as in the sound.
                int span = random.Next(2) == 0 ? Math.Min(file.Length, 4000) : file.Length;
                for (int flips = random.Next(1, 9); flips > 0; flips--)
                    file[random.Next(span)] ^= (byte)(1 << random.Next(8));
                if (damage != "flipped")
                    MendChecksums(file);
            }

            string outcome;
            try
            {
                var decoder = new OggDecoder(file);
                long total = 0;
                for (int count; (count = decoder.Read(samples, samples.Length)) > 0;)
                {
                    total += count;
                    Assert.True(total <= decoder.Frames * decoder.Channels, $"Trial {trial} ({damage}) ran on past its length.");
                }

                outcome = "sound";
            }
            catch (InvalidDataException)
            {
                outcome = "refused";
            }
            catch (Exception other)
            {
                Assert.Fail($"Trial {trial} ({damage}) threw {other}");
                throw;
            }

            outcomes[damage + ": " + outcome] = outcomes.GetValueOrDefault(damage + ": " + outcome) + 1;
        }

        // The damage must have reached both ways out, for each kind, or the trials test less than they seem to.
        Assert.All(new[] { "cut", "flipped", "flipped under mended checksums" }, damage =>
        {
            Assert.True(outcomes.GetValueOrDefault(damage + ": sound") > 0, damage + " never gave sound");
            Assert.True(outcomes.GetValueOrDefault(damage + ": refused") > 0, damage + " was never refused");
        });
    }

    private static void MendChecksums(byte[] file)
    {
        for (int at = 0; at + 27 <= file.Length && file.AsSpan(at).StartsWith("OggS"u8) && at + 27 + file[at + 26] <= file.Length;)
        {
            int length = 27 + file[at + 26] + file.AsSpan(at + 27, file[at + 26]).ToArray().Sum(lace => lace);
            if (at + length > file.Length)
                return;
            BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(at + 22), OggCrc(file.AsSpan(at, length)));
            at += length;
        }
    }

    internal static void AssertSameAsReference(byte[] file)
    {
        using var reference = new VorbisReader(new MemoryStream(file, writable: false));
        var ours = new OggDecoder(file);
        Assert.Equal(reference.Channels, ours.Channels);
        Assert.Equal(reference.SampleRate, ours.SampleRate);
        Assert.Equal(reference.TotalSamples, ours.Frames);

        // The reference decoder may run on past the last page's position, which ends the sound.
        var expected = new float[reference.TotalSamples * reference.Channels];
        for (int at = 0, count; at < expected.Length && (count = reference.ReadSamples(expected, at, expected.Length - at)) > 0;)
            at += count;
        float[] actual = DecodeAll(ours);

        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < actual.Length; i++)
        {
            if (Math.Abs(expected[i] - actual[i]) > Tolerance)
                Assert.Fail($"Sample {i} is {actual[i]}, not {expected[i]}.");
        }
    }

    private static float[] DecodeAll(AudioDecoder decoder)
    {
        var all = new List<float>();
        var part = new float[1000 * decoder.Channels];
        for (int count; (count = decoder.Read(part, part.Length)) > 0;)
            all.AddRange(part.AsSpan(0, count));
        return [.. all];
    }

    /// <summary>Keeps the headers' pages and the first page of sound, which becomes the last, with its position set to the given one.</summary>
    private static byte[] CutAfterFirstAudioPage(byte[] file, long frames)
    {
        int at = 0;
        for (int page = 0; ; page++)
        {
            int length = 27 + file[at + 26] + file.AsSpan(at + 27, file[at + 26]).ToArray().Sum(lace => lace);
            if (BinaryPrimitives.ReadInt64LittleEndian(file.AsSpan(at + 6)) > 0)
            {
                byte[] cut = file[..(at + length)];
                cut[at + 5] |= 4;
                BinaryPrimitives.WriteInt64LittleEndian(cut.AsSpan(at + 6), frames);
                BinaryPrimitives.WriteUInt32LittleEndian(cut.AsSpan(at + 22), OggCrc(cut.AsSpan(at, length)));
                return cut;
            }

            at += length;
        }
    }

    internal static uint OggCrc(ReadOnlySpan<byte> page)
    {
        uint crc = 0;
        for (int i = 0; i < page.Length; i++)
        {
            crc ^= (uint)(i is >= 22 and < 26 ? 0 : page[i]) << 24;
            for (int bit = 0; bit < 8; bit++)
                crc = (crc & 0x80000000) != 0 ? (crc << 1) ^ 0x04C11DB7 : crc << 1;
        }

        return crc;
    }

    internal static byte[] Shipped(string path) => File.ReadAllBytes(Path.Combine(RepositoryRoot(), path));

    internal static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Tunevale.slnx")))
                return folder.FullName;
        }

        throw new DirectoryNotFoundException("The repository holding the tests was not found.");
    }
}
