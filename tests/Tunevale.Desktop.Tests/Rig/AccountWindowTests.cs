using Corvane.Push;
using Newtonsoft.Json.Linq;
using Tunevale.Desktop.Tests.Journey;
using Tunevale.Game.Social.Push;

namespace Tunevale.Desktop.Tests.Rig;

/// <summary>The social log-in, in real windows, with the rig's social network and browser.</summary>
public sealed class AccountWindowTests
{
    private const string Account = "10001";

    /// <summary>The conflict's two keep buttons, and the replace button of the confirmation that keeping the device's copy asks.</summary>
    private static readonly Vector2 KeepCloud = new(187f, 831f), KeepDevice = new(453f, 831f), Replace = new(445f, 721f);

    /// <summary>Home's first song's play button, which shows only while nothing covers home.</summary>

    [LinuxTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASignedInPlayersProgressComesToASecondFolderWhereTheConflictIsSettledEitherWay(bool keepCloud)
    {
        using var rig = new GameRig();
        using (var first = rig.StartAtHome(0, changeProfile: profile => profile["coin"] = 4321))
        {
            rig.SignIn(first);
            first.Until(() => rig.BackEnd.StoredProfiles().Exists(profile => Holds(profile, Account, 4321)), "the account's progress on the back end");
            Assert.Equal(0, first.Close());
            Assert.True(Saved(first, Account, 4321), "The first folder did not keep the account.");
        }

        using var second = rig.StartAtHome(1, changeProfile: profile => profile["coin"] = 7);
        rig.SignIn(second);
        second.AwaitScreen("NewConflictDataPopup");
        if (keepCloud)
        {
            second.ClickUntil(KeepCloud, () => Saved(second, Account, 4321), "the account's progress on the second folder");
        }
        else
        {
            second.ClickUntil(KeepDevice, () => IsRose(second.Pixel(Replace)), "the confirmation");
            second.ClickUntil(Replace, () => Saved(second, Account, 7), "the device's progress kept for the account");
        }

        second.Until(() => GameRig.IsMint(second.Pixel(GameRig.FirstSongPlay)), "home, with the conflict gone");
    }

    [LinuxFact]
    public void APlayerWhoSignedInIsStillSignedInWhenHeOpensTheGameAgain()
    {
        using var rig = new GameRig();
        string folder;
        using (var first = rig.StartAtHome(0, changeProfile: profile => profile["coin"] = 808))
        {
            rig.SignIn(first);
            first.Until(() => Saved(first, Account, 808), "the account on the folder");
            Assert.Equal(0, first.Close());
            folder = first.DataFolder;
        }

        int opened = rig.Browser.Opened.Count;
        using var again = rig.Start(0, folder);
        again.AwaitLogged("The social log-in of an earlier run goes on");
        again.AwaitScreen("MergeSceneUI_3");
        again.AwaitInPlace("MergeSceneUI_3");
        // No page went to the browser, and the folder holds the account still.
        Assert.Equal(opened, rig.Browser.Opened.Count);
        Assert.True(Saved(again, Account, 808), "The folder lost the account.");
    }

    internal static bool Holds(JObject profile, string account, int coins) =>
        (string?)profile["facebook_id"] is var id && (id ?? "") == account && (int?)profile["coin"] == coins;

    /// <summary>Whether the second folder's stored profile holds the account and coins; a file that is being replaced holds nothing yet.</summary>
    internal static bool Saved(WindowedGame game, string account, int coins)
    {
        try
        {
            return Holds(GameRig.SavedProfile(game.DataFolder), account, coins);
        }
        catch (Exception failure) when (failure is IOException or Newtonsoft.Json.JsonException)
        {
            return false;
        }
    }

    private static bool IsRose(int rgb) => rgb >> 16 > 0xD0 && (rgb >> 8 & 0xFF) < 0x90;
}

/// <summary>Log-ins that end badly, and the notifications, in real windows: apart from the log-ins that work, to run beside them.</summary>
public sealed class AccountTroubleWindowTests
{
    private const int SongId = 2;

