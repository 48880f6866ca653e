/*
 * Builds the top bar and its pieces as node trees, and hands each component the nodes that it
 * later drives. Build lays out the row and wires the controller, while Profile, Coins, Diamonds
 * and LevelBar each make one piece that can also stand elsewhere. Both balances go through
 * Counter, so they share their width, padding and icon animation.
 */
using Tunevale.Game.Player.Economy;

namespace Tunevale.Game.Screens.Home.TopBar;

/// <summary>The top bar: the player at the left, the balances at the right.</summary>
public static class TopBarLayout
{
    private const float BalanceWidth = 146f;

    public static Node Build(bool withSettings) => Part<TopBarController>(bar =>
    {
        var profile = Profile();
        // The tap goes to the profile component, which holds the way to the settings; without
        // settings a null takes the button's place in the row.
        var settings = withSettings ? IconButton(MaterialIconKind.Cog, profile.OnSettingClicked, 52f).Named("Settings") : null;
        var row = Row(8f, bar.objUserProfiler = profile, Spacer(), bar.objCoin = Coins(), bar.objDiamond = Diamonds(), settings);
        // The targets are the two nodes assigned while the row was built, so this must follow it.
        bar.useCurrencyWithConfig = row.Add<UseCurrencyWithConfig>(currencies => currencies.targets = [bar.objCoin, bar.objDiamond]);
        return row.Padded(Space.Margin, 0f).High(Space.TopBarHeight);
    }).Node;

    public static UserProfileUGUI Profile() => Part<UserProfileUGUI>(profile =>
    {
        var level = Column(8f, profile.txtLevel = Label(null, 24f, FontWeight.Bold), profile.FillbarLevel = Bar(10f)).Wide(128f);
        // Only the level column is listed, so a game without levels loses the label and the bar
        // but keeps the portrait.
        profile.LevelRoot = [level];
        profile.iconAmazonNotify = Disc(20f, Palette.Rose).At(Anchor.TopRight);
        return Row(Portrait(68f, out profile.ImgAvatar).Holding(profile.iconAmazonNotify), level).OnTap(profile.OnProfileClicked);
    });

    /// <summary>The silhouette, under a picture that stays hidden until there is one.</summary>
    public static Shape Portrait(float size, out Image picture) =>
        Avatar(size).Holding(picture = RoundedPicture(size, size, size / 2f).At(Anchor.Center).Hidden());

    public static CoinTopbar Coins() => Part<CoinTopbar>(counter => Counter(counter, Icons.Coin, counter.OnClickCoinIcon));

    public static DiamondTopbar Diamonds() => Part<DiamondTopbar>(counter => Counter(counter, Icons.Diamond, counter.OnClickDiamondIcon));

    /// <summary>The level as a number on a disc, beside its bar.</summary>
    public static levelBarUGUI LevelBar() => Part<levelBarUGUI>(bar => Row(
        Layered(Disc(52f, Palette.Violet), bar.lblLevel = Label(null, 24f, FontWeight.Black).Centered())
            .Holding(bar.ecffectLevelUp = Confetti().At(Anchor.Center).Hidden()),
        bar.progressbar = Bar().Wide(128f)).OnTap(bar.OpenProfile));

    private static Node Counter(BalanceCounter counter, Symbol symbol, Action onTap)
    {
        var pill = BalancePill(symbol, counter.label = Label(), onTap).Wide(BalanceWidth).Padded(10f, 0f);
        // Relies on the icon being the pill's first child; with another order the jump would scale
        // something else.
        var icon = pill.Children[0];
        // The icon grows from 1 to 1.4 in the first 0.15 seconds and is back at 1 by 0.5.
        counter.iconAnimation = icon.Add<Animator>()
            .Add(new Clip("jump").Scale(icon, (0f, 1f), (0.15f, 1.4f, Ease.OutQuad), (0.5f, 1f, Ease.OutBack)));
        return pill;
    }
}
