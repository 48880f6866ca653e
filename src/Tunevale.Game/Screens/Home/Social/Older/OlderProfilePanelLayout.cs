/*
 * Builds the older panel with its cards and log-in invitations all present from the start, so that
 * OnoffProfilerForOP3.ResetUI can choose among them by switching nodes on and off. Everything
 * hangs in one column, which is also the table that the panel checks before asking for a new
 * layout.
 */
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Profile.Older;

namespace Tunevale.Game.Screens.Home.Social.Older;

/// <summary>The top of the older social section: the card or the log-in invitation, each in a layout with the fan page and one without.</summary>
public static class OlderProfilePanelLayout
{
    private const float FadeSeconds = 0.2f;

    public static OnoffProfilerForOP3 Panel() => Part<OnoffProfilerForOP3>(panel =>
    {
        panel.profile = OlderProfileLayouts.OlderCard();
        panel.profileWithFanpage = OlderProfileLayouts.OlderCard(FanPage(panel));
        panel.loginObj = ProfilePanelLayout.LogIn();
        panel.loginObjWithFanpage = Column(Space.S, ProfilePanelLayout.LogIn(), FanPage(panel));
        // One parent for both invitations lets a single CanvasGroup fade whichever is on.
        var login = Column(Space.S, panel.loginObj, panel.loginObjWithFanpage);
        var fade = login.Add<CanvasGroup>();
        // The clip names match the triggers in ResetUI, which sets "off" and, 0.15 s later, "on".
        panel.animLogin = login.Add<Animator>()
            .Add(new Clip("on").Track(alpha => fade.Alpha = alpha, (0f, 0f), (FadeSeconds, 1f, Ease.OutQuad)))
            .Add(new Clip("off").Track(alpha => fade.Alpha = alpha, (0f, 1f), (FadeSeconds, 0f)));
        panel.leaderboard = LeaderBoardCardLayouts.OlderCard();
        var table = Column(Space.S, panel.profile.Node, panel.profileWithFanpage.Node, login, panel.leaderboard.Node);
        panel.table = table;
        return table;
    });

    /// <summary>
    /// Makes a new entry at each call, as the card and the log-in column each need their own.
    /// </summary>
    private static Node FanPage(OnoffProfilerForOP3 panel) =>
        SocialTabLayout.Entry(MaterialIconKind.ThumbUp, Palette.Violet, Texts.FanPage, null, panel.LikeFanPage, "FanPage");
}
