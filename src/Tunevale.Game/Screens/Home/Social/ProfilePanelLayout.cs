using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels.Cards;
using Tunevale.Game.Screens.Home.Profile;

namespace Tunevale.Game.Screens.Home.Social;

/// <summary>The top of the social tab: the player's card or the log-in invitation, the fan page, and the friends' board.</summary>
public static class ProfilePanelLayout
{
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

    internal static Node LogIn() => SocialTabLayout.Entry(MaterialIconKind.AccountCircle, Palette.Sky, Texts.SocialLogIn,
        Texts.SocialLogInHint, GlobalService.Instance.LoginFacebook, "LogIn");
}
