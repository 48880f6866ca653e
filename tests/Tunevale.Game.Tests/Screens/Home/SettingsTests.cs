/*
 * Drives the settings page from home: its switches and language, the places its rows lead to, the
 * lesson, the fan page, feedback, the partner panel and the diamonds of a first log-in. The tests
 * press rows by their label inside the page, or call a handler directly where the button may be
 * hidden. Results are read from stored preferences, the popups on show, the addresses the platform
 * was asked to open and the player's profile. Remote settings are changed before the page opens,
 * because the page is checked as it then stands.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Screens.Home.Profile;
using Tunevale.Game.Screens.Home.TopBar;

namespace Tunevale.Game.Tests.Screens.Home;

public sealed class SettingsTests
{
    [GameFact]
    public void MusicAndLanguageChangeAtOnceAndTheBackButtonReturnsToHome()
    {
        var game = TestGame.LaunchToHome();
        var page = game.OpenSettings();
        // Taken before the language changes, as the base for the same number written 1.240 in
        // Spanish below.
        Assert.Equal("1,240", 1240.Grouped());

        game.ClickIn<SettingSceneMerge>(Texts.Music);
        // The fallback is 1, so a 0 proves that the switch was stored and not merely missing.
        Assert.Equal(0, Preferences.GetInt("soundbackground", 1));
        Assert.True(AudioEffectManager.Instance.mute);

        game.ClickIn<SettingSceneMerge>(Texts.Language);
        game.ClickIn<ChooseLanguagePopUp>("Spanish");
        Assert.Equal(("Español", "1.240"), (page.languageName.Value, 1240.Grouped()));

        game.ClickIn<SettingSceneMerge>("Back");
        Assert.False(game.IsShowing(Scenes.UserProfilerPopup));
        Assert.Equal("Nivel 1", game.Find<UserProfileUGUI>().txtLevel!.Value);
        // Opens the page a second time, so the switch has to show the stored choice.
        Assert.False(game.OpenSettings().soundSwitch.IsOn);
    }

    [GameFact]
    public void EveryRowOnShowLeadsSomewhere()
    {
        var game = TestGame.LaunchToHome();
        var page = game.OpenSettings();
        // The rows are gathered from the page itself, so a row added later is covered without a
        // change here.
        var rows = page.scrollContent.Node.GetAllInChildren<PressLook>().Select(row => row.Name);

        // Music switches in place and opens nothing, and the lesson leaves home, so the first is
        // left out and the second is pressed last.
        foreach (string row in rows.Except([Texts.Music, Texts.HowToPlay]))
        {
            game.ClickIn<SettingSceneMerge>(row);
            // A popup may belong to either of two owners, so both are asked. The row's name is the
            // failure message.
            Assert.True(SV_Root.Instance.HavePopup || SceneManager.Instance.HasPopup(), row);
            // Closes what the row opened, so that the next row can be pressed on the page.
            game.Escape();
        }

        game.ClickIn<SettingSceneMerge>(Texts.HowToPlay);
        game.RunUntil(Scenes.GamePlay);
        Assert.Equal(GAME_PLAY_MODE.TUTORIAL, GlobalService.Instance.PlayMode);
        Assert.False(SV_Root.Instance.HaveScreen);
    }

    [GameTheory]
    [InlineData("Escape")]
    [InlineData("Back")]
    [InlineData("the tap")]
    public void TheLessonFromTheSettingsLeadsBackToThemAndRecordsNothing(string wayOut)
    {
        var game = TestGame.LaunchToHome();
        game.OpenSettings();
        // Counted before the lesson, so that a song recorded by it would show as a difference at
        // the end.
        int songs = HomeRun.Profile.SongData.Count;

        game.ClickIn<SettingSceneMerge>(Texts.HowToPlay);
        game.RunUntil(Scenes.GamePlay);
        var play = new PlaySession(game, game.Find<GamePlaySceneController>());
        // The ways out are tried only once the lesson's tile is up, since one of them taps it.
        game.RunUntil(() => play.Scene.tutorialManager.tileTur.IsActiveAndEnabled);
        if (wayOut == "Escape")
            game.Escape();
        else if (wayOut == "Back")
            game.Click(play.Scene.backButton);
        else
            play.TapLessonTile();

        game.RunUntil(Scenes.UserProfilerPopup);
        Assert.True(game.IsShowing(Scenes.MergeSceneUI_3));
        Assert.Equal(songs, HomeRun.Profile.SongData.Count);
        Assert.Empty(game.EventsNamed(AnalyticsHelper.EVENT_SONG_AP));
    }

    [GameTheory]
    [InlineData("https://example.com/fans", true)]
    [InlineData("file:///etc/passwd", false)]
    public void OnlyAWebAddressIsOfferedAndOpened(string address, bool isOffered)
    {
        var game = TestGame.LaunchToHome();
        ConfigManager.Instance.configsFrb.FAN_PAGE_URL = address;
        var page = game.OpenSettings();
        Assert.Equal(isOffered, page.fanPageBtn.ActiveSelf);

        // Both handlers are called directly, because a hidden button does not show that the
        // handler itself refuses an address. The web address is therefore opened twice and the
        // file address not at all.
        page.LikeFanpage();
        game.Find<ProfilerUserPopup>().OnBtnLikeFanPage();
        Assert.Equal(isOffered ? 2 : 0, game.Platform.Opened.Count);
    }

    [GameFact]
    public void FeedbackIsCheckedKeptThroughAFailureAndThenSent()
    {
        using var cloud = new CloudPeer();
        var game = TestGame.LaunchToHome(beforeStart: _ => cloud.Connect());
        // The fault is in place before the form is used, so the third attempt, with valid fields,
        // reaches the server and fails there.
        cloud.Site.Break("UserFeedback", Fault.ServerError);
        game.OpenSettings();
        game.ClickIn<SettingSceneMerge>(Texts.FeedbackTitle);
        var form = game.Find<FeedbackPopupController>();
        Assert.Equal(("Feedback", "SEND"), (form.title.Value, form.send.Label.Value));

        (string, string, string)[] attempts = [(" ", "a@b.c", "68"), ("Hello", "a@b", "69"), ("Hello", "a@b.c", Texts.FeedbackFailed)];
        // A blank message gives text 68, an address without a dot after the @ gives 69, and a
        // valid pair gives the failure text from the broken server.
        foreach (var (message, email, problem) in attempts)
        {
            (form.message.Value, form.email.Value) = (message, email);
            game.Click(form.send);
            game.RunFor(1);
            Assert.Equal(Localization.Get(problem), form.problem.Value);
        }

        string? received = null;
        // The form is sent again without typing, so receiving "Hello" proves that the failed
        // attempt kept the message.
        cloud.Site.Mend();
        cloud.Handle("UserFeedback", request => received = (string)request["message"]!);
        game.Click(form.send);
        game.RunUntil(() => !SV_Root.Instance.HavePopup);
        Assert.Equal("Hello", received);
    }

    [GameTheory]
    [InlineData("sesame", "sesame", true)]
    [InlineData("sesame", "Sesame", false)]
    [InlineData("", "", false)]
    public void ThePartnerPanelOpensOnlyToItsPasswordAndNeverLogsIt(string password, string typed, bool opens)
    {
        var game = TestGame.LaunchToHome();
        var remote = ConfigManager.Instance.configsFrb;
        remote.globalConfig.passwordAmazon = password;
        remote.GetListAllAbtest().Add(new AbTestModel { abName = "AB_AMAZON_PRIME" });
        var page = game.OpenSettings();

        // The way in is hidden: the password is asked for after ten calls in a row.
        for (int tap = 0; tap < 10; tap++)
            page.OpenQuickAmazon();
        game.RunUntil(Scenes.PasswordPopup);
        game.Type(typed);
        game.TapKey(Key.Enter);
        game.RunFor(1);

        // The comparison is exact, so "Sesame" does not open a panel whose password is "sesame"
        // and brings up a message instead.
        Assert.Equal(opens, page.quickAmazon.ActiveSelf);
        Assert.Equal(!opens, game.IsShowing(Scenes.MessagePopup));
        page.ClearApply();
        // Searched last, so that the log covers the typing, the answer and ClearApply.
        Assert.DoesNotContain(game.Logged, entry => entry.ToString().Contains("sesame"));
    }

    [GameFact]
    public void AFirstLogInTopsTheDiamondsUpOnceForEachAccount()
    {
        var game = TestGame.LaunchToHome();
        game.OpenSettings();

        // Everyone starts from 3: ann is raised to 10, ann again stays at 3 because her account
        // was already paid, and bob is a new account and gets 10.
        foreach (var (account, after) in new[] { ("ann", 10), ("ann", 3), ("bob", 10) })
        {
            (HomeRun.Profile.facebook_id, HomeRun.Profile.ruby) = (account, 3);
            MessageBus.Annouce(MessageBusType.FinishSyncLevelRanking);
            game.Step(2);
            Assert.Equal(after, HomeRun.Profile.ruby);
        }
    }
}
