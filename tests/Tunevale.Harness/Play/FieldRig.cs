using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Field.Tiles;
using Tunevale.Game.Play.Field.Tiles.Art;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Session;
using XunitException = Xunit.Sdk.XunitException;

namespace Tunevale.Harness.Play;

/// <summary>A play field with no play scene around it, set up as the scene would. See <see cref="TestGame.Start(Chart)"/>.</summary>
public sealed class FieldRig : IDisposable
{
    private const int SilenceSampleRate = 8000;

    private readonly TestGame game;

    internal FieldRig(TestGame game, ConfigSongDataItem song)
    {
        this.game = game;
        Song = GlobalService.Instance.CurrentSongPlay = song;

        // The one theme in which a song has all its tiles, the red ones too.
        GlobalService.Instance.actionPhaseThemes = "DEFAULT";
        Counter.Clear();
        if (!MessageBus.isInitialize)
            MessageBus.Instance.Initialize();

        Field = PlayFieldLayout.Build();
        Field.Node.Spawn();
        Core.tileProvider.SetTileTemplates(TileLayouts.Set(TileStyle.Default));
        GamePlayLoseLogic.OnGameLose += CountLoss;
        game.Step();
    }

    public ConfigSongDataItem Song { get; }

    public PlayField Field { get; }

    public GamePlayCore Core => Field.core;

    /// <summary>A player with fingers, who does nothing until asked to play.</summary>
    public PointerPlayer Player => field ??= new PointerPlayer(game, Core);

    /// <summary>The lowest tile that is still to be hit or, if red, to be left alone.</summary>
    public TileBase NextTile => Field.loseLogic.GetLowestTile() ?? throw new XunitException("No tile is waiting.");

    /// <summary>Why the play stands lost; null while it does not.</summary>
    public string? LoseReason => Core.isEnded ? GamePlaySceneController.reasonGameLose : null;

    /// <summary>How many losses have been shown to their end.</summary>
    public int LossesShown { get; private set; }

    /// <summary>Puts a theme behind the field, such as "themes/valley", and plays with its tiles.</summary>
    public FieldRig WithTheme(string id = ThemeLoader.DefaultId)
    {
        var loader = new ThemeLoader(id);
        loader.StartLoad();
        game.RunUntil(() => loader.Object != null);
        Core.tileProvider.SetTileTemplates(loader.Object!.Instantiate<ThemeController>(Field.backdrops).tiles);
        game.Step();
        return this;
    }

    /// <summary>Starts the first pass and runs a frame, so that its first tiles are placed.</summary>
    public FieldRig Start()
    {
        if (!Core.StartGame())
            throw new XunitException($"The field did not start: {Core.FindLoadError()}");

        Core.noteStartClicked = true;
        game.Step();
        return this;
    }

    /// <summary>How far the middle of a tile's head is above the perfect line.</summary>
    public float HeightOf(TileBase tile) => tile.Node.Y + tile.tileSizeY / 2f - Core.perfectLine.Y;

    /// <summary>Lets the next tile come down to the perfect line, or to a height above it.</summary>
    public TileBase AwaitNextTile(float height = 0f)
    {
        var tile = NextTile;
        game.RunUntil(() => HeightOf(tile) <= height);
        return tile;
    }

    /// <summary>The screen point of the middle of a tile's head.</summary>
    public Vector2 PointOn(TileBase tile) => PointIn(tile.lane, tile);

    /// <summary>The screen point at the height of a tile's head, in a lane where a touch lands on the background.</summary>
    public Vector2 EmptyLaneBeside(TileBase tile) =>
        Enumerable.Range(0, GamePlayCore.MAX_LANE).Select(lane => PointIn(lane, tile))
            .First(point => HitTest.At(point).Node?.Get<FieldBackground>() != null);

    /// <summary>Runs until a loss has been shown and the field is rewound.</summary>
    public void AwaitLoss()
    {
        int before = LossesShown;
        game.RunUntil(() => LossesShown > before);
    }

    public void Dispose()
    {
        GamePlayLoseLogic.OnGameLose -= CountLoss;
        Field.Node.DestroyNow();
    }

    /// <summary>Sets the field up on a chart, with silence or its clicks for its song.</summary>
    internal FieldRig Load(Chart chart)
    {
        string path = Path.Combine(Host.DataFolder, "chart.wav");
        File.WriteAllBytes(path, chart.Clicks
            ? TestSounds.ClickFile(chart.Seconds, [.. chart.NoteTimes])
            : TestSounds.WavFile(chart.Seconds, static _ => 0, SilenceSampleRate));
        TunevaleNativeAudio.Instance.OpenAudio(path);
        var notes = chart.ToNotes();

        // Clicks are there to be heard, so their notes wait for the sound as a level's do.
        float latency = chart.Clicks ? LevelLoader2.NoteLatency : 0f;
        notes.ForEach(note => (note.timeAppear, note.timeAppearScaleApplied) = (note.timeAppear + latency, note.timeAppearScaleApplied + latency));
        SetUp(notes, Song, null);
        return this;
    }

    /// <summary>Sets the field up on what the level loader makes of the song.</summary>
    internal FieldRig LoadSong()
    {
        var loader = Field.Node.Add<LevelLoader2>();
        loader.OnSongParsed += SetUp;
        loader.OnDownloadSongError += error => throw new XunitException($"{Song.songName} did not load: {error}");
        loader.DownLoadAndCacheSongData(Song);
        game.RunUntil(loader.CheckSongpased);
        return this;
    }

    private void SetUp(List<NoteData> notes, ConfigSongDataItem song, AudioClip? clip)
    {
        Core.Setup(song.str_SongClip, song.str_SongSpeed, song.beginDistanceBySecond, song.gameSpeedBegin, song.isChangePitch, notes, clip);
        Field.stars.OnGameSetUp(notes, song, TunevaleNativeAudio.Instance.GetClipLength());
    }

    private Vector2 PointIn(int lane, TileBase tile) =>
        Core.cam.WorldToScreen(new Vector2(Core.LaneX(lane), tile.Node.Y + tile.tileSizeY / 2f));

    private void CountLoss() => LossesShown++;
}
