/*
 * Checks the tab bar above the song lists in a launched game: how labels and badges fit in several
 * languages, and when the chart tab carries its dot. The layout test measures screen areas after
 * the bar has settled, then opens the daily mix tutorial and compares its frame with the tab. The
 * dot test feeds chart data to the ranking singleton week by week and watches the dot between
 * steps. ShownWidth and ToleranceComparer serve the measuring, where exact equality of floats
 * would be too strict.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Catalogue.Charts;
using Tunevale.Game.Config;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Tabs;
using Tunevale.Game.Navigation;
using Tunevale.Game.Tests.Screens.Home.Sections;

namespace Tunevale.Game.Tests.Screens.SongList;

public sealed class TabStripTests
{
    public static TheoryData<string> Languages => ["en", "es-MX", "vi"];

    [GameTheory]
    [MemberData(nameof(Languages))]
    public void EveryTabHoldsItsWholeLabelClearOfItsBadgesAndTheMixTutorialFramesItsTabWholeOnScreen(string language)
    {
        var game = TestGame.LaunchToHome(new TestPlatform { SystemLanguage = language });
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_1, MergeSceneType.SONGLIST);
        game.RunUntil(Scenes.MergeSceneUI_1);
        game.RunFor(2);
        var view = SongListBarUGUI.Api!.tabView;
        // The tutorial at the end frames this tab, so the test means nothing without it.
        Assert.Contains(view.activeTabs, tab => tab.id == "DAILYMIX");

        // The five tabs share the bar, none partly beyond its edge, each label whole at a readable size.
        var bar = view.Node.ScreenArea();
        foreach (var tab in view.activeTabs)
        {
            var label = tab.txtLable!;
            var area = tab.Node.ScreenArea();
            Assert.True(area.Left >= bar.Left - 0.5f && area.Right <= bar.Right + 0.5f, $"'{label.Value}' stands at {area} on {bar}");
            Assert.True(ShownWidth(label) <= label.Node.Rect.Width + 0.5f && label.ShownText == label.Value, $"'{label.Value}' is cut in its tab");
            Assert.True(label.FittedFontSize >= label.MinFontSize, $"'{label.Value}' is shrunk to {label.FittedFontSize}");
        }

        // The span's X is taken as the margin before the first tab and counted twice, once for
        // each end. Tab widths plus both margins must fill the header to within 1 unit.
        float ends = view.HeaderSpan(view.activeTabs[0]).X;
        Assert.Equal(view.headerParent.Rect.Width, view.activeTabs.Sum(tab => tab.Node.Rect.Width) + 2f * ends, 1f);
        // Any active shape under a tab counts as a badge, except the checkmark, which marks the
        // selected tab and may lie behind the words.
        var badges = view.activeTabs.SelectMany(tab => tab.Node.GetAllInChildren<Shape>()
            .Where(badge => badge.Node.ActiveInHierarchy && badge.Node != tab.Checkmark).Select(badge => (tab, badge))).ToList();
        // These two keep the loop below from passing merely because no badge was showing.
        Assert.Contains(badges, pair => pair.tab.id == "SONGS");
        Assert.Contains(badges, pair => pair.tab.id == "ALBUM");
        foreach (var (tab, badge) in badges)
        {
            // A label's node can be wider than its words, so the text's right edge is worked out
            // from the centre: a centre at 100 and a shown width of 60 give 130. This holds for
            // centred text only.
            var words = tab.txtLable!.Node.ScreenArea();
            float textRight = words.Center.X + ShownWidth(tab.txtLable) / 2f;
            var mark = badge.Node.ScreenArea();
            Assert.True(textRight <= mark.Left, $"a badge lies over '{tab.txtLable.Value}'");

            // A badge reads as its own tab's only when it stands nearer that label than the next one.
            int next = view.activeTabs.IndexOf(tab) + 1;
            // The last tab has no neighbour on its right, so its badge is checked against its own
            // label alone.
            if (next < view.activeTabs.Count && view.activeTabs[next].txtLable is { } following)
            {
                float nextLeft = following.Node.ScreenArea().Center.X - ShownWidth(following) / 2f;
                Assert.True(mark.Left - textRight < nextLeft - mark.Right,
                    $"the badge of '{tab.txtLable.Value}' stands {mark.Left - textRight} from it and {nextLeft - mark.Right} from '{following.Value}'");
            }
        }

        // The tutorial receives a stored position, not the tab itself, so its frame can drift from
        // the bar; the checks below compare the two on screen.
        SceneManager.Instance.OpenPopup(Scenes.DailyMixMainMenuTutorial,
            new MsgTransformPos { ValueString = Preferences.GetString(MsgTransformPos.DailyMixKey) });
        game.RunFor(1);
        var mix = view.GetTabItemById("DAILYMIX")!.Node.ScreenArea();
        var frame = game.Find<PopupTutorialMainMenu>().PosTab.ScreenArea();
        var screen = game.Find<PopupTutorialMainMenu>().Node.ScreenArea();
        Assert.True(mix.Left >= screen.Left - 0.5f && mix.Right <= screen.Right + 0.5f, $"the tab stands at {mix} on {screen}");
        Assert.Equal((mix.Left, mix.Right), (frame.Left, frame.Right), new ToleranceComparer(1f));
    }

    [GameFact]
    public void TheChartDotMarksTheChartTabForANewSaleWeekUntilTheChartIsOpened()
    {
        var game = SectionsRun.LaunchToSections();
        ConfigManager.Instance.configsFrb.saleSongInChart = true;
        var charts = ChartRankingManager.Instance;
        var view = SectionsRun.SongList.tabView;
        var dot = SectionsRun.SongList.songlistBar.notifyObjChart!;
        var chartTab = view.GetTabItemById("CHART")!;
        // Acts as the arrival of a chart: data and week must be in place before InitChartSale
        // evaluates them, and the step lets the view follow.
        void NewChart(string week)
        {
            (charts.data, charts.last_time) = ([new ChartDataParseItem { id = 1, rank = 1, previous = 21 }], week);
            charts.InitChartSale();
            game.Step();
        }

        NewChart("week 1");
        Assert.True(dot.ActiveInHierarchy);
        var (mark, tab) = (dot.ScreenArea(), chartTab.Node.ScreenArea());
        Assert.True(mark.Left >= tab.Left && mark.Right <= tab.Right && mark.Bottom >= tab.Bottom && mark.Top <= tab.Top, $"the dot stands at {mark}, the chart tab at {tab}");

        // Switching the toggle on opens the chart, which clears the dot. Loading "week 1" again
        // leaves it off and "week 2" brings it back, so what has been seen is remembered by week,
        // not by load.
        chartTab.toggle!.IsOn = true;
        game.RunFor(1);
        Assert.False(dot.ActiveInHierarchy);
        NewChart("week 1");
        Assert.False(dot.ActiveInHierarchy);
        NewChart("week 2");
        Assert.True(dot.ActiveInHierarchy);
    }

    /// <summary>
    /// Scales the preferred width from the nominal font size to the fitted one: 200 units at size
    /// 40, fitted to 30, are shown 150 wide.
    /// </summary>
    private static float ShownWidth(Text label) => label.PreferredWidth * label.FittedFontSize / label.FontSize;

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        /// <summary>
        /// Closeness within a tolerance gives no usable hash, since two equal pairs could hash
        /// differently. A constant keeps the rule that equal values share a hash.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }
}
