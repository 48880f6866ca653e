using Mutiplayer;
using Tunevale.Game.Online.Board;

namespace Tunevale.Game.Tests.Online;

/// <summary>A player's row of the live board beside the field.</summary>
public sealed class BoardRowTests
{
    /// <summary>The room sends the whole board ten times a second: a new score must not put the placeholders back over pictures.</summary>
    [GameFact]
    public void ANewScoreKeepsThePicturesAndAnotherPlayerGetsHisOwn()
    {
        var game = TestGame.LaunchToHome();
        var row = BoardLayouts.BoardRow();
        row.Node.Spawn();
        game.RunFor(0.2);
        var loaded = RoomPictures.DefaultAvatarMe;

        row.Refresh("me", new ServerPlayerView { sid = "b", user_id = "10002", score = 100, status = 1 });
        Assert.Same(RoomPictures.DefaultAvatarOther, row.avatarSprite.Sprite);
        (row.avatarSprite.Sprite, row.frame.Sprite) = (loaded, loaded);

        row.Refresh("me", new ServerPlayerView { sid = "b", user_id = "10002", score = 2500, status = 1, battleRank = 4 });
        Assert.Equal(("2,500", "4"), (row.score.Value, row.rank.Value));
        Assert.Same(loaded, row.avatarSprite.Sprite);
        Assert.Same(loaded, row.frame.Sprite);

        row.Refresh("me", new ServerPlayerView { sid = "c", user_id = "10003", score = 2600, status = 1 });
        Assert.Same(RoomPictures.DefaultAvatarOther, row.avatarSprite.Sprite);
        Assert.Same(RoomPictures.DefaultFrame, row.frame.Sprite);
    }
}
