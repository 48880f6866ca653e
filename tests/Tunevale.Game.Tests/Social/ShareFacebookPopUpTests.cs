/*
 * Drives the screenshot preview as a player would, with taps, typing and the Escape key, and with
 * messages announced on the bus where a post or a log-in has to be imitated. Open pushes the
 * preview onto the scene stack with a small painted picture and returns it once the stack is at
 * rest. The tests then run the game's clock past the preview's delay before they touch it, and
 * IsOpen tells whether it is still on the stack.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using SkiaSharp;
using Tunevale.Game.Foundation.Deployment;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Tests.Social;

/// <summary>The older preview of a screenshot: its moment of waiting, its question before it lets the post go, and the post's progress.</summary>
public sealed class ShareFacebookPopUpTests : WithSocialNetwork
{
    [GameFact]
    public void TheScreenshotShowsAfterAMomentAndLeavingItAsksFirst()
    {
        var game = TestGame.LaunchToHome();
        var popup = Open(game);
        Assert.Equal((true, false, false), (popup.delayPanel.ActiveSelf, popup.screenShotPanel.ActiveSelf, popup.confirmDiscardPanel.ActiveSelf));
        // The size is that of the bitmap painted in Open, so the sprite was made from the bytes
        // handed over.
        Assert.Equal((60f, 30f), (popup.uiScreenShot.Sprite!.Size.X, popup.uiScreenShot.Sprite.Size.Y));
        Assert.Same(popup.defaultAvatar, popup.userAvatar.Sprite);
        Assert.Equal((false, true), (popup.commandText.Node.ActiveSelf, popup.shareBtn.ActiveSelf));

        // The waiting panel gives way to the screenshot within this time; the other tests run the
        // same 1.6 seconds before acting on the preview.
        game.RunFor(1.6);
        Assert.Equal((false, true), (popup.delayPanel.ActiveSelf, popup.screenShotPanel.ActiveSelf));

        // Escape asks; keeping goes back to the post, and a tap beside the card asks again.
        game.TapKey(Key.Escape);
        Assert.True(popup.confirmDiscardPanel.ActiveSelf);
        // Of the question's two buttons the first keeps the post and the last discards it.
        game.Click(popup.confirmDiscardPanel.GetAllInChildren<PillButton>().First());
        Assert.False(popup.confirmDiscardPanel.ActiveSelf);
        game.Click(new Vector2(Display.Width / 2f, 40f));
        Assert.True(popup.confirmDiscardPanel.ActiveSelf);
        // While the question is up, the same tap beside the card neither answers it nor closes the
        // preview.
        game.Click(new Vector2(Display.Width / 2f, 40f));
        Assert.True(popup.confirmDiscardPanel.ActiveSelf);
        Assert.True(IsOpen());

        game.Click(popup.confirmDiscardPanel.GetAllInChildren<PillButton>().Last());
        game.RunFor(1);
        Assert.False(IsOpen());
    }

    [GameFact]
    public void APlayerWithASocialAccountSeesHisOwnPictureBesideTheComment()
    {
        using var site = new LoopbackSite();
        site.Serve("ann/picture", Sprite.Paint(8f, 8f, canvas => canvas.Clear(Palette.Rose)).EncodePng());
        var game = TestGame.LaunchToHome();
        // The player's id takes the place of {id}, giving the path served above. Both are set
        // before the preview opens, which is when it looks for the picture.
        Settings.Current.SocialPictureUrl = site.Url + "{id}/picture";
        PlayerDataService.Instance.GetPlayerData().facebook_id = "ann";

        var popup = Open(game);
        game.RunFor(1.6);
        // The served picture is one flat colour, so finding it at the avatar's centre shows that
        // the default has been replaced.
        Assert.True(game.Screenshot().Shows(Palette.Rose, popup.userAvatar.Node.ScreenArea().Center));
    }

    [GameFact]
    public void APostUnderWaySaysSoAndAFailedLogInSaysSoAndClosesThePreviewASecondLater()
    {
        var game = TestGame.LaunchToHome();
        var popup = Open(game);
        game.RunFor(1.6);

        // Only the message is announced and nothing is really posted: the preview must change on
        // hearing it.
        MessageBus.Annouce(MessageBusType.PostingToFacebook);
        game.Step(2);
        Assert.Equal((true, Localization.Get(Texts.SharePosting), false), (popup.commandText.Node.ActiveSelf, popup.commandText.Value, popup.shareBtn.ActiveSelf));

        // Without a social network the send button's log-in fails at once.
        popup.shareBtn.SetActive(true);
        game.Click(popup.shareBtn);
        game.Step(3);
        Assert.Equal((Localization.Get(Texts.ShareLoginFailed), false), (popup.commandText.Value, popup.shareBtn.ActiveSelf));
        // The two waits bracket the closing: still open after half a second, gone after one and a
        // half.
        game.RunFor(0.5);
        Assert.True(IsOpen());
        game.RunFor(1);
        Assert.False(IsOpen());
    }

    [GameFact]
    public void SignedInTheSendButtonTakesTheCommentAndALogInThatSucceedsSendsToo()
    {
        var game = LaunchOnNetwork();
        SignIn(game, network.Url);
        var popup = Open(game);
        game.RunFor(1.6);

        game.Click(popup.inputComment);
        game.Type("Beat that!");
        game.Click(popup.shareBtn);
        Assert.Equal("Beat that!", popup.comment);

        popup.inputComment.Value = "Again";
        // This stands for a log-in that has just succeeded. The comment is taken up again without
        // a click, which shows that the message alone starts the sending.
        MessageBus.Annouce(MessageBusType.LogedintoServer);
        game.Step(2);
        Assert.Equal("Again", popup.comment);
        Assert.True(IsOpen());
    }

    /// <summary>
    /// Passes a 60 by 30 picture as PNG bytes, as the scene expects. Waiting until the stack is no
    /// longer busy keeps the first tap from landing during the opening.
    /// </summary>
    private static ShareFacebookPopUp Open(TestGame game)
    {
        using var bitmap = new SKBitmap(60, 30);
        bitmap.Erase(new SKColor(250, 196, 60));
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        StackSceneManager.Instance.PopUp(ShareFacebookPopUp.SceneName, png.ToArray());
        game.RunUntil(() => IsOpen() && !StackSceneManager.Instance.M_IsBusy, what: ShareFacebookPopUp.SceneName);
        return game.Find<ShareFacebookPopUp>();
    }

    private static bool IsOpen() => StackSceneManager.Instance.IsSceneActive(ShareFacebookPopUp.SceneName);
}
