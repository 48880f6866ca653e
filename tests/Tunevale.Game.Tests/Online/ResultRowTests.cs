/*
 * Checks the views that show one online player: chiefly the result row, and also the lobby seat,
 * board row and waiting row where they must agree with it. Each test launches the game to its home
 * screen, places a row through its layout class, spawns it and lets the game run for 0.2 seconds.
 * It then fills the row, from a ServerPlayerView or by setting its widgets directly, and reads the
 * widgets back. The picture test also needs its own picture site, and must load the picture before
 * the row is filled.
 */
using Mutiplayer;
using Tunevale.Game.Content.Downloads;
using Tunevale.Game.Online.Board;
using Tunevale.Game.Online.Lobby;
using Tunevale.Game.Online.Result;

namespace Tunevale.Game.Tests.Online;

/// <summary>A player's row of the online result.</summary>
public sealed class ResultRowTests
{
    /// <summary>
    /// Both cases pass is_vip = true, so only the user id can make the difference: "UserId_48213"
    /// hides the badge and "10001" shows it.
    /// </summary>
    [GameTheory]
    [InlineData("UserId_48213", false)]
    [InlineData("10001", true)]
    public void OnlyAPlayerWhoSignedInWearsTheVipBadge(string userId, bool shown)
    {
        var game = TestGame.LaunchToHome();
        var row = ResultOnlineLayout.Place();
        row.Node.Spawn();
        game.RunFor(0.2);

        // The room log-in marks every player VIP, a guest too.
        row.RefreshItem("s1", new ServerPlayerView { sid = "s1", user_id = userId, user_name = "Ada", is_vip = true }, ROOM_TYPE.RANK);

        Assert.Equal(shown, row.vipIcon.ActiveSelf);
    }

    /// <summary>
    /// The rival's picture has come already for the board of the play, and comes back at once: the row that shows him takes it. So do
    /// the row and the lobby's seat of a rival who wears the social storage's avatar, his account's picture.
    /// </summary>
    [GameTheory]
    [InlineData("")]
    [InlineData("10002Facebook")]
    public void ARivalsRowShowsHisPictureThatThePlayLoadedAlready(string avatarType)
    {
        using var pictures = new PictureSite("10002");
        var game = pictures.LaunchToHome();
        Sprite? loaded = null;
        // The sprite is kept as the very instance the loader handed out. The wait after it
        // matters: a row filled before the download ended would prove nothing about reuse.
        ResourceLoaderManager.Instance.DownloadSprite(RoomPictures.SocialAddress("10002"), picture => loaded = picture);
        game.RunUntilReal(() => loaded != null, 10, "the rival's picture");
        var row = ResultOnlineLayout.Place();
        row.Node.Spawn();
        game.RunFor(0.2);

        var rival = new ServerPlayerView { sid = "s2", user_id = "10002", user_name = "Bo", avatarType = avatarType };
        row.RefreshItem("s1", rival, ROOM_TYPE.RANK);
        // And his seat in the lobby before the match.
        var seat = LobbyLayouts.Seat();
        seat.Node.Spawn();
        seat.RefeshUI("s1", rival, isCustomMatch: true, isHost: false);
        game.RunFor(0.2);

        // The row must hold the same Sprite instance, so an equal picture decoded a second time
        // would fail here. The seat is only compared by its pixels, and gets up to ten real
        // seconds to show them.
        Assert.Same(loaded, row.avatarSprite.Sprite);
        game.RunUntilReal(() => IsThePicture(seat.avatarSprite.Sprite), 10, "the rival's picture on his seat");
    }

    /// <summary>
    /// Serves as a polling condition, so a seat that has no sprite yet answers false instead of
    /// throwing. The sprite is encoded and decoded again to read its centre pixel, (32, 32) in a 64
    /// by 64 picture, which must equal the site's colour exactly.
    /// </summary>
    private static bool IsThePicture(Sprite? shown)
    {
        if (shown == null)
            return false;
        using var pixels = SkiaSharp.SKBitmap.Decode(shown.EncodePng());
        return pixels.GetPixel(pixels.Width / 2, pixels.Height / 2) == PictureSite.Colour;
    }

