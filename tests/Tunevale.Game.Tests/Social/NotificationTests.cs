/*
 * Follows a scheduled notification from its due time to the song it opens, both as a card inside
 * the game and as a notice of the desktop. The tests schedule through LocalPushManager, let game
 * time pass and look at InAppNotice.Shown, the Waiting list and the current scene. DesktopNotices
 * stands in for the desktop: it records what it is given, and its two queues let a test report a
 * click or a failed showing. One test uses two processes that share only a data folder, so that
 * nothing but the files links the two starts.
 */
using Corvane.Push;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Social.Push;

namespace Tunevale.Game.Tests.Social;

public class NotificationTests
{
    private const int SongId = 2;

    [Fact]
    public void ANotificationThatFellDueWhileTheGameWasClosedShowsAtTheNextStartAndOpensItsSong()
    {
        // The second process finds the notification through this folder alone, since static state
        // ends with the first one.
        string folder = TempFolder.Create();
        OwnProcess.Run(ScheduleASong, folder);
        OwnProcess.Run(OpenTheNoticeTwoMinutesLater, folder);
    }

    [GameFact]
    public void WhileTheGameRunsADueNotificationShowsInTheGameOnlyOutsideAPlayAndACancelledOneNever()
    {
        var game = TestGame.LaunchToHome();
        LocalPushManager.GMPushSong(SongId);
        // This one has its own id and is cancelled before it falls due, so it must not turn up
        // later beside the song's.
        LocalPushManager.GMPush(1);
        LocalPushManager.CancelLocalPush(LocalPushManager.ID_GM_PUSH);
        NotificationDeepLink.PlaySong(SongId);
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.GamePlay);

        // Just over a minute brings the song's notification due while a play is running, where no
        // card may appear.
        game.RunFor(61);
        Assert.Null(InAppNotice.Shown);