    /// <summary>The text of an in-app notice, at the top of the screen, away from its close button.</summary>
    private static readonly Vector2 NoticeText = new(300f, 205f), NoticeBell = new(54f, 205f);

    /// <summary>The loading overlay's own time-out for a log-in, and what a loaded machine may add to it.</summary>
    private static readonly TimeSpan LogInLimit = TimeSpan.FromSeconds(30 + 20);

    [LinuxFact]
    public void EachLogInThatEndsBadlyShowsItsMessageAndLeavesTheGuestAsHeWas()
    {
        using var rig = new GameRig();
        using var game = rig.StartAtHome(0, changeProfile: profile => profile["coin"] = 55);
        game.Until(() => rig.BackEnd.StoredProfiles() is [var stored] && AccountWindowTests.Holds(stored, "", 55), "the guest on the back end");

        // The player says no, the token comes back as a web page, the log-in page never answers, and the player closes the browser.
        foreach (var (mode, isClosed) in new[]
        {
            (TestSocialNetwork.Behaviour.Refuses, false),
            (TestSocialNetwork.Behaviour.AnswersWrongly, false),
            (TestSocialNetwork.Behaviour.Silent, false),
            (TestSocialNetwork.Behaviour.Normal, true),
        })
        {
            (rig.Network.Mode, rig.Browser.IsClosed) = (mode, isClosed);
            rig.SignIn(game);
            if (mode == TestSocialNetwork.Behaviour.Silent || isClosed)
            {
                // A page that never comes back is waited for minutes, as a slow player's would be, but the overlay lifts at the
                // time-out: he asks again, and this page, refused, ends the log-in alone, the first one's end put away.
                (rig.Network.Mode, rig.Browser.IsClosed) = (TestSocialNetwork.Behaviour.Refuses, false);
                rig.SignInAgain(game);
            }

            game.AwaitScreen("MessagePopup", LogInLimit);
            game.AwaitInPlace("MessagePopup");
            var saved = GameRig.SavedProfile(game.DataFolder);
            Assert.True(AccountWindowTests.Holds(saved, "", 55), $"{mode}: the guest changed to {saved["facebook_id"]} with {saved["coin"]} coins.");
            // Home shows through the message as it goes: the next log-in's click waits for it to have gone.
            GameRig.BackToHome(game);
            game.AwaitLogged("Screen MessagePopup is gone");
        }

        Assert.True(AccountWindowTests.Holds(rig.BackEnd.StoredProfiles().Single(), "", 55), "The back end's guest changed.");
    }

    [LinuxFact]
    public void ANotificationThatFellDueWhileTheGameWasClosedShowsAtTheNextStartAndItsTapOpensItsSong()
    {
        using var rig = new GameRig();
        string folder = rig.NewDataFolder();
        using (var onboarded = rig.StartAtHome(0, folder))
            Assert.Equal(0, onboarded.Close());

        // As the developers' song push makes it, only due a moment ahead rather than its minute.
        const int lead = 2;
        var due = PushSchedule.Register(folder, new CorNotificationData(
            LocalPushManager.ID_FULL_LIFE_PUSH, lead, "Glimmerkeys", "Test noti with song: " + SongId, "", "song_id:" + SongId)
        {
            type = CorNotificationType.CUSTOM_BY_APP,
        });
        PushSchedule.AwaitDue(due);

        using var game = rig.Start(0, folder);
        game.AwaitScreen("MergeSceneUI_3");
        game.Until(() => GameRig.IsMint(game.Pixel(NoticeBell)), "the notice at the top of home");
        game.ClickFor("GamePlay", NoticeText);
        Assert.DoesNotContain("song_id:", File.ReadAllText(Path.Combine(folder, NotificationForDesktop.ScheduleFile)), StringComparison.Ordinal);
    }
}
