/*
 * Builds the node tree of the settings page and ties it to SettingSceneMerge. Page joins the
 * header, the scrolling rows and the hidden partner panel, and Section wraps the result as a slide
 * of home. Nodes that the page later shows, hides or writes to are stored in its fields while the
 * tree is being built, and its methods are passed in as the handlers. The page's own code
 * therefore depends on these assignments, and a row dropped here leaves its field null.
 */
using Corvane;
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Screens.Home.Options;

/// <summary>The settings page: groups of rows that scroll under a header.</summary>
public static class SettingsLayout
{
    /// <summary>Covers its parent, and brings no backdrop.</summary>
    public static SettingSceneMerge Page() => Part<SettingSceneMerge>(page => Box(
        Header(Title(Texts.Settings), page.CloseScene, developerDoors?.Invoke()).Docked(Anchor.Top),
        page.scrollContent = Scroller(Rows(page)).Stretched(top: Space.TopBarHeight),
        page.quickAmazon = PartnerPanel(page)).Stretched());

    /// <summary>A row that leads somewhere.</summary>
    public static Node Link(MaterialIconKind icon, Color color, string key, Action onClick, Node? value = null) =>
        MenuRow(new Symbol(icon, color), RowLabel(key), value, onClick).Named(key);

    /// <summary>A row with a switch, which a tap anywhere on the row flips.</summary>
    public static Node SwitchRow(Symbol symbol, string key, Toggle toggle) =>
        MenuRow(symbol, RowLabel(key), toggle).OnTap(() => toggle.IsOn = !toggle.IsOn).Named(key);

    /// <summary>
    /// The slide reads page.scrollContent, so it is added only after Page has built the scroller.
    /// </summary>
    [Template("Scene/UGUI/UGUI_Setting")]
    private static Node Section() => Page().Styled(page => page.animswich = page.Node.Add<AnimHorizontal>(slide =>
        (slide.tabType, slide.scrollView) = (MergeSceneType.SETTING, page.scrollContent))).Node;

    /// <summary>
    /// The order of the arguments is the order on screen. An assignment inside an argument both
    /// stores the node and passes it on, as with hapticSwitch, which is stored while its row is
    /// being made. Rows without a field, such as feedback, are not toggled by the page.
    /// </summary>
    private static Node Rows(SettingSceneMerge page) => Column(
        Group(Texts.SettingsGame),
        Music(page),
        page.hapticBtn = SwitchRow(
            new Symbol(MaterialIconKind.Vibrate, Palette.Mint), Texts.Vibration, page.hapticSwitch = Switch(_ => page.OnHapticChange())),
        Link(MaterialIconKind.Translate, Palette.Mint, Texts.Language, page.OnChooseLanuageClicked, page.languageName = Caption()),
        page.FacebookButton = Link(MaterialIconKind.Login, Palette.Mint, Texts.LogIn, page.OnFacebookButtonClicked),
        page.permissionBtn = Link(MaterialIconKind.FolderKey, Palette.Mint, Texts.StorageAccess, page.OnPermissionBtnClicked),
        Group(Texts.SettingsHelp),
        page.tutorialActive = Link(MaterialIconKind.School, Palette.Sky, Texts.HowToPlay, page.OnTutorialClicked),
        Link(MaterialIconKind.MessageText, Palette.Sky, Texts.FeedbackTitle, page.OnFeedbackButtonClicked),
        Link(MaterialIconKind.PlaylistPlus, Palette.Sky, Texts.RequestTitle, page.OnRequestButtonClicked),
        Group(Texts.SettingsMore),
        page.itemCross = CrossPromotionLayouts.SongListRow(),
        page.moreGamesBtn = Link(MaterialIconKind.GamepadVariant, Palette.Violet, Texts.SettingsMoreGames, page.OnClickMoreGames),
        page.fanPageBtn = Link(MaterialIconKind.ThumbUp, Palette.Violet, Texts.FanPage, page.LikeFanpage),
        Link(MaterialIconKind.Heart, Palette.Violet, Texts.ThanksTitle, page.OnClickThankPopUp),
        Link(MaterialIconKind.StarFourPoints, Palette.Violet, Texts.SpecialThanksTitle, page.OnClickSpeicalThankPopup),
        Link(MaterialIconKind.Information, Palette.Violet, Texts.AboutTitle, page.OnAboutCorvane),
        page.TermOfUserGo = Link(MaterialIconKind.FileDocument, Palette.Violet, Texts.TermsOfUse, page.OnTermOfUserClicked),
        page.PrivatePolicesGo = Link(MaterialIconKind.ShieldAccount, Palette.Violet, Texts.PrivacyPolicy, page.OnPrivatePolicesClicked),
        Version(page)).Padded(new Padding(Space.Margin, 0f, Space.Margin, Space.S));

