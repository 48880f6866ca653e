using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Social.Sharing;

namespace Tunevale.Game.Tests.Social;

public sealed class SharingTests
{
    [Theory]
    [InlineData("Nightingale", "Night...")]
    [InlineData("Bob", "B...")]
    [InlineData("Robin", "R...")]
    [InlineData("", "...")]
    [InlineData(null, "...")]
    public void OtherPlayersNamesAreShortened(string? name, string shown) => Assert.Equal(shown, SocialPost.ParseNameUserToShare(name));

    [GameFact]
    public void WithoutAShareServiceTheShareSaysItFailedAndTheNextShareIsTaken()
    {
        var game = TestGame.LaunchToHome();
        for (int attempt = 0; attempt < 2; attempt++)
        {
            SocialPost.ShareScreenshot(new ShareDataRepones { typeScene = "rankUp", rawDataUser = [new RawDataUserShare { me = true }] });
            game.RunFor(1);
            var box = game.Find<MessageInviteFriends>();
            Assert.Equal(Localization.Get(Texts.ShareFailed), box.lbtitle.Value);
            box.OnClose();
            game.RunFor(1);
            Assert.False(game.IsShowing(Scenes.MessageInviteFriends));
        }
    }
}
