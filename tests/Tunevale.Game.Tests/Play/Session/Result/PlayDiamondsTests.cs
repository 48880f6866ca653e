using ProjectConstants;
using Tunevale.Game.Meta.EventBoxes;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Play.Session.Result;
using Tunevale.Game.Play.Session.Result.LevelUp;
using Tunevale.Game.Player.Service;

namespace Tunevale.Game.Tests.Play.Session.Result;

/// <summary>Every diamond that a play brings is shown with its amount, on the result, on the box or on the new level's popup.</summary>
public sealed class PlayDiamondsTests
{
    private static int Diamonds => PlayerDataService.Instance.GetRuby();

    /// <summary>
    /// A player who lost the song hurries out with the back key: through the continue countdown, the result and the box. The box shows
    /// what it holds before it pays, and the balance grows by what the screens showed, no more and no less.
    /// </summary>
    [GameTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABoxCaughtInALostSongShowsWhatItPaysThoughTheBackKeyHurriesOut(bool isFirstSong)
    {
        var game = isFirstSong ? TestGame.Launch() : TestGame.LaunchToHome();
        var play = isFirstSong ? game.PressFirstPlay() : game.OpenSong(2);
        int before = Diamonds;
        play.Start();
        var keys = new KeyPlayer(game, play.Core);
        keys.PlayUntil(() => Counter.bonusTileHit >= 1);
        keys.LetGo();
        Assert.NotNull(play.Lose());
        while (!game.IsShowing(Scenes.ResultUI))
        {
            game.TapKey(Key.Escape);
            game.RunFor(0.2);
        }

        game.RunUntil(Scenes.BoxEventCollecting);
        var box = game.Find<BoxCollectController>();
        int beforeBox = Diamonds;
        game.TapKey(Key.Escape);
        game.RunFor(0.5);
        Assert.True(game.IsShowing(Scenes.BoxEventCollecting), "the back key took the box away unopened");
        Assert.True(box.diamondObj.ActiveInHierarchy && box.rewardtf.LocalScale.X >= 1f, "the box paid without showing its diamonds");
        int shownByBox = int.Parse(box.lbDiamond.Value.TrimStart('+'));
        Assert.Equal((beforeBox, box.box!.diamondReward), (Diamonds, shownByBox));

        game.TapKey(Key.Escape);
        game.RunUntil(Scenes.LevelUpPopUp);
        Assert.Equal(beforeBox + shownByBox, Diamonds);
        var level = game.Find<PopUpLevelUpScene>();
        int shownByLevel = int.Parse(level.lblRuby.Value.TrimStart('+'));
        level.OnClickCollect();
        game.RunFor(2);

        var card = ResultSceneController.Instance!.rootCoinExp.lblDiamond;
        int shownByCard = card.Node.Parent!.ActiveInHierarchy ? int.Parse(card.Value.TrimStart('+')) : 0;
        Assert.Equal(before + shownByCard + shownByBox + shownByLevel, Diamonds);
    }
}
