using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Screens.Home;
using Tunevale.Game.Screens.Home.Tutorials;
using Tunevale.Game.Screens.SongList;
using Tunevale.Game.Screens.SongList.Tabs;
using Tunevale.Game.Startup.Navigation;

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
        Assert.Contains(view.activeTabs, tab => tab.id == "DAILYMIX");
        foreach (var tab in view.activeTabs)
            Assert.True(tab.txtLable!.PreferredWidth <= tab.txtLable.Node.Rect.Width, $"'{tab.txtLable.Value}' is cut in its tab");
        float ends = view.headerScrollRect is { Enabled: true } ? 2f * TabView.StripEnds : 0f;
        Assert.Equal(view.headerParent.Rect.Width, view.activeTabs.Sum(tab => tab.Node.Rect.Width) + ends, 1f);
        var badges = view.activeTabs.SelectMany(tab => tab.Node.GetAllInChildren<Shape>()
            .Where(badge => badge.Node.ActiveInHierarchy && badge.Node != tab.Checkmark).Select(badge => (tab, badge))).ToList();
        Assert.Contains(badges, pair => pair.tab.id == "SONGS");
        Assert.Contains(badges, pair => pair.tab.id == "ALBUM");
        foreach (var (tab, badge) in badges)
        {
            var words = tab.txtLable!.Node.ScreenArea();
            float textRight = words.Center.X + tab.txtLable.PreferredWidth / 2f;
            Assert.True(textRight <= badge.Node.ScreenArea().Left, $"a badge lies over '{tab.txtLable.Value}'");
        }

        SceneManager.Instance.OpenPopup(Scenes.DailyMixMainMenuTutorial,
            new MsgTransformPos { ValueString = Preferences.GetString(MsgTransformPos.DailyMixKey) });
        game.RunFor(1);
        var mix = view.GetTabItemById("DAILYMIX")!.Node.ScreenArea();
        var frame = game.Find<PopupTutorialMainMenu>().PosTab.ScreenArea();
        var screen = game.Find<PopupTutorialMainMenu>().Node.ScreenArea();
        Assert.True(mix.Left >= screen.Left - 0.5f && mix.Right <= screen.Right + 0.5f, $"the tab stands at {mix} on {screen}");
        Assert.Equal((mix.Left, mix.Right), (frame.Left, frame.Right), new ToleranceComparer(1f));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) <= tolerance && MathF.Abs(a.Item2 - b.Item2) <= tolerance;

        public int GetHashCode((float, float) value) => 0;
    }
}
