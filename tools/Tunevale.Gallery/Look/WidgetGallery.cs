/*
 * Composes the common widgets into two bare sheets: Widgets for the everyday controls and Prize
 * for a celebration with a notice. Both build their whole tree in one expression and spawn it at
 * the end. Song supplies the song rows for Widgets, and Nothing is the action for buttons on both
 * sheets. Values such as scores and balances are written in place, so no player data is needed.
 */
namespace Tunevale.Gallery.Look;

internal static class WidgetGallery
{
    [Gallery("look/widgets", Bare = true)]
    private static void Widgets() => Overlay("Widgets").With(Backdrop(), Column(Space.S,
        Row(Avatar(), Column(Space.XS, Heading().Saying("Level 4"), Bar().Styled(bar => bar.Value = 0.64f)).Flex(),
            BalancePill(Icons.Coin, Label().Saying("1,240"), Nothing), BalancePill(Icons.Diamond, Label().Saying("35"), Nothing)),
        Song("Ode to Joy", 3, 0, MainButton(Texts.Continue, Nothing)),
        Song("A title that is much too long for its row", 3, 2, Pill(PillStyle.Locked, Texts.Later, Nothing, Icons.Lock)),
        Tabs(_ => { }, Texts.Yes, Texts.No, Texts.Later),
        InputField(Texts.QuitTitle, MaterialIconKind.Magnify),
        MenuRow(Icons.Song, Heading(Texts.Import), Switch().Styled(toggle => toggle.IsOn = true)),
        MenuRow(MaterialIconKind.Web, Heading(Texts.Confirm), Caption().Saying("English"), Nothing),
        Row(Pill(PillStyle.Reward, Texts.Ok, Nothing, Icons.Coin).Flex(), Pill(PillStyle.Video, Texts.Yes, Nothing, Icons.Video).Flex(),
            QuietButton(Texts.No, Nothing, Icons.Diamond).Flex()),
        Row(Spinner(), Spacer(), Score().Saying("1,086"), Spacer(), Badge(Label(Texts.Later), Palette.Rose)),
        Spacer(),
        Row(Space.M, IconButton(MaterialIconKind.Home, Nothing, 96f),
            MainButton(Texts.Continue, Nothing, MaterialIconKind.Replay).High(96f).Flex(),
            IconButton(MaterialIconKind.SkipNext, Nothing, 96f))).Padded(Space.Margin).Stretched()).Spawn();

    /// <summary>
    /// The short settle of 0.6 seconds, against the default of one, takes the picture while the
    /// confetti is still young.
    /// </summary>
    [Gallery("look/prize", Bare = true, Settle = 0.6)]
    private static void Prize() => Overlay("Prize").With(
        Backdrop(Pictures.NightValley),
        Header(Heading(Texts.Confirm), Nothing).Docked(Anchor.Top),
        Column(Space.L * 2f, Showcase(Icon(Icons.Diamond, 160f), Palette.Sky),
            Notice(MaterialIconKind.WifiOff, Heading(Texts.QuitTitle), Body(Texts.QuitMessage), MainButton(Texts.Ok, Nothing).Wide(260f)))
            .Docked(Anchor.Center),
        Confetti().At(Anchor.Center)).Spawn();

    /// <summary>
    /// The cover and button have fixed widths and the text column flexes between them. With padding
    /// of 14 and gaps of 16, a row 600 wide leaves 292 for the title (600 - 28 - 32 - 104 - 144),
    /// which is what the overlong title puts to the test.
    /// </summary>
    private static Node Song(string title, int stars, int crowns, PillButton button) => Row(16f,
        RoundedPicture(104f, 104f).Styled(cover => cover.Sprite = Pictures.DuskValley),
        Column(2f, Heading().Saying(title), Caption().Saying("Beethoven"), Stars().Styled(row => row.Show(stars, crowns))).Flex(),
        button.Small().Wide(144f)).Padded(14f).OnSurface(Palette.Card);

    /// <summary>
    /// Passed as a method group wherever a widget wants an action without arguments, so a press
    /// changes nothing.
    /// </summary>
    private static void Nothing()
    {
    }
}
