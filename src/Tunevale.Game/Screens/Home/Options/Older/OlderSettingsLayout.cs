/*
 * Lays out the older settings screen for SettingSceneController: a header, a scroller of rows and
 * the two clips that slide the page. Rows stores in the controller the rows it later shows or
 * hides, while the remaining ones are only bound to their actions. The clips answer to the
 * controller's trigger names, so both sides must use the same constants.
 */
using Tunevale.Game.Ads.CrossPromotion;
using Tunevale.Game.Play.Presentation.Sound;
using static Tunevale.Game.Screens.Home.Options.SettingsLayout;

namespace Tunevale.Game.Screens.Home.Options.Older;

/// <summary>The older settings screen, made of the same rows as the current page.</summary>
internal static class OlderSettingsLayout
{
    private const float SlideSeconds = 0.25f;

    [Scene(SettingSceneController.SceneName)]
    private static Node Screen() => StackScene<SettingSceneController>(SettingSceneController.SceneName, screen =>
    {
        var page = Box(
            Backdrop(),
            Header(Title(Texts.Settings), screen.CloseScene).Docked(Anchor.Top),
            Scroller(Rows(screen)).Stretched(top: Space.TopBarHeight)).Stretched();
        // Each pair of keys is a time and a position: the page enters from one display width to
        // the right and reaches 0 after 0.25 seconds, and leaving runs the same way back. Show
        // eases out to settle, hide eases in to gather speed.
        screen.anmController = page.Add<Animator>()
            .Add(new Clip(SettingSceneController.ShowTrigger).MoveX(page, (0f, Display.Width), (SlideSeconds, 0f, Ease.OutQuad)))
            .Add(new Clip(SettingSceneController.HideTrigger).MoveX(page, (0f, 0f), (SlideSeconds, Display.Width, Ease.InQuad)));
        // The moving page is wrapped in a box, so that the slide moves the page inside the scene's
        // root and not the root itself.
        return Box(page);
    });

    private static Node Rows(SettingSceneController screen)
    {
        var music = Switch(screen.OnSoundTogglePressed);
        // Muted means the switch is off, hence the negation. Setting it without notice matters:
        // otherwise merely building the screen would run OnSoundTogglePressed, which logs a click
        // and sets the mute.
        music.SetWithoutNotify(!AudioEffectManager.Instance.mute);
        return Column(
            SwitchRow(new Symbol(MaterialIconKind.VolumeHigh, Palette.Mint), Texts.Music, music),
            Link(MaterialIconKind.Translate, Palette.Mint, Texts.Language, SettingActions.ChooseLanguage),
            screen.FacebookButton = Link(MaterialIconKind.Login, Palette.Mint, Texts.LogIn, SettingActions.LogIn),
            screen.tutorialActive = Link(MaterialIconKind.School, Palette.Sky, Texts.HowToPlay, screen.OnTutorialClicked),
            Link(MaterialIconKind.MessageText, Palette.Sky, Texts.FeedbackTitle, screen.OnFeedbackButtonClicked),
            Link(MaterialIconKind.PlaylistPlus, Palette.Sky, Texts.RequestTitle, SettingActions.OpenSongRequest),
            Link(MaterialIconKind.GamepadVariant, Palette.Violet, Texts.SettingsMoreGames, screen.OnClickMoreGames),
            screen.fanPageBtn = Link(MaterialIconKind.ThumbUp, Palette.Violet, Texts.FanPage, SettingActions.OpenFanPage),
            screen.itemCross = CrossPromotionLayouts.SongListRow()).Padded(Space.Margin, 0f);
    }
}
