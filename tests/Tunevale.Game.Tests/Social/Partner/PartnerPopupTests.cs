/*
 * Plays the partner's popup through a whole game launched at home, with PartnerPeer answering on
 * loopback in the partner's place. A test first adds its drops and benefits to the peer, then
 * calls Open, which writes the peer's address into the platform's settings, launches, waits for
 * the campaign's data and shows the popup. From there the test acts on the popup directly and
 * reads the outcome from the screen, the stored preferences and the requests the peer recorded.
 * The last test works without a peer, on the profile's card alone.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Social.Partner;
using Tunevale.Game.Social.Partner.Popup;

namespace Tunevale.Game.Tests.Social.Partner;

/// <summary>The partner's popup against a stand-in of the partner's servers.</summary>
public sealed class PartnerPopupTests
{
    private static AmazonService Service => AmazonService.Instance;

    [GameFact]
    public void ALoggedInMemberClaimsTheCurrentDropAndGetsItsSongsOnce()
    {
        using var peer = new PartnerPeer();
        // The peer's clock stands at 8:00 on 4 March 2031, so this drop runs from 3 March to 17
        // March and is open.
        peer.AddDrop("drop-01", peer.Time.AddDays(-1), days: 14);
        var (game, popup) = Open(peer);
        Assert.Equal(("Claimable", 0), (popup.ClaimStateName, popup.scrollView.GetCurrentSelectedIndex()));
        var songs = Service.DropRewards["drop-01"].songs;
        // Assert.All passes on an empty collection, so the songs must be shown to exist before the
        // purchase check means anything.
        Assert.NotEmpty(songs);

        popup.OnClaimRewardClicked();
        game.RunUntil(() => SV_Root.Instance.CurrentPopup == InfoPrefabs.PopupID.AmazonPrimeReceiveRewardPopup);
        Assert.All(songs, song => Assert.True(PlayerDataService.Instance.IsSongPurchased(song.songId.ToString())));
        Assert.Equal(0, Preferences.GetInt(AmazonService.ProcessKey("drop-01")));
        // The peer records each claim that reaches it, refused or not, so a single body shows that
        // one click registered once.
        Assert.Single(peer.Bodies("lwa/userClaimed"));
        // A guest keeps the claimed drop on the device, for a profile from elsewhere.
        Assert.Equal("drop-01", FileUtilities.DecodeData(Preferences.GetString(GameConsts.AMAZON_BACKUP_DATA)));
        // The offer service may hear of the claim only after the reward popup has opened, so the
        // request is waited for.
        game.RunUntil(() => peer.Site.Requests.Any(request => request.Path == "api/mobile/notify"));
    }

    [GameFact]
    public void WithoutTheMembershipTheClaimSaysSoAndRegistersNothing()
    {
        using var peer = new PartnerPeer();
        peer.AddDrop("drop-01", peer.Time.AddDays(-1), days: 14);
        // The peer starts with the membership's facet in its list; emptied, it answers the check
        // with no facets at all.
        peer.Benefits.Clear();
        var (game, popup) = Open(peer);

        popup.OnClaimRewardClicked();
        game.RunUntil(() => SceneLoader.Find<AmazonPrimeMessage>()?.Node.ActiveInHierarchy == true);
        var message = SceneLoader.Find<AmazonPrimeMessage>()!;
        Assert.Equal(Localization.Get(Texts.PrimeNotMember), message.txtMessage.Value);
        // The loading cover stays up behind the message and goes only when the player presses OK.
        Assert.True(popup.loading.ActiveSelf);
        message.OnBtnOk();
        Assert.False(popup.loading.ActiveSelf);
        Assert.Empty(peer.Bodies("lwa/userClaimed"));
        Assert.Equal(0, Preferences.GetInt(AmazonService.ProcessKey("drop-01")));
    }

    [GameFact]
    public void TheDontShowToggleMarksTheDayOfTheYearPlusTheYear()
    {
        using var peer = new PartnerPeer();
        peer.AddDrop("drop-01", peer.Time.AddDays(-1), days: 14);
        var (_, popup) = Open(peer);
        var today = Host.Now;
        popup.dontShowObj.IsOn = true;
        // The last digit holds the toggle and the rest the day: on 4 March 2031, day 63, the sum
        // is 2094, so on is stored as 20941 and off as 20940.
        Assert.Equal((today.DayOfYear + today.Year) * 10 + 1, Preferences.GetInt(AmazonService.PrefDontShow));
        popup.dontShowObj.IsOn = false;
        Assert.Equal((today.DayOfYear + today.Year) * 10, Preferences.GetInt(AmazonService.PrefDontShow));
    }

    [GameTheory]
    [InlineData("English", "Feb 02 – Apr 03")]
    [InlineData("Spanish", "Feb 02 – Abr 03")]
    [InlineData("Vietnamese", "Thg 2 02 – Thg 4 03")]
    public void ADropsDaysNameTheMonthInThePlayersLanguage(string language, string days)
    {
        using var peer = new PartnerPeer();
        // Thirty days before 4 March 2031 is 2 February, and sixty days after that is 3 April, the
        // two days in the table.
        peer.AddDrop("drop-01", peer.Time.AddDays(-30), days: 60);
        var (_, popup) = Open(peer, language);

        // Each day stays whole on its line, should the cell wrap them.
        Assert.Equal(days, popup.scrollView.Cells[0].fromTXT.Value.Replace('\u00A0', ' '));
    }

    [GameTheory]
    [InlineData(true, "Error Sync server", "Lỗi đồng bộ với máy chủ", Texts.ServerUnavailable)]
    [InlineData(false, "Please Check Internet", "Hãy kiểm tra kết nối mạng", Texts.OnlineNoNetwork)]
    public void TheProfilesCardWithoutThePartnersClockOrAConnectionSaysWhyAndOpensNoPopup(
        bool online, string time, string timeInVietnamese, string message)
    {
        var game = TestGame.LaunchToHome();
        if (!online)
        {
            Reachability.ContentAddress = "http://127.0.0.1:9/";
            game.Platform.Web.IsNetworkAvailable = false;
        }

        var card = PrimeLayouts.Card();
        Overlay("Card").With(card.Node).Spawn();
        game.RunFor(0.5);
        Assert.Equal(time, card.txtTime.Value);
        Localization.language = "Vietnamese";
        // The label is written by CheckTimeLeft, so it is called again for the text to follow the
        // changed language.
        card.CheckTimeLeft();
        Assert.Equal(timeInVietnamese, card.txtTime.Value);
        Localization.language = "English";
        card.OnBtnClaimClicked();
        game.RunFor(1);
        Assert.Equal(Localization.Get(message), game.Find<MessagePopup>().content.Value);
        Assert.NotEqual(InfoPrefabs.PopupID.AmazonPrimePopup, SV_Root.Instance.CurrentPopup);
    }

    /// <summary>
    /// Opens the popup on a drop the peer already holds. The order matters: settings are written
    /// before the launch that reads them, and the language is set before the popup fills its cells.
    /// </summary>
    private static (TestGame Game, AmazonPrimePopup Popup) Open(PartnerPeer peer, string language = "English")
    {
        var platform = new TestPlatform();
        peer.Connect(platform);
        var game = TestGame.LaunchToHome(platform, beforeStart: _ =>
        {
            // The campaign is switched on and the partner's user id stored before the start, so
            // the game comes up with the player already logged in.
            AmazonService.turnoffAmazon = false;
            Preferences.SetString(AmazonService.PrefUserId, "amzn1.account.test");
        });
        game.RunUntil(() => Service.parseTimeServerSuccess && Service.ListDrop.Count > 0 && Service.songDataReady);
        Localization.language = language;
        Service.ShowAmazonPopup(new PrimePopupModel { show = true });
        // The pattern fails on a popup not yet found, so the wait covers its appearance, its
        // readiness and its first drop.
        game.RunUntil(() => SceneLoader.Find<AmazonPrimePopup>() is { waitingForReady: false, dropItems.Count: > 0 });
        game.RunFor(0.5);
        return (game, SceneLoader.Find<AmazonPrimePopup>()!);
    }
}