    private static TextCor RowLabel(string key) => Label(key, 26f);

    /// <summary>
    /// The spots with nothing to see at the header's right that ask for the developer password. The developer tools, which sit above
    /// the screens, give them as the game is prepared.
    /// </summary>
    public static Func<Node>? developerDoors { get => ThisRun.developerDoors; set => ThisRun.developerDoors = value; }

    /// <summary>
    /// Looked up on each access and not cached in a static field, so that one run's doors don't
    /// leak into the next.
    /// </summary>
    private static PerRun ThisRun => RunState.Of<PerRun>();

    private static Node Group(string key) =>
        Row(Label(key, TypeSize.Body, FontWeight.Bold).Tinted(Palette.Muted)).Padded(Space.S, 0f).High(36f);

    /// <summary>
    /// Builds the row by hand because it carries two icons, of which ShowSound leaves one visible.
    /// </summary>
    private static Node Music(SettingSceneMerge page)
    {
        // The switch comes first, because SwitchRow captures it for the tap on the whole row.
        page.soundSwitch = Switch(_ => page.OnSoundChange());
        var row = SwitchRow(new Symbol(MaterialIconKind.VolumeHigh, Palette.Mint), Texts.Music, page.soundSwitch);
        Node muted = Icon(new Symbol(MaterialIconKind.VolumeOff, Palette.Muted), 34f);
        (page.groupSoundOn, page.groupSoundOff) = ([row.Children[0]], [muted]);
        row.With(muted);
        muted.MoveToBack();
        return row;
    }

    /// <summary>
    /// The label is itself a button. Each tap goes to OpenQuickAmazon, which counts them and opens
    /// the password popup at the tenth.
    /// </summary>
    private static VersionLabel Version(SettingSceneMerge page) => Part<VersionLabel>(version =>
        (version.lbVersion = Caption().Centered().High(44f)).Node.With<Button>(button => button.Clicked += page.OpenQuickAmazon));

    /// <summary>
    /// Starts hidden; the page reveals it in ShowPartnerPanel and hides it again through
    /// CloseQuickAmazon.
    /// </summary>
    private static Node PartnerPanel(SettingSceneMerge page)
    {
        var group = new ToggleGroup();
        // Both the order and the names matter: ShowPartnerPanel picks a toggle by index, and
        // OnQuickAmazonChange tells them apart by the name "On". A focusOp of 2 selects index 0,
        // and 1 or -1 selects index 1.
        page.groupAmazon = [Option("On"), Option("Off")];
        return Make<Shape>().Tinted(Palette.Dim).Stretched().Hidden().Holding(DialogCard(
            Column(Space.M,
                Title(Texts.PartnerPanel),
                Row(RowLabel(Texts.PartnerOn).Flex(), page.groupAmazon[0]),
                Row(RowLabel(Texts.PartnerOff).Flex(), page.groupAmazon[1]),
                Body(Texts.PartnerApplyWarning),
                Pill(PillStyle.Danger, Texts.PartnerApply, page.ClearApply)),
            CloseButton(page.CloseQuickAmazon))).Node;

        Toggle Option(string name) => Switch().Named(name).Styled(toggle =>
        {
            // The shared group links the two toggles as alternatives.
            toggle.Group = group;
            // Passes the toggle itself, so that the handler can read its name and ignore the one
            // being switched off.
            toggle.Changed += _ => page.OnQuickAmazonChange(toggle);
        });
    }

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Func<Node>? developerDoors;
    }
}