        // Leaving the play lets the held notification appear, and the single waiting entry shows
        // that the cancelled one was dropped.
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(() => InAppNotice.Shown != null, seconds: 5);
        var waiting = Assert.Single(((NotificationForDesktop)NotificationManager.Instance.notificationBase).Waiting);
        Assert.Equal(LocalPushManager.ID_FULL_LIFE_PUSH, CorNotificationData.FromJson(waiting).notification_id);
        // A new play hides the card again without using it up, as it returns once the play is
        // left.
        NotificationDeepLink.PlaySong(SongId);
        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.GamePlay && InAppNotice.Shown == null, seconds: 5);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
        game.RunUntil(() => InAppNotice.Shown != null, seconds: 5);

        // Close dismisses the card without following its link, so the scene stays as it was.
        game.Click(Named(InAppNotice.Shown!, "Close")!);
        game.Step(2);
        Assert.Null(InAppNotice.Shown);
        Assert.Equal(Scenes.MergeSceneUI_3, SceneManager.Instance.CurrentScene);
    }

    [GameFact]
    public void ANotificationShownByTheDesktopOpensItsSongWhenClickedThere()
    {
        var desktop = new DesktopNotices();
        var game = TestGame.LaunchToHome(new TestPlatform { Notices = desktop });
        LocalPushManager.GMPushSong(SongId);
        game.RunFor(61);
        Assert.Equal([(LocalPushManager.ID_FULL_LIFE_PUSH, "Glimmerkeys", "Test noti with song: 2")], desktop.Shown);
        // Show returned true, so the game leaves the notice to the desktop and puts up no card of
        // its own.
        Assert.Null(InAppNotice.Shown);
        SceneManager.Instance.OpenScene(Scenes.Empty);
        game.RunUntil(Scenes.Empty);
        // Cleared so that "notisong" below can come only from the click; the move to the empty
        // scene does the same for GamePlay.
        GlobalService.Instance.songPlayFrom = "";

        desktop.Clicked.Enqueue(LocalPushManager.ID_FULL_LIFE_PUSH);

        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.GamePlay, seconds: 5);
        Assert.Equal(("notisong", SongId), (GlobalService.Instance.songPlayFrom, GlobalService.Instance.CurrentSongPlay!.id));
    }

    [GameFact]
    public void ANotificationThatTheDesktopTookButDidNotShowWaitsInTheGame()
    {
        var desktop = new DesktopNotices();
        var game = TestGame.LaunchToHome(new TestPlatform { Notices = desktop });
        LocalPushManager.GMPushSong(SongId);
        game.RunFor(61);
        Assert.Single(desktop.Shown);
        Assert.Null(InAppNotice.Shown);

        // The desktop first accepted the notice and now hands its id back, so the game must still
        // have the record in order to show it itself.
        desktop.Unshown.Enqueue(LocalPushManager.ID_FULL_LIFE_PUSH);

        game.RunUntil(() => InAppNotice.Shown != null, seconds: 5);
        var waiting = Assert.Single(((NotificationForDesktop)NotificationManager.Instance.notificationBase).Waiting);
        Assert.Equal(LocalPushManager.ID_FULL_LIFE_PUSH, CorNotificationData.FromJson(waiting).notification_id);
    }

    /// <summary>
    /// In the first row the unreadable entries are skipped and "Back" still shows. The others are a
    /// text cut short, an array in place of the object, and lists that are null; they show nothing,
    /// but the game starts.
    /// </summary>
    [GameTheory]
    [InlineData("{\"waiting\":[\"not a record\",\"{\\\"notification_id\\\":69,\\\"title\\\":\\\"Back\\\"}\"],\"scheduled\":[null]}", "Back")]
    [InlineData("{\"waiting\":", null)]
    [InlineData("[1,2]", null)]
    [InlineData("{\"scheduled\":null,\"waiting\":null,\"delivered\":null}", null)]
    public void ASpoiledScheduleCostsOnlyTheNoticesThatCannotBeRead(string stored, string? shown)
    {
        var platform = new TestPlatform();
        // Written before the launch, because the game reads the schedule as it starts.
        File.WriteAllText(Path.Combine(platform.DataFolder, NotificationForDesktop.ScheduleFile), stored);
        var game = TestGame.LaunchToHome(platform);
        game.RunFor(1);

        Assert.Equal(shown, InAppNotice.Shown == null ? null : CorNotificationData.FromJson(
            ((NotificationForDesktop)NotificationManager.Instance.notificationBase).Waiting[0]).title);
        // New notifications must still reach the file after a spoiled one was read; no game step
        // is needed in between.
        LocalPushManager.GMPushSong(SongId);
        Assert.Contains("song_id:2", File.ReadAllText(Path.Combine(platform.DataFolder, NotificationForDesktop.ScheduleFile)));
    }

    private static void ScheduleASong(string folder)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { DataFolder = folder });
        LocalPushManager.GMPushSong(SongId);
        game.RunFor(1);
        // Closed after one second, well before the notification is due, so it remains in the
        // schedule.
        game.Close();
    }

    private static void OpenTheNoticeTwoMinutesLater(string folder)
    {
        var platform = new TestPlatform { DataFolder = folder };
        // The clock is moved before the launch, so the notification is already overdue when the
        // game reads it.
        platform.Clock.UtcNow += TimeSpan.FromMinutes(2);
        var game = TestGame.LaunchToHome(platform);
        game.RunUntil(() => InAppNotice.Shown != null, seconds: 5);

        // Clicked twice before the card goes: the notice opens once.
        var card = Named(InAppNotice.Shown!, nameof(InAppNotice))!.Get<Button>()!;
        card.Click();
        card.Click();

        game.RunUntil(() => SceneManager.Instance.CurrentScene == Scenes.GamePlay, seconds: 5);
        Assert.Equal(("notisong", SongId), (GlobalService.Instance.songPlayFrom, GlobalService.Instance.CurrentSongPlay!.id));
        // The song's push uses the id of the full-life one, so analytics name it "refill_life".
        // One delivery and one click are expected in spite of the two clicks.
        Assert.Equal(["refill_life"], game.EventsNamed("PN_delivery").Select(sent => (string)sent["from"]!));
        Assert.Equal(["refill_life"], game.EventsNamed("PN_click").Select(sent => (string)sent["from"]!));
        Assert.Null(InAppNotice.Shown);
    }

    /// <summary>
    /// Looks at the direct children first and then goes down each branch in turn. The root itself
    /// is not compared, and null means that no descendant has the name.
    /// </summary>
    private static Node? Named(Node root, string name) =>
        root.Children.FirstOrDefault(child => child.Name == name)
        ?? root.Children.Select(child => Named(child, name)).FirstOrDefault(found => found != null);

    private sealed class DesktopNotices : ISystemNotices
    {
        public List<(int, string, string)> Shown { get; } = [];

        public System.Collections.Concurrent.ConcurrentQueue<int> Clicked { get; } = [];

        public bool Show(int id, string title, string body)
        {
            Shown.Add((id, title, body));
            // True tells the game that the desktop took the notice; a later entry in Unshown takes
            // that back.
            return true;
        }

        public System.Collections.Concurrent.ConcurrentQueue<int> Unshown { get; } = [];

        /// <summary>
        /// An empty queue gives false, which means no news.
        /// </summary>
        public bool TryTakeClicked(out int id) => Clicked.TryDequeue(out id);

        public bool TryTakeUnshown(out int id) => Unshown.TryDequeue(out id);
    }
}
