/*
 * Tests the friend marker of the older play screen and the pictures it puts on coming notes, both
 * worked out from the score so far and the scores kept for the song. A test sets the switch in the
 * configs and the rows or the stored best before it opens the song, because the marker is already
 * filled when the play is handed back. The first test then calls the marker's methods by hand,
 * while the guest and drawing tests let a scripted play run and look at the field or the screen.
 * The last test needs no song and checks how the switch itself is decided.
 */
using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Older.Notes;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Older;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Social.Accounts;

namespace Tunevale.Game.Tests.Play.Older;

/// <summary>Friends' progress on the older field: the marker, and the pictures that ride on coming notes.</summary>
public sealed class OlderFriendsTests
{
    /// <summary>
    /// The rows are F0 100, me 200, F1 250 and F2 260. A picture is due from ten points below a
    /// row's score, and the marker names the row that the play has yet to reach.
    /// </summary>
    [GameFact]
    public void TheFriendsUpToThePlayerComeOnTheMarkerInTurnAndOnNotesUnlessOneFollowsTheLastTooSoon()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configs.defaultAbFriendInGame = 1;
        SignIn("me");
        LevelRankingService.Instance.infoAllSong.DicSong[1] = new InfoInASong(1, [Row("F0", 100), Row("me", 200), Row("F1", 250), Row("F2", 260)]);
        var play = game.OpenOlderSong(1);
        var friends = play.Field.friendPoint!;
        // The marker opens on the player's own row at 200 and passes over F0, although 100 is
        // still ahead of a score of zero.
        Assert.Equal(("me", 200), (friends.progressScore.currId, friends.cacheScore));

        // (score, tile of the new note, what the note shows: none, the own mark or a friend's picture)
        (int Score, int Tile, Sprite? Shown)[] steps =
        [
            (189, 10, null), (190, 11, friends.meScore), (240, 12, friends.avatarDefault), (255, 15, null),
        ];
        // With 189 the play is 11 short of 200, so nothing shows; 190 is ten short and brings the
        // own mark; 240 is ten short of F1's 250. At 255 F2's 260 is near enough, but tile 15
        // comes just three after tile 12, which had a picture, so the note stays bare.
        foreach (var (score, tile, shown) in steps)
        {
            // The number passed is the score so far and not a gain: 190 straight after 189 has to
            // mean a score of 190 for the expected pictures to come out.
            Counter.AddScore(score);
            var note = (NoteSimpleSyncOp3)play.Field.PopSimple("probe");
            note.tileIndex = tile;
            // Switched off first, so that a picture seen afterwards can only come from the call on
            // the next line.
            note.addAvatar!.SetActive(false);
            friends.GetFriendToShow(note);
            Assert.Equal(shown, note.addAvatar.Node.ActiveSelf ? note.addAvatar.Sprite : null);
        }

