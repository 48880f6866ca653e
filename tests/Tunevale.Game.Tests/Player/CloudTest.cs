using Newtonsoft.Json.Linq;
using Parse;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

/// <summary>A player with some progress and a linked social account, and a back end that has not heard of them yet.</summary>
public abstract class CloudTest : IDisposable
{
    protected const string Account = "social-1";

    protected CloudPeer Peer { get; } = new();

    protected TestGame Game { get; private set; } = null!;

    /// <summary>What the log-in's call-back has been told.</summary>
    protected List<bool> Outcomes { get; } = [];

    public void Dispose()
    {
        Peer.Dispose();
        GC.SuppressFinalize(this);
    }

    protected void Connect()
    {
        Game = Start();
        Peer.Connect();
        ParseCloudClient.Instance.Init();
        Service.LinkFacebook(new JObject { ["id"] = Account, ["name"] = "Robin" });
        Service.AddCoin(70);
        Profile.Level = 4;
        Profile.UpdateSongDataScore(1, crown: 1, star: 4, score: 800);
    }

    protected void LogIn(bool fromButton = false)
    {
        Session.ProcessLoginAsFacebookUser(Outcomes.Add, fromButton);
        Game.Step(3);
    }

    protected void Upload()
    {
        Session.UploadDataToParse();
        Game.Step(3);
    }

    protected static void AssertLocalProgressIsKept()
    {
        Service.ForceSave(true);
        Assert.All([Profile, Read(Saved().ToString())], profile =>
            Assert.Equal((4, 70, 800), (profile.Level, profile.Coin, profile.SongData[1].score)));
    }
}
