using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Profile;

namespace Tunevale.Game.Screens.Home.Social.Older;

/// <summary>The top of the older social section: the card or the log-in invitation, each in a layout with the fan page and one without.</summary>
public static class OlderProfilePanelLayout
{
    private const float FadeSeconds = 0.2f;

    public static OnoffProfilerForOP3 Panel() => Part<OnoffProfilerForOP3>(panel =>
    {
        panel.profile = ProfileLayouts.OlderCard();
        panel.profileWithFanpage = ProfileLayouts.OlderCard(FanPage(panel));
        panel.loginObj = LogIn();
        panel.loginObjWithFanpage = Column(Space.S, LogIn(), FanPage(panel));
        var login = Column(Space.S, panel.loginObj, panel.loginObjWithFanpage);
        var fade = login.Add<CanvasGroup>();
        panel.animLogin = login.Add<Animator>()
            .Add(new Clip("on").Track(alpha => fade.Alpha = alpha, (0f, 0f), (FadeSeconds, 1f, Ease.OutQuad)))
            .Add(new Clip("off").Track(alpha => fade.Alpha = alpha, (0f, 1f), (FadeSeconds, 0f)));
        panel.leaderboard = LeaderBoardCardLayouts.OlderCard();
        var table = Column(Space.S, panel.profile.Node, panel.profileWithFanpage.Node, login, panel.leaderboard.Node);
        panel.table = table;
        return table;
    });

    private static Node LogIn() => SocialTabLayout.Entry(MaterialIconKind.AccountCircle, Palette.Sky, Texts.SocialLogIn,
        Texts.SocialLogInHint, GlobalService.Instance.LoginFacebook, "LogIn");

    private static Node FanPage(OnoffProfilerForOP3 panel) =>
        SocialTabLayout.Entry(MaterialIconKind.ThumbUp, Palette.Violet, Texts.FanPage, null, panel.LikeFanPage, "FanPage");

    /// <summary>The social tab's top: the card or the log-in invitation, the fan page, and the friends' board.</summary>
    public static OnoffProfilerUGUI Top() => Part<OnoffProfilerUGUI>(panel =>
    {
        panel.profile = ProfileLayouts.SmallCard();
        panel.loginObj = LogIn();
        panel.textIcon = Label(Texts.FanPage, TypeSize.Body + 4f, FontWeight.Bold);
        panel.fanpageObj = Kit.Row(Space.M,
                Layered(Disc(64f, Palette.Deep), Icon(new Symbol(MaterialIconKind.ThumbUp, Palette.Violet), 36f)),
                panel.textIcon.Node.Flex(),
                Icon(new Symbol(MaterialIconKind.ChevronRight, Palette.Muted), 30f))
            .Padded(Space.M, 0f).OnSurface(Palette.Card).High(112f).OnTap(panel.LikeFanPage).Named("FanPage");
        panel.leaderboard = LeaderBoardCardLayouts.HomeCard();
        var column = Column(Space.S, panel.profile.Node, panel.loginObj, panel.fanpageObj, panel.leaderboard.Node);
        panel.content = column.Add<Foundation.Widgets.Rects.MyContent>();
        return column;
    });
}
