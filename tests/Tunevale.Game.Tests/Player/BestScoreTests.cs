using Newtonsoft.Json.Linq;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Social.Accounts;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

/// <summary>A new best score goes to the song's board in the cloud, for a song that has one.</summary>
public sealed class BestScoreTests : CloudTest
{
    [GameFact]
    public void ANewBestOfACatalogueSongIsSentAndOneOfAnImportedSongIsKeptAtHome()
    {
        Connect();
        LogIn();
        Assert.Equal([true], Outcomes);
        // Signing in links the guest's cloud account to the social one.
        Peer.Site.Serve($"{CloudPeer.ApplicationId}/parse/users/guest", _ => "{}");
        using var network = new TestSocialNetwork();
        WithSocialNetwork.SignIn(Game, network.Url);
        Assert.True(Service.IsLoginedFacebook());
        LocalSong.Init();
        var imported = LocalSong.AddLocalSong("file:///music/Mine.mp3")!.ConfigSongDataItem;
        var catalogue = new ConfigSongDataItem { id = 7, songName = "Song", types_Str = nameof(SongTypes.LEVEL) };

        foreach (var song in new[] { imported, catalogue })
        {
            Counter.Clear();
            Counter.AddScore(900);
            Assert.True(PlayPayout.Settle(song, earnsExperience: false).IsNewBest, song.songName);
        }

        // The imported song's best went first: had it been sent, it would be on its way by the time the other's arrives.
        Game.RunUntilReal(() => Peer.Site.Count("SongScoreUpdate") > 0, 30);
        Game.RunFor(1);
        var sent = Assert.Single(Peer.Site.Requests, request => request.Path.Contains("SongScoreUpdate"));
        Assert.Equal(7, (int)JObject.Parse(sent.Text)["song_id"]!);
        Assert.Equal(900, LocalSong.GetSongData(imported.id)!.score);
    }

    /// <summary>A new best that the back end failed to take, its database away, goes again once the profile's upload gets through.</summary>
    [GameFact]
    public void ANewBestThatTheBackEndFailedToTakeGoesAgainAfterTheNextUpload()
    {
        Connect();
        LogIn();
        Peer.Site.Serve($"{CloudPeer.ApplicationId}/parse/users/guest", _ => "{}");
        using var network = new TestSocialNetwork();
        WithSocialNetwork.SignIn(Game, network.Url);
        Peer.Reply("SongScoreUpdate", """{"code":1,"error":"Internal server error."}""");
        var song = new ConfigSongDataItem { id = 7, songName = "Song", types_Str = nameof(SongTypes.LEVEL) };
        Counter.Clear();
        Counter.AddScore(900);
        Assert.True(PlayPayout.Settle(song, earnsExperience: false).IsNewBest);
        Game.RunUntilReal(() => Peer.Site.Count("SongScoreUpdate") > 0, 30);
        Game.RunFor(1);

        // The database is back: the next upload that it takes brings the best with it.
        var taken = new List<int>();
        Peer.Handle("SongScoreUpdate", parameters =>
        {
            lock (taken)
                taken.Add((int)parameters["song_id"]!);
            return new { result_code = 1 };
        });
        Session.UploadDataToParse();
        Game.RunUntilReal(() => { lock (taken) return taken.Contains(7); }, 30);
    }
}
