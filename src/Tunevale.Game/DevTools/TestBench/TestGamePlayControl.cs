using Tunevale.Game.Foundation.Logging;
using System.Globalization;
using System.Security.Cryptography;
using Tunevale.Game.Foundation.Storage;
using pallwick.WebRequest;
using Tunevale.Game.Level.Decryption;
using Tunevale.Game.Level.Generation;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.Sound;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>One test song of the play-field bench. Paths are relative to the shipped site.</summary>
public sealed record TestOption(string midi, string mp3, string trackDuration, string trackScale, int speed);

/// <summary>
/// Runs a fixed test song on the play field in auto-play and shows how its clocks drift: the field's elapsed time, the song's
/// position and the engine's audio clock against the song player's.
/// </summary>
public sealed class TestGamePlayControl : Component
{
    /// <summary>The first option's notes are encrypted; the second's are plain.</summary>
    public static IReadOnlyList<TestOption> DefaultOptions { get; } =
    [
        new("test/test-notes-encrypted.bytes", "test/test-sfx.ogg", "0;69.76;145", "1;1.0204081633;1.0416666667", 2000),
        new("test/test-notes.mid", "test/test-scaled.ogg", "0;35.064;70.128", "1;1.05263158;1.11111111", 1650),
    ];

    public Text? textMidi;
    public Text? textMp3;
    public Text? textElapseTime;
    public Text? textAudioTime;
    public Text? textDspTime;
    public Text? textDspTime1;
    public TextField? inputScale;

    public string mp3FileName = DefaultOptions[0].mp3;
    public string midiFileName = DefaultOptions[0].midi;
    public string strTrackDuration = "";
    public string strTrackScale = "";
    public AudioSource? source;
    public List<NoteData> noteDatas = [];
    public int testOptionIndex;
    public string theme = "BLUESKY";
    public List<TestOption> testOptions = [.. DefaultOptions];
    public int speedBegin = 1;
    public GamePlayCore gamePlay = null!;

    /// <summary>Shows the timing readouts every frame.</summary>
    public bool debugTime { get; set; }

    /// <summary>Where the test files are read from: the shipped site's folder.</summary>
    public string streamingAssetsPath = Path.Combine(Host.ContentFolder, "site");

    /// <summary>The engine's audio clock when the song player's position was last seen to change, and that position.</summary>
    private (double Clock, float Song, float Speed)? songMark;

    private ThemeLoader? themeLoader;
    private Node? themeObject;

    /// <summary>Seconds by which the song player runs behind the engine's audio clock since the position was first seen to move.</summary>
    public float ClockDifference { get; private set; }

    public void Setup()
    {
        LogV2.Log("LoadThemes");
        themeLoader = new ThemeLoader("Themes/" + theme).setComplete(OnThemeLoaded);
        themeLoader.StartLoad();

        if (testOptionIndex < 0 || testOptionIndex >= testOptions.Count)
        {
            LogV2.LogError("Out of index: testOptionIndex >= testOptions.Length : " + testOptionIndex + " >= " + testOptions.Count);
            return;
        }

        var option = testOptions[testOptionIndex];
        (mp3FileName, midiFileName, strTrackDuration, strTrackScale) = (option.mp3, option.midi, option.trackDuration, option.trackScale);
        textMidi?.Value = midiFileName;
        textMp3?.Value = mp3FileName;
        speedBegin = option.speed;
        gamePlay.SetBeginSpeed(speedBegin);

        songMark = null;
        ClockDifference = 0f;
        StartRoutine(SetupRoutine());
        gamePlay.isAutoplay = true;
    }

    public void OnChangeTestOption(int i) => testOptionIndex = i;

    public void OnSetCurrentScale(float scale) => gamePlay.CurrentScale = scale;

    public void OnChangeCurrentScale(float scale) => inputScale?.Value = scale.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Loads <see cref="mp3FileName"/> into <see cref="source"/>, for a field that plays the song on a plain source.</summary>
    public IEnumerator LoadClip()
    {
        using var request = new WWW(Address(mp3FileName));
        yield return request;
        if (string.IsNullOrEmpty(request.error) && request.GetAudioClip() is { } clip && source != null)
            source.Clip = clip;
        LogV2.Log("Load clip finished");
    }

    protected override void OnCreate()
    {
        gamePlay.OnChangeCurrentScale += OnChangeCurrentScale;
        TunevaleNativeAudio.Instance.Init();
    }

    protected override void OnDestroy() => gamePlay.OnChangeCurrentScale -= OnChangeCurrentScale;

