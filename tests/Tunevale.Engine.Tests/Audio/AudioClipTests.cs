/*
 * Checks decoding, seeking, unloading, damage handling and tempo detection of audio clips.
 * Playback tests put a clip in a voice on an AudioRig, record its simulated device and compare
 * when sound starts and at what pitch. The others read samples straight from the clip or its
 * store. The fixtures' late tone makes a wrong position show up as a wrong start time.
 */
using Tunevale.Engine.Audio.Decoding;

namespace Tunevale.Engine.Tests.Audio;

/// <summary>Alone, since clips unloaded by other tests would add to the spare samples that one of these counts.</summary>
[CollectionDefinition(nameof(AudioClipTests), DisableParallelization = true)]
[Collection(nameof(AudioClipTests))]
public class AudioClipTests
{
    /// <summary>Each holds 1.5 s of silence and then half a second of 440 Hz.</summary>
    public static TheoryData<string> Formats => ["ogg", "mp3", "wav"];

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryFormatKnowsItsLengthAndSeeksToTheMillisecond(string format)
    {
        var rig = new AudioRig();
        var voice = new Voice(rig.Mixer) { Clip = AudioClip.Decode(Fixture(format)), Position = 1.2345 };
        var heard = rig.Device.Record();

        voice.Play();
        rig.Run(1);

        Assert.Equal(2, voice.Clip.Length, 0.001);
        // The tone starts at 1.5 s and play at 1.2345 s, so it is due after 0.2655 s plus the
        // mixer's latency.
        Assert.Equal(1.5 - 1.2345 + rig.Mixer.Latency, heard.FirstSound, 0.001);
        Assert.Equal(440, heard.Frequency, 4.4);
    }

    [Fact]
    public void AnUnloadedClipPlaysAgainAndLeavesNoSoundInOtherClips()
    {
        var rig = new AudioRig();
        var voice = new Voice(rig.Mixer) { Clip = AudioClip.Decode(Fixture("ogg")) };
        // Overwrites the whole clip with 0.5, a level that would be noticed if it turned up in
        // another clip or in this one's next play.
        voice.Clip.SetData([.. Enumerable.Repeat(0.5f, voice.Clip.Samples * voice.Clip.Channels)]);
        voice.Clip.Unload();

        var other = AudioClip.Create("other", samples: 1 << 16, channels: 2, frequency: 44100);
        float[] samples = new float[1000];
        // Only one sample is written, so the rest read back must be zeros and not what the
        // unloaded clip held.
        other.SetData([0f]);
        other.GetData(samples);
        Assert.Equal(0f, samples.Max());

        var heard = rig.Device.Record();
        voice.Play();
        rig.Run(2.5);
        // Hearing the silence and then the tone shows that the samples came from the file again,
        // not from the data set above.
        Assert.Equal(1.5 + rig.Mixer.Latency, heard.FirstSound, 0.001);
        Assert.Equal(440, heard.Frequency, 4.4);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void ADamagedFileIsRefusedOrPlaysButNeverCrashes(string format)
    {
        // A fixed seed gives the same damage on each run. Even attempts cut the file short, up to
        // four bytes are overwritten, and every third attempt aims them at the first 64 bytes,
        // where the headers are.
        var random = new Random(1);
        for (int attempt = 0; attempt < 60; attempt++)
        {
            byte[] file = Fixture(format);
            file = attempt % 2 == 0 ? file[..random.Next(file.Length)] : file;
            for (int i = 0; i < attempt % 5; i++)
                file[random.Next(attempt % 3 == 0 ? Math.Min(64, file.Length) : file.Length)] = (byte)random.Next(256);

            // Reading the samples is inside the guarded call too, because damage may only come to
            // light once the sound itself is decoded.
            var error = Record.Exception(() => AudioClip.Decode(file).GetData(new float[200_000]));

            Assert.True(error is null or InvalidDataException, error?.ToString());
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("<html>Not found</html>")]
    [InlineData("OggS and nothing more")]
    [InlineData("ID3 and nothing more")]
    [InlineData("RIFF....WAVE")]
    public void WhatIsNotAudioIsAnError(string text) =>
        Assert.Throws<InvalidDataException>(() => AudioClip.Decode(System.Text.Encoding.ASCII.GetBytes(text)));

    [Fact]
    public void AClipCanBeRebuiltFromItsSamples()
    {
        var original = AudioClip.Decode(Fixture("ogg"));
        var samples = new float[original.Samples * original.Channels];
        var copied = new float[samples.Length];
        original.GetData(samples);

        var copy = AudioClip.Create("copy", original.Samples, original.Channels, original.Frequency);
        copy.SetData(samples);
        copy.GetData(copied);

        // Proves the samples are not silence, which would make the comparison below pass for
        // nothing.
        Assert.Equal(0.5, samples.Max(), 0.05);
        Assert.Equal(samples, copied);
    }

    [Theory]
    [InlineData(87)]
    [InlineData(120)]
    [InlineData(151)]
    public void TheTempoOfAPulseIsFound(int bpm)
    {
        // The decay restarts on each beat: at 120 bpm that is every 0.5 s, by when the tone has
        // faded to e^-10 of its level.
        byte[] pulse = TestSounds.WavFile(12, time => Math.Sin(Math.Tau * 330 * time) * Math.Exp(-20 * (time % (60.0 / bpm))));

        Assert.Equal(bpm, TempoDetector.Detect(AudioClip.Decode(pulse)));
    }

    [Fact]
    public void SparesLeftByUnloadedMusicGoOnceTheNextMusicIsWhole()
    {
        // Both are decoded before either is unloaded and filled, so the first one's spares are
        // there for the second to take.
        AudioClip[] played = [AudioClip.Decode(Fixture("ogg")), AudioClip.Decode(Fixture("ogg"))];
        foreach (var clip in played)
        {
            clip.Store.DecodeUpTo(clip.Samples);
            clip.Unload();
        }

        // Each of them leaves as many spares as the next one takes, and more.
        int spares = SampleStore.SpareCount;
        // The spares are counted before this clip is decoded, since decoding takes from them and
        // finishing must leave none.
        var next = AudioClip.Decode(Fixture("ogg"));
        next.Store.DecodeUpTo(next.Samples);
        Assert.Equal((true, 0), (spares > 1, SampleStore.SpareCount));
    }

    private static byte[] Fixture(string format) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Audio", "Fixtures", $"late-tone.{format}"));
}
