using Corvane.Tunevales;
using Corvane.Utils;
using ProjectConstants;
using SkiaSharp;
using Tunevale.Gallery.Screens;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Social.Sharing;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Social;

/// <summary>
/// The previews of a shared result: the share's own, for a guest (a saved picture) and for a player signed in to the network (a
/// post), and those of the leaderboard and the profile, which show the picture themselves while they are open.
/// </summary>
internal static class SharingGallery
{
    [Gallery("share/preview-save")]
    [Gallery("share/preview-post", SocialNetwork = true)]
    private static void Preview(TestGame game)
    {
        if (Tunevale.Game.Foundation.Deployment.Settings.Current.SocialClientId.Length > 0)
            BattleGallery.SignIn(game);
        SceneManager.Instance.OpenPopup(Scenes.ShowImageShare, Answer());
    }

    [Gallery("boards/share-preview", Settle = 1.5)]
    private static void LeaderboardPreview(TestGame game)
    {
        SceneManager.Instance.OpenScreen(Scenes.LeaderboardPopup);
        game.RunFor(1);
        MessageBus.Annouce(MessageBusType.CallUserProfileShareFacebook, Answer());
    }

    [Gallery("home/profile-share", Settle = 1.5)]
    private static void ProfilePreview(TestGame game)
    {
        SceneManager.Instance.OpenScreen(Scenes.UserProfilerPopup);
        game.RunFor(1);
        MessageBus.Annouce(MessageBusType.CallUserProfileShareFacebook, Answer());
    }

    /// <summary>The older preview of a screenshot: waiting, then shown with its comment, asking before it lets the post go, and posting.</summary>
    [Gallery("share/older-waiting", Settle = 0.5)]
    [Gallery("share/older-preview", Settle = 2)]
    private static void OlderPreview() => OpenOlder();

    [Gallery("share/older-discard", Settle = 0.5)]
    private static void OlderDiscard(TestGame game)
    {
        OpenOlder();
        game.RunFor(2);
        game.TapKey(Key.Escape);
    }

    [Gallery("share/older-posting", Settle = 0.5)]
    private static void OlderPosting(TestGame game)
    {
        OpenOlder();
        game.RunFor(2);
        SceneLoader.Find<ShareFacebookPopUp>()!.inputComment.Value = "My best run yet!";
        MessageBus.Annouce(MessageBusType.PostingToFacebook);
    }

    [Gallery("share/older-posted", Settle = 0.5)]
    private static void OlderPosted(TestGame game)
    {
        OpenOlder();
        game.RunFor(2);
        MessageBus.Annouce(MessageBusType.CompletedPostStatusShareFacebook, Localization.Get(Texts.ShareDone));
    }

    private static void OpenOlder() => StackSceneManager.Instance.PopUp(ShareFacebookPopUp.SceneName, Bars().EncodePng());

    /// <summary>An answer of the share service with a picture like the ones it draws: a bar for each player, the player's in gold.</summary>
    private static IResultShareRequest Answer() => new()
    {
        image = "http://127.0.0.1:9/share/gallery.png",
        link = "http://127.0.0.1:9/share/gallery",
        title = "Tunevale",
        description = "Ada Lane scored 8450 on Ode to Joy on Tunevale!",
        texture = Bars(),
    };

    private static Sprite Bars()
    {
        using var bitmap = new SKBitmap(600, 315);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(new SKColor(32, 24, 64));
            using var paint = new SKPaint();
            (int Length, bool Me)[] bars = [(540, false), (470, true), (300, false)];
            foreach (var (index, (length, me)) in bars.Index())
            {
                paint.Color = me ? new SKColor(250, 196, 60) : new SKColor(120, 140, 230);
                canvas.DrawRect(30, 20 + index * 93, length, 85, paint);
            }
        }

        return Sprite.FromImage(SKImage.FromBitmap(bitmap), "share");
    }
}
