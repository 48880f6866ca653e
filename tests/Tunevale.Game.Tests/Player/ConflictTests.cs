/*
 * Covers the choice between the device's progress and a cloud copy played on another device.
 * MeetConflict prepares both copies, logs in and returns the open popup while the log-in still
 * waits for an answer. Press and GoBack then act as the player and give the popup a second to
 * react. The outcome is checked in the call-back list, the profile in memory and on disk, and the
 * back end's copy.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Newtonsoft.Json.Linq;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Player.Profile;
using static Tunevale.Game.Tests.Player.PlayerRun;

namespace Tunevale.Game.Tests.Player;

public class ConflictTests : CloudTest
{
    [GameFact]
    public void KeepingTheCloudsCopyReplacesTheProfileOnDiskToo()
    {
        // The cloud copy has no total_ruby, yet the total becomes 55, its ruby balance. The genre
        // counts sum to 2, one for each song in its played list.
        var popup = MeetConflict();
        var cloud = popup.question.cloudSide;
        Assert.Equal(("20", "900", "3"), (cloud.level.Value, cloud.coin.Value, cloud.crown.Value));
        Assert.Equal(("4", "70", "1"), (popup.deviceSide.level.Value, popup.deviceSide.coin.Value, popup.deviceSide.crown.Value));

        Press(cloud.Node.GetInChildren<Button>()!);
        // A second answer after the choice has been taken must not reach the call-back again.
        popup.question.OnYesBtnTap();
        Assert.Equal([true], Outcomes);
        Assert.False(SV_Root.Instance.HavePopup);
        Assert.All([Profile, Read(Saved().ToString())], kept => Assert.Equal((20, 900, 55), (kept.Level, kept.Coin, kept.TotalRuby)));
        Assert.Equal(2, Profile.countGenre.Values.Sum());

        // The chosen copy brings index 9 with it, so the next upload moves both sides to 10.
        Upload();
        Assert.Equal((10, 10), (Profile.index_update, (int)Peer[Account]["index_update"]!));
    }

    [GameFact]
    public void KeepingTheDevicesCopyAsksAgainAndThenReplacesTheClouds()
    {
        var popup = MeetConflict();
        var keepDevice = popup.deviceSide.Node.GetInChildren<Button>()!;
        // The first press only opens a confirmation, which must cover the cloud's button. Going
        // back returns to the question without answering it.
        Press(keepDevice);
        Assert.False(Game.CanReach(popup.question.cloudSide.Node.GetInChildren<Button>()!));

        GoBack();
        Assert.Empty(Outcomes);
        Press(keepDevice);
        Press(popup.question.confirmNo.GetAllInChildren<Button>()[^1]);
        Assert.Equal([true], Outcomes);
        // The kept progress takes over the cloud's index and device id; that is why the following
        // upload goes from 9 to 10 and replaces level 20 with 4.
        Assert.Equal((9, "other-device", false), (Profile.index_update, Profile.DeviceId, Service.IsCheckNeedSync()));
        AssertLocalProgressIsKept();

        Upload();
        Assert.Equal((4, 10), ((int)Peer[Account]["level"]!, (int)Peer[Account]["index_update"]!));
    }

    [GameFact]
    public void LeavingWithoutAChoiceGivesUpTheLogInAndTouchesNeitherCopy()
    {
        MeetConflict();
        var failures = Listen(MessageBusType.FacebookLoginFailed);
        // The popup must stay open without an answer for longer than a cloud call may take.
        Game.RunFor(40);
        GoBack();

        Assert.False(SV_Root.Instance.HavePopup);
        // Leaving never calls the log-in's call-back; the failure is announced once on the message
        // bus, and the account is unlinked.
        Assert.Equal((0, 1, ""), (Outcomes.Count, failures.Count, Profile.FacebookId));
        Assert.Equal(20, (int)Peer[Account]["level"]!);
        AssertLocalProgressIsKept();
    }

    [GameFact]
    public void WithoutAConflictThePopupClosesAndLeavesTheAccountLinked()
    {
        Connect();
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.NewConflictDataPopup);
        Game.RunFor(2);
        Assert.Equal((false, Account), (SV_Root.Instance.HavePopup, Profile.FacebookId));
    }

    [GameFact]
    public void TheOlderPopupAnswersOnceAndCloses()
    {
        var game = TestGame.LaunchToHome();
        SceneManager.Instance.OpenPopup(Scenes.ConflictDataPopUp, new ConflictDataHandle(new PlayerDataModel(), Outcomes.Add));
        game.RunUntil(Scenes.ConflictDataPopUp);

        var keepCloud = game.Find<ConflictQuestion>().cloudSide.Node.GetInChildren<Button>()!;
        game.Click(keepCloud);
        // Clicking the button directly skips the check that it can be reached, so this second
        // answer arrives while the popup is closing and must be ignored.
        keepCloud.Click();
        game.RunFor(1);

        Assert.Equal([true], Outcomes);
        Assert.Equal((false, true), (game.IsShowing(Scenes.ConflictDataPopUp), game.IsShowing(Scenes.MergeSceneUI_3)));
    }

    /// <summary>Logs in to an account that another device has played on, and waits for the popup.</summary>
    private NewConflictDataPopup MeetConflict()
    {
        // Connect must run first because it starts the game. The cloud copy is stored before the
        // log-in, which would otherwise create a new account and meet no conflict.
        Connect();
        Session.SetSongToPlay(LoadSongs().records[0], "");
        Peer[Account] = JObject.Parse($$$"""
            {"index_update":9,"facebook_id":"{{{Account}}}","facebook_name":"Robin","device_id":"other-device","device_sync_name":"other",
             "level":20,"coin":900,"ruby":55,"song_data":[{"Key":2,"Value":{"id":2,"crown":3,"star":6,"score":3000}}],
             "listSongPlayed":[{"songID":1},{"songID":2}]}
            """);
        LogIn(fromButton: true);
        Game.RunFor(1);
        Assert.Empty(Outcomes);
        return SceneLoader.Find<NewConflictDataPopup>()!;
    }

    private void Press(Button button)
    {
        Game.Click(button);
        Game.RunFor(1);
    }

    private void GoBack()
    {
        Game.TapKey(Key.Escape);
        Game.RunFor(1);
    }
}