        // The list is used up after the step at 255, even though F2's picture was turned down and
        // never shown.
        Assert.Equal(-1, friends.indexCheck);
        // The score is set back to walk the marker along the rows. Reaching a row's score exactly
        // is enough to move on: 200 leads to F1 and 250 to F2. With 261 no row is left ahead, and
        // the marker is hidden.
        Counter.AddScore(200);
        friends.UpdateProgress();
        Assert.Equal(("F1", 250), (friends.progressScore.currId, friends.cacheScore));
        Counter.AddScore(250);
        friends.UpdateProgress();
        Assert.Equal(("F2", 260), (friends.progressScore.currId, friends.cacheScore));
        Counter.AddScore(261);
        friends.UpdateProgress();
        Assert.False(friends.progressScore.Node.ActiveSelf);
    }

    /// <summary>A guest sees his own best on the marker, and his mark on the note that the play reaches it with.</summary>
    [GameFact]
    public void AGuestsOwnBestRidesOnTheNoteThatThePlayReachesItWith()
    {
        // Nobody signs in here, so the stored best of 120 is what the marker has to go by.
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configs.defaultAbFriendInGame = 1;
        PlayerDataService.Instance.GetPlayerData().SetSongData(1, new PlayerSongModel { id = 1, score = 120 });

        var play = game.OpenOlderSong(1).Start();
        var friends = play.Field.friendPoint!;
        Assert.Equal((true, 120), (friends.progressScore.Node.ActiveSelf, friends.hightScore));
        play.PlayUntil(() => play.Field.listNoteActive.Any(note => note is NoteSimpleSyncOp3 { addAvatar.Node.ActiveSelf: true }));

        var marked = play.Field.listNoteActive.OfType<NoteSimpleSyncOp3>().Single(note => note.addAvatar!.Node.ActiveSelf);
        Assert.Equal(friends.meScore, marked.addAvatar!.Sprite);

        // Seen on the note, within its lane of 272.
        Assert.InRange(marked.addAvatar.Size.X, 100f, 272f);
        // The mark is due from 120 - 10 = 110, and the play must not have reached the best of 120
        // yet.
        Assert.InRange(Counter.GetQuantity(Counter.KeyScore), 110, 119);
    }

    /// <summary>As on the current field: centred under the score, clear of the marks under it, and under the notes that come by.</summary>
    [GameFact]
    public void TheMarkerStandsUnderTheScoreAndHidesNoComingNote()
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configs.defaultAbFriendInGame = 1;
        PlayerDataService.Instance.GetPlayerData().SetSongData(3, new PlayerSongModel { id = 3, score = 9000 });
        var play = game.OpenOlderSong(3).Start();
        var marker = play.Field.friendPoint!.progressScore.Node;
        var camera = play.Field.noteCamera;
        // Screen heights grow upwards, so this line lies 238 below the top edge, and the marker
        // has to stay under it.
        float marksFoot = Display.Height - 238f;
        int crossed = 0;

        // At most 24 looks a quarter of a second apart, 6 s of play, ending early once three note
        // sprites have crossed the marker.
        for (int shot = 0; shot < 24 && crossed < 3; shot++)
        {
            play.PlayFor(0.25);
            // The screen areas of the visible sprites of unfinished notes, drawn in by 8 on each
            // side so that points on a sprite's rim don't count as covered.
            var faces = play.Field.listNoteActive.Where(note => note.Node.ActiveInHierarchy && !note.isFinish)
                .SelectMany(note => note.Node.GetAllInChildren<SpriteRenderer>()).Where(look => look.IsActiveAndEnabled && look.Sprite != null)
                .Select(look => Rect.Between(camera.WorldToScreen(look.Bounds.Min), camera.WorldToScreen(look.Bounds.Max)).Inflated(-8f)).ToList();
            // No play time passes between the two shots, so a point that differs between them is
            // one where the marker is seen.
            var shown = game.Screenshot();
            marker.SetActive(false);
            var bare = game.Screenshot();
            marker.SetActive(true);

            // Samples a grid of 64 columns and 114 rows, 10 apart and starting at 5. The
            // whole-number division picks the row: i = 65 gives column 1, row 1, the point (15,
            // 15).
            var changed = Enumerable.Range(0, 64 * 114).Select(i => new Vector2(5f + i % 64 * 10f, 5f + i / 64 * 10f))
                .Where(point => !bare.Shows(shown[point], point)).ToList();
            // Must come before the area is taken, since Aggregate without a seed throws on an
            // empty list.
            Assert.NotEmpty(changed);
            var area = Rect.Between(changed.Aggregate(Vector2.Min), changed.Aggregate(Vector2.Max));
            Assert.True(area.Min.X < Display.Width / 2f && area.Max.X > Display.Width / 2f, $"The marker at {area} is not under the score.");
            Assert.True(area.Max.Y < marksFoot, $"The marker at {area} reaches the marks under the score.");
            Assert.DoesNotContain(changed, point => faces.Any(face => face.Contains(point)));
            crossed += faces.Count(face => face.Overlaps(area));
        }

        // Without a note crossing the marker, the check that it hides no note would have passed
        // without testing anything.
        Assert.True(crossed > 0, "No note came by where the marker stands.");
    }

    /// <summary>
    /// 0 turns the friends off and 2 turns them on, whereas -1 leaves it to a draw that is written
    /// to the preferences.
    /// </summary>
    [GameFact]
    public void TheSwitchIsTheGameConfigsOrElseAHalfDrawnOnceAndKept()
    {
        TestGame.LaunchToHome();
        var config = ConfigManager.Instance.configs;
        (config.defaultAbFriendInGame, bool on) = (0, ProgessFriendPoint.CheckNeedShow());
        Assert.False(on);
        config.defaultAbFriendInGame = 2;
        Assert.True(ProgessFriendPoint.CheckNeedShow());

        config.defaultAbFriendInGame = -1;
        bool drawn = ProgessFriendPoint.CheckNeedShow();
        // The fallback of -1 matches neither outcome, so a draw that was not stored fails here.
        Assert.Equal(drawn ? 1 : 0, Preferences.GetInt(ProgessFriendPoint.AB_ADDFRIEND_AVATAR_IN_GAMEPLAY, -1));
        // Turning the stored value round must turn the answer round, which shows that it is read
        // back and not drawn again.
        Preferences.SetInt(ProgessFriendPoint.AB_ADDFRIEND_AVATAR_IN_GAMEPLAY, drawn ? 0 : 1);
        Assert.Equal(!drawn, ProgessFriendPoint.CheckNeedShow());
    }

    private static InfoPlayerInSong Row(string id, int score) => new() { player_id = id, player_name = "Name " + id, score = score };

    /// <summary>
    /// Call it after the launch and before the song is opened. The token goes in by reflection, and
    /// the profile gets the same id, which has to match the player's row in the ranking.
    /// </summary>
    private static void SignIn(string id)
    {
        var social = FacebookManager.Instance;
        if (!social.FBInitComplete())
            social.Init();
        typeof(FacebookManager).GetProperty(nameof(FacebookManager.CurrentAccessToken))!.SetValue(social, new SocialAccessToken(id, "token", Host.UtcNow.AddDays(1)));
        PlayerDataService.Instance.GetPlayerData().facebook_id = id;
    }
}