    [GameFact]
    public void TheRankingTutorialsCopyOfAGuestsRowSaysHisPlaceNameAndScoreWithTheLogInApart()
    {
        var game = TestGame.LaunchToHome();
        var row = ResultOnlineLayout.Place();
        row.Node.Spawn();
        game.RunFor(0.2);
        row.RefreshItem("s1", new ServerPlayerView { sid = "s1", user_id = "UserId_48213", user_name = "Ada", score = 1200, is_vip = true }, ROOM_TYPE.RANK);
        row.lbIndex.Value = "2nd";
        row.ShowLoginButton(true);

        var (line, action) = Tunevale.Game.Ranking.Battle.Views.BattleLayouts.CopyWords(row.Node);

        // Name and score are read back from the row, so the test fixes their order and the three
        // spaces between them, but not how the row formats 1200.
        Assert.Equal("2nd   " + row.lbName.Value + "   " + row.lbScore.Value, line);
        Assert.DoesNotContain("VIP", line, StringComparison.Ordinal);
        Assert.Equal(row.loginObj.GetInChildren<Button>()!.Node.GetAllInChildren<Text>()[0].Value, action);
        Assert.NotEmpty(action);
    }

    [GameFact]
    public void AGuestsFirstPlaceKeepsItsDiamondsCoinsAndLogInInsideTheRow()
    {
        var game = TestGame.LaunchToHome();
        var row = ResultOnlineLayout.Place();
        row.Node.Spawn();
        game.RunFor(0.2);
        row.ShowLoginButton(true);
        row.lbRubyShowInFb.Value = "+1";
        row.lbCoinShowInFb.Value = "+200";
        row.rubyInFb.SetActive(true);
        // The coin amount is switched on through its label's parent, which is also the node
        // measured below.
        row.lbCoinShowInFb.Node.Parent!.SetActive(true);
        game.RunFor(0.2);

        var area = row.Node.ScreenArea();
        var logIn = row.loginObj.GetInChildren<Button>()!.Node;
        foreach (var part in new[] { row.rubyInFb, row.lbCoinShowInFb.Node.Parent!, logIn })
        {
            var inner = part.ScreenArea();
            // A part of no height would fit anywhere, so it is refused first. Only the vertical
            // extent is checked, with half a unit of tolerance: in a row from 100 to 180, a part
            // may span 99.5 to 180.5.
            Assert.True(inner.Height > 0 && inner.Y >= area.Y - 0.5f && inner.Y + inner.Height <= area.Y + area.Height + 0.5f, $"{part.Name} {inner} leaves the row {area}");
        }
    }

    /// <summary>Each row of a room that wears the rank shield: its text for a player with no rank and for one with a rank.</summary>
    [GameTheory]
    [InlineData(0, "-")]
    [InlineData(-1, "-")]
    [InlineData(37, "37")]
    public void EveryRankShieldShowsADashForAPlayerWithoutARank(int battleRank, string shown)
    {
        var game = TestGame.LaunchToHome();
        var player = new ServerPlayerView { sid = "s2", user_id = "10002", user_name = "Kai", battleRank = battleRank };
        var result = ResultOnlineLayout.Place();
        var seat = LobbyLayouts.Seat();
        var board = BoardLayouts.BoardRow();
        var waiting = BoardLayouts.WaitingRow();
        foreach (var node in new[] { result.Node, seat.Node, board.Node, waiting.Node })
            node.Spawn();
        game.RunFor(0.2);

        result.RefreshItem("s1", player, ROOM_TYPE.RANK);
        seat.RefeshUI("s1", player, false, false);
        board.Refresh("s1", player);
        waiting.InitUI("s1", player);

        // All four views get the same player, each through its own fill method, and must agree: 0
        // and -1 both give the dash, 37 gives its digits.
        Assert.Equal([shown, shown, shown, shown], new[] { result.rank.Value, seat.rank.Value, board.rank.Value, waiting.rank.Value });
    }
}
