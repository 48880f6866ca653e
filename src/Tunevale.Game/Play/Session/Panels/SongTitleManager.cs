/*
 * ApplySongTitle shows the component, picks the challenge or the normal view and lets InitUISong
 * fill it. A challenge takes its two scores from preferences; an ordinary song goes through BestAt
 * to find the player's record and then through Show, which also picks the line or the card. While
 * enabled, the component listens to the core's OnGameStart and hides itself when it comes, which
 * also ends the subscription. The core must therefore be set before the component is enabled.
 */
using Corvane.Tunevales;
using pallwick.vs;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Content.Pictures;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Meta.Saga;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Player.Profile.Records;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Challenges;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Services.RemoteConfig;

namespace Tunevale.Game.Play.Session.Panels;

/// <summary>Names the song and the player's best at it, until the play starts.</summary>
public sealed class SongTitleManager : Component
{
    public const string NormalState = "Normal";
    public const string SongPanelState = "SongPanel";
    public const bool ShowSongPanelOnBottom = true;

    private const int StarSlots = 3;
    /// <summary>
    /// Slot 0 takes the translated label and slot 1 the grouped score.
    /// </summary>
    private const string BestScoreFormat = "<b>{0}: </b> <color=\"#FFF800\">{1}</color>";

    public GamePlayCore core = null!;
    public Node normalObj = null!;
    public Node challengeObj = null!;

    /// <summary>A single line that leaves room for the choice of tiles, or the whole panel.</summary>
    public VisualState songTitleVS = null!;

    public Text lbSongName = null!;
    public Text lbHightScore = null!;
    public Text lbSongName1 = null!;
    public Text lbArtistName1 = null!;
    public Text lbHightScore1 = null!;
    public LoadWebImage cover = null!;

    /// <summary>Three stars, then three crowns. State 1 is a won one.</summary>
    public List<VisualState> stars = [];

    public Text lbBestScoreChallenge = null!;
    public Text lbWorldScoreChallenge = null!;

    private ThemeController? currentTheme;

    /// <summary>
    /// RunSelectionThemeV2 rules the choice out whatever the rest say. Without a theme, the other
    /// two flags alone decide.
    /// </summary>
    private bool OffersTileSets => !ConfigABThemeSelection.RunSelectionThemeV2
        && (currentTheme is { canSwitchTileSet: true }
            || ConfigABThemeSelection.RunSelectionTheme || ConfigABThemeSelection.RunSelectionThemeTiles);

    /// <summary>
    /// Only stores the theme. The title reads it the next time a song is shown, so a theme set
    /// after ApplySongTitle does not change what is already on screen.
    /// </summary>
    public void SetCurrentTheme(ThemeController? theme) => currentTheme = theme;

    public void ApplySongTitle()
    {
        bool isChallenge = GlobalService.Instance.IsChallengeMode();
        SetActive(true);
        challengeObj.SetActive(isChallenge);
        normalObj.SetActive(!isChallenge);
        InitUISong(isChallenge);
    }

    /// <summary>
    /// Outside a challenge, when no song is set, the texts keep their earlier values. A song
    /// without a record is shown with a new, empty one, so Show need not handle null.
    /// </summary>
    public void InitUISong(bool isChallenge)
    {
        if (isChallenge)
        {
            lbBestScoreChallenge.Value = ChallengeLine(Texts.ChallengeOwnBest, GameConsts.LOCAL_CHALLENGE_MYSCORE);
            lbWorldScoreChallenge.Value = ChallengeLine(Texts.ChallengeWorldBest, GameConsts.LOCAL_CHALLENGE_WORLDSCORE);
        }
        else if (GlobalService.Instance.CurrentSongPlay is { } song)
        {
            Show(song, BestAt(song) ?? new PlayerSongModel());
        }
    }

    protected override void OnEnable() => core.OnGameStart += Hide;

    protected override void OnDisable() => core.OnGameStart -= Hide;

    /// <summary>
    /// Generated songs keep their records in LocalSong, and others in the player's profile, so the
    /// song's type decides where to look.
    /// </summary>
    private static PlayerSongModel? BestAt(ConfigSongDataItem song) => song.Types_S == SongTypes.AUTO_GENERATED
        ? LocalSong.GetSongData(song.id)
        : PlayerDataService.Instance.GetSongDataFromID(song.id);

    private static string ChallengeLine(string textKey, string preference)
    {
        var bests = ConfigJson.ParseOrNull<ChallengeBestScore>(Preferences.GetString(preference));
        // The saved text holds bests by play mode, and the current mode picks one. When
        // ParseOrNull gives null, the score shows as 0.
        return Localization.Fill(textKey, "[score]", (bests?.GetBestScoreByType(GlobalService.Instance.playmode) ?? 0).Grouped());
    }

    private void Show(ConfigSongDataItem song, PlayerSongModel best)
    {
        songTitleVS.SetState(OffersTileSets ? NormalState : SongPanelState);
        // Runs after the ordinary choice so that the saga node's own type replaces it.
        if (GamePlaySceneController.SagaMode && EventSagaCtrl.GetCurentNodePlaying() is { } node)
            songTitleVS.SetState(node.type);

        (lbSongName.Value, lbHightScore.Value) = (song.songName, best.score.Grouped());
        lbSongName1.Value = Localization.Fill(Texts.SongNamed, "[song]", song.songName);
        lbArtistName1.Value = SongTexts.Author(song);

        // An imported song names no artist: its card closes up rather than keep an empty line under the title.
        lbArtistName1.SetActive(lbArtistName1.Value.Length > 0);
        lbHightScore1.Value = string.Format(BestScoreFormat, Localization.Get(Texts.BestScore), best.score.Grouped());
        cover.UpdateImageURL(song.squareCover);

        bool hasCrowns = best.crown > 0;
        foreach (var (slot, mark) in stars.Index())
        {
            // Shows one kind only: crowns when there are any, otherwise stars. With crown 2, slots
            // 0 to 2 are hidden and slots 3 and up are shown.
            mark.SetActive(hasCrowns == slot >= StarSlots);
            // Crowns count on from the star slots. Crown 2 gives a limit of 5, so slots 3 and 4
            // are won and 5 is empty; star 2 without crowns wins slots 0 and 1.
            mark.SetState(slot < (hasCrowns ? best.crown + StarSlots : best.star) ? 1 : 0);
        }
    }

    private void Hide(int loop) => SetActive(false);
}
