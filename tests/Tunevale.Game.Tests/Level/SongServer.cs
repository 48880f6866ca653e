using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Level.Loading;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Level;

/// <summary>The started game, with its songs on a real web server and a level loader whose endings are recorded.</summary>
internal sealed class SongServer : IDisposable
{
    private readonly LevelLoader2 loader;
    private bool hasEnded;

    public SongServer(TestPlatform? platform = null)
    {
        Game = TestGame.LaunchToHome(platform);
        Site = new LoopbackSite(Path.Combine(Host.ContentFolder, "site"));
        Reachability.ContentAddress = Site.Url;
        loader = Game.Spawn<LevelLoader2>();
        loader.OnSongParsed += (notes, _, _) => (Notes, hasEnded) = (notes, true);
        loader.OnDownloadSongError += text =>
        {
            Errors.Add(text);
            hasEnded = true;
        };
    }

    public static List<ConfigSongDataItem> Songs => ConfigManager.Instance.configSongData!.records;

    /// <summary>A song that is not embedded.</summary>
    public static ConfigSongDataItem Remote => Songs.First(song => !SongFile.AudioOf(song).IsPresent() && song.urlSoundSfx == "");

    public TestGame Game { get; }

    public LoopbackSite Site { get; }

    public List<NoteData>? Notes { get; private set; }

    public List<string> Errors { get; } = [];

    public static string PathOf(string address) => address[Settings.ContentOrigin.Length..];

    /// <summary>Runs a load to its end and a little beyond, where a second ending would show.</summary>
    public bool Load(ConfigSongDataItem song)
    {
        (Notes, hasEnded) = (null, false);
        Errors.Clear();
        GlobalService.Instance.CurrentSongPlay = song;
        loader.DownLoadAndCacheSongData(song);
        Game.RunUntil(() => hasEnded, seconds: 90);
        Game.Step(10);
        Assert.Equal(Notes is null ? 1 : 0, Errors.Count);
        return Notes is not null;
    }

    public void Dispose() => Site.Dispose();
}
