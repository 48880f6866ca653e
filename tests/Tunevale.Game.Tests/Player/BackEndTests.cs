using Newtonsoft.Json.Linq;
using ProjectConstants;
using Tunevale.Game.Config;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

/// <summary>The game against the real back end, as ./serve starts it.</summary>
public sealed class BackEndTests : IDisposable
{
    private readonly BackEnd backEnd = BackEnd.Start();

    public void Dispose() => backEnd.Dispose();

    [GameFact]
    public void AGuestLogsInGetsTheTimeAndUploadsOnlyOnceADiamondPackArmsTheSync()
    {
        var game = TestGame.LaunchToHome(beforeStart: _ => backEnd.Connect());
        game.RunUntil(Session.CanGetTimeServer, seconds: 5);
        var stored = Assert.Single(backEnd.StoredProfiles());
        Assert.Equal(Profile.index_update, (int)stored["index_update"]!);

        // A guest's changes stay on the device until a pack bought with diamonds arms the upload.
        Service.AddCoin(40);
        game.RunFor(125);
        Assert.Equal((int)stored["coin"]!, (int)Assert.Single(backEnd.StoredProfiles())["coin"]!);

        var pack = Buy();
        game.RunFor(61);
        var uploaded = Assert.Single(backEnd.StoredProfiles());
        Assert.True(((JObject)uploaded["songpack_buy"]!).ContainsKey(pack));
        Assert.Equal((Profile.coin, Profile.index_update), ((int)uploaded["coin"]!, (int)uploaded["index_update"]!));
        Assert.False(Service.IsCheckNeedSync());
    }

    [OwnProcessFact]
    public void AServerKilledDuringAnUploadLosesNothingAndTheUploadGoesThroughLater()
    {
        var game = TestGame.LaunchToHome(beforeStart: _ => backEnd.Connect());
        game.RunUntil(Session.CanGetTimeServer, seconds: 5);
        string pack = Buy();
        backEnd.Freeze();
        game.RunFor(61);
        Assert.Contains(game.Platform.Web.Sent, call => call.Address.AbsolutePath.EndsWith("/UpdateUserData"));
        backEnd.Kill();
        game.RunFor(2);
        Assert.True(Service.IsCheckNeedSync());

        // The player plays on meanwhile; nothing of it is lost when the server comes back.
        Service.AddCoin(15);
        Profile.Level = 3;
        backEnd.Restart();
        game.RunFor(61);
        var uploaded = Assert.Single(backEnd.StoredProfiles());
        Assert.True(((JObject)uploaded["songpack_buy"]!).ContainsKey(pack));
        Assert.Equal((Profile.coin, 3, Profile.index_update), ((int)uploaded["coin"]!, (int)uploaded["level"]!, (int)uploaded["index_update"]!));
        Assert.False(Service.IsCheckNeedSync());
    }

    /// <summary>Buys the first pack with diamonds and returns its id.</summary>
    private static string Buy()
    {
        var pack = ConfigManager.Instance.configSongPack!.GetAllPacks().First(pack => !Service.IsBoughtPack(pack.id));
        Service.AddRuby(pack.priceDiamond);
        Assert.True(Service.BuySongPack(pack));
        return pack.id.ToString();
    }
}
