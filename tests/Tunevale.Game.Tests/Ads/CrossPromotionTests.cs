/*
 * Tests the promotion of other apps in the song list row, in the record of visited links and in
 * the popup. Promotions are '#'-separated strings in the remote config, which exists only once
 * Launch has run; two of the tests replace them with entries built by Entry.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Ads;

public class CrossPromotionTests : AdsGame
{
    [GameFact]
    public void ARowOffersEachShippedAppOnceAndThenStaysOnTheFirst()
    {
        var game = Launch();
        var row = CrossPromotionLayouts.SongListRow();
        Overlay("Rows", DrawOrder.Cover).With(row.Docked(Anchor.Center)).Spawn();
        Assert.False(row.RanCross());

        Remote.globalConfig.turnOnPromotionSongList = true;
        Assert.True(row.RanCross());
        game.RunUntil(() => row.img.Sprite != null);
        // Seven clicks pass the end of the list: the first five open each link once, compared in
        // sorted order, and the other two open the first link again.
        for (int i = 0; i < 7; i++)
            game.Click(row.Node.GetInChildren<Button>()!);

        var links = Remote.crossPromotionStore.ConvertAll(data => new CrossEntry(data).Link);
        var opened = game.Platform.Opened.ConvertAll(address => address.ToString());
        Assert.Equal(links.Order(), opened.Take(5).Order());
        Assert.Equal([links[0], links[0]], opened.Skip(5));
    }

    [GameFact]
    public void ALinkCountsAsVisitedOnlyWhenTheRecordContainsIt()
    {
        Launch();
        // An entry is dropped when the recorded text contains its link. The record ".../app2"
        // contains ".../app" and itself but not ".../app23", so only the last is left; the
        // malformed first entry is skipped.
        Remote.crossPromotionStore =
            ["short#entry", Entry("https://a.test/app"), Entry("https://a.test/app2"), Entry("https://a.test/app23")];

        CrossPromotionsManager.RecordVisit("https://a.test/app2");

        Assert.Equal([Entry("https://a.test/app23")], GlobalService.Instance.crossPM!.GetNewDataCross());
    }

    [GameFact]
    public void ThePopupOpensOnlyWebLinksAndReportsARowWheneverItComesIntoView()
    {
        var game = Launch();
        game.ExpectMissingTexts = true;
        // The entry with too few fields gets no row, so five strings make four rows.
        Remote.crossPromotionStore =
            [Entry("file:///etc/passwd", "First"), "too#few", Entry("https://a.test/", "Second"), Entry("", "Third"), Entry("", "Last")];
        SceneManager.Instance.OpenPopup(Scenes.CrossPromotionPopup);
        game.RunUntil(Scenes.CrossPromotionPopup);
        var popup = game.Find<CrossPromotionPopup>();
        var rows = popup.content.GetAllInChildren<ItemCrossPromotion>();
        Assert.Equal(4, rows.Count);

        game.Click(rows[0]);
        game.Click(rows[1]);
        Assert.Equal([new Uri("https://a.test/")], game.Platform.Opened);
        Assert.Equal("https://a.test/", Preferences.GetString(GameConsts.CACHE_CROSS_ITEM_CLICK));
        Assert.Equal([0, 1, 1, 0], Counts("Click_First", "Click_Second", "Seen_First", "Seen_Last"));

        // Scrolling down brings the last row into view and scrolling back shows the first a second
        // time, hence the counts 2 and 1.
        foreach (int notches in new[] { -30, 30 })
        {
            game.Wheel(popup.list, notches);
            game.RunFor(2);
        }

        Assert.Equal([2, 1], Counts("Seen_First", "Seen_Last"));
        game.Click(popup.Node.GetAllInChildren<Button>().Single(button => button.Name == "Close"));
        AssertUsable(game);

        int[] Counts(params string[] names) => [.. names.Select(name => game.EventsNamed(name).Count)];
    }

    /// <summary>
    /// Split at '#', the link is at index 2, the click event at 4, the name at 5 and the seen event
    /// at 6.
    /// </summary>
    private static string Entry(string link, string name = "App") => $"##{link}##Click_{name}#{name}#Seen_{name}";
}