    protected override void OnUpdate()
    {
        if (!debugTime)
            return;

        MeasureClocks();
        const string Format = "{0:0.###}";
        textElapseTime?.Value = string.Format(CultureInfo.InvariantCulture, Format, gamePlay.elapsedTime);
        textAudioTime?.Value = string.Format(CultureInfo.InvariantCulture, Format, gamePlay.SongPosition);
        textDspTime?.Value = string.Format(CultureInfo.InvariantCulture, Format, gamePlay.elapsedTime - gamePlay.SongPosition);
        textDspTime1?.Value = string.Format(CultureInfo.InvariantCulture, Format, ClockDifference);
    }

    /// <summary>Puts the theme under the field and gives the field its tiles, lose mark and start tile.</summary>
    private void OnThemeLoaded(ThemeLoader loader)
    {
        themeObject?.Destroy();
        var root = loader.Object!.Instantiate(gamePlay.Node).Named(loader.Object.Name);
        themeObject = root;
        if (root.Get<ThemeController>() is not { } controller)
        {
            LogV2.LogError("Not a theme: " + root.Name);
            return;
        }

        gamePlay.tileProvider.SetTileTemplates(controller.tiles);
        GamePlayLoseLogic.Instance.SetSpriteLose(controller.spriteLose.Instantiate<SpriteRenderer>(root));
        controller.tileStart.Instantiate<TileStart>(root).ShowRandomLane();
        LogV2.Log(root.Name);
    }

    private IEnumerator SetupRoutine()
    {
        yield return null;
        while (themeLoader is { state: LoadingState.Loading })
            yield return null;
        TunevaleNativeAudio.Instance.OpenAudio(Path.Combine(streamingAssetsPath, mp3FileName));
        yield return null;
        yield return LoadMidi();
        yield return null;
        gamePlay.Setup(strTrackDuration, strTrackScale, speedBegin, 1f, false, noteDatas, source?.Clip);
        gamePlay.StartGame();
    }

    private IEnumerator LoadMidi()
    {
        string path = Address(midiFileName);
        LogV2.Log("LoadMidi: " + path);
        byte[]? bytes;
        if (path.Contains("://", StringComparison.Ordinal))
        {
            using var request = new WWW(path);
            yield return request;
            if (!string.IsNullOrEmpty(request.error))
            {
                LogV2.LogError("Error downloading midi file: " + request.error);
                yield break;
            }

            bytes = request.bytes;
        }
        else
        {
            try
            {
                bytes = FileUtilities.ReadStored(path);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                LogV2.LogError("Error downloading midi file: " + error.Message);
                yield break;
            }
        }

        LogV2.Log("bytes: " + (bytes?.Length ?? 0));
        if (bytes != null && path.Contains("encrypted", StringComparison.Ordinal))
        {
            try
            {
                bytes = CryptoHelper.DeCryptMidiFile(bytes);
            }
            catch (CryptographicException error)
            {
                LogV2.LogError("Error downloading midi file: " + error.Message);
                yield break;
            }
        }

        new MidiNoteGeneratorTest().GenerateNotes(bytes, Difficulty.Advanced, strTrackDuration, strTrackScale, null, (notes, _) =>
        {
            LogV2.Log("Notes count: " + notes.Count);
            const float Offset = 0f;
            foreach (var note in notes)
            {
                note.timeAppear += Offset;
                LogV2.Log(note.ToString() ?? "");
            }

            noteDatas = notes;
        }, error => LogV2.LogError("Error downloading midi file: " + error), "", 1000000, GameMode.Normal);
    }

    private string Address(string file) =>
        streamingAssetsPath.Contains("://", StringComparison.Ordinal) ? streamingAssetsPath.TrimEnd('/') + "/" + file : Path.Combine(streamingAssetsPath, file);

    /// <summary>
    /// The song player moves in steps and at the speed of the pass; the engine's audio clock runs smoothly. Against the first step
    /// seen, how far the player's later steps fall behind the clock. A new pass, a seek or a change of speed starts over.
    /// </summary>
    private void MeasureClocks()
    {
        float song = gamePlay.SongPosition;
        float speed = gamePlay.CurrentScale;
        double clock = Host.Mixer.Now;
        if (songMark is not { } mark || song < mark.Song || speed != mark.Speed)
        {
            songMark = song > 0f ? (clock, song, speed) : null;
            ClockDifference = 0f;
            return;
        }

        if (song != mark.Song)
            ClockDifference = (float)((clock - mark.Clock) * speed - (song - mark.Song));
    }
}
