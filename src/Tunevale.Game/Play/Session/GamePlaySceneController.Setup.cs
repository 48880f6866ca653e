/*
 * Turns the loaded data into a field that waits for the first tap. SetupGame builds the theme,
 * hands the notes to the field in SetUpField and picks the tiles in SetUpTileSet. StartLogicGame
 * then chooses between lesson and song and puts the start tiles in their lanes. A song that cannot
 * be played goes back to the load error, where the player can retry. currentTheme, startTile and
 * startTileCheckPoint hold the result for the rest of the scene.
 */
using Corvane.Utils;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field.Losing;
using Tunevale.Game.Play.Field.Tiles.Prompts;
using Tunevale.Game.Play.Presentation.Effects;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Play.Presentation.Themes;
using Tunevale.Game.Play.Presentation.TileSets;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session;

// From the loaded song and theme to the waiting start tile.
public sealed partial class GamePlaySceneController
{
    public Node themesParent = null!;
    public Template? defaultTileStartCheckpoint;

    /// <summary>
    /// Null until a set-up has got past SetUpField. PlaceSliceAnim reads that as a sign that the
    /// backdrop will be initialised later.
    /// </summary>
    public ThemeController? currentTheme { get; private set; }

    public TileStart? startTile { get; private set; }

    public TileStartCheckPoint? startTileCheckPoint { get; private set; }

    private static bool CheckAndShowJPTutorial =>
        Tests.IsIn(ABName.AB_JP_TUTORIAL_CHARACTER) && (!Player.isTutorialDone || Context.playmode == GAME_PLAY_MODE.TUTORIAL);

    public static float GetCurrentAudioDuration() => TunevaleNativeAudio.Instance.GetClipLength();

    /// <summary>Runs again for every theme that the player picks before the start.</summary>
    public void SetupGame()
    {
        if (!Player.isTutorialDone && Context.IsNewUser())
            AnalyticsHelper.LogNormalAnalytic("FN Tutorial Start");

        // The checks run from left to right, so no theme is built without song data, and the field
        // is not set up without a theme. currentTheme changes after all three pass, which keeps a
        // rejected theme from becoming the current one.
        if (songItem is not { } song || InstantiateTheme(themeLoader!) is not { } theme || !SetUpField(song, theme))
            return;

        currentTheme = theme;
        // Must come before StartLogicGame, which places the startTile chosen here.
        SetUpTileSet(theme);
        LogV2.Log("OnFinished_PrepareData");
        // Hidden first on each run. setLaneDefault shows it again if its test applies.
        jpTutorial?.SetActive(false);
        HideLevelLoaderUI();
        StartLogicGame();
        friendCtrl.OnInitFriendCtrl();
        // Without a clip, the length comes from the native audio player.
        starManager.OnGameSetUp(notesData, song, clip?.Length ?? GetCurrentAudioDuration());
        bonusManager?.OnSetupBonusTile();
        // True from three stars up in the song's record, false when there is no record.
        isEnelessMode = Profile.SongData.GetValueOrDefault(song.id) is { star: > 2 };
        CheckAndShowCheckpoint(song);
        if (forceThemePlayed)
            theme.stateEffect?.SetState(0);

        if (RunSliceAnim)
            sliceAnim?.Init();
    }

    public void StartLogicGame()
    {
        bool isTutorial = Context.playmode == GAME_PLAY_MODE.TUTORIAL;
        bool isLessonAgain = isTutorial && Context.IsLessonAgain;
        // A lesson taken again can be left at any time, a first lesson cannot. Outside the
        // tutorial the button is there unless the shield test is on.
        backButton.SetActive(isLessonAgain || (!isTutorial && !abtestShield));
        if (isTutorial && !CheckAndShowJPTutorial)
        {
            songTitle.SetActive(false);
            tutorialManager.onLessonOver = isLessonAgain ? OnClick_Home : null;
            tutorialManager.SetupTutorial();
        }
        else
        {
            // Clears the way back that an earlier lesson may have left. The test further down
            // takes a callback here as a repeated lesson and would skip the record of this play.
            tutorialManager.onLessonOver = null;
            songTitle.SetCurrentTheme(currentTheme);
            songTitle.ApplySongTitle();
            setLaneDefault();
        }

        if (Context.playmode == GAME_PLAY_MODE.TRIALTHEMES)
        {
            songTitle.SetActive(false);
            trialCtrl?.ActiveTrialTheme();
            // A loss in a trial must not lead to a continue offer or a NoContinue end. Removing a
            // handler that is not attached does nothing, so repeated set-ups are fine.
            GamePlayLoseLogic.OnGameLose -= ProgressWhenGameLose;
        }

        // The lesson taken again leads back, not into the song, so there is no play to record.
        if (tutorialManager.onLessonOver != null)
            return;

        AnalyticsHelper.LogSongStart(Song);
        Profile.UpdateSongDataScore(Song.id, crown: 0, star: 0, score: 0, isWatchRewarded: !ConfigManager.Instance.isPlaySongRecommend);
        Player.Save();
    }

    /// <summary>False, with the load error shown, when the files arrived but make no playable level.</summary>
    private bool SetUpField(ConfigSongDataItem song, ThemeController theme)
    {
        coreGamePlay.tileProvider.SetTileTemplates(theme.tiles);
        coreGamePlay.Setup(
            song.str_SongClip, song.str_SongSpeed, song.beginDistanceBySecond, song.gameSpeedBegin, song.isChangePitch, notesData, clip);
        if (coreGamePlay.FindLoadError() is not { } fault)
            return true;

        LogV2.LogError($"{song.songName} cannot be played: {fault}");
        // The theme was already built into the scene and would stay there, while a retry builds
        // another.
        theme.Node.Destroy();
        // Puts the song state back to Error, so that Retry fetches the song again and not just the
        // theme.
        LoadSong_OnError(Localization.Get(Texts.SongAudioFailed));
        return false;
    }

    private void SetUpTileSet(ThemeController theme)
    {
        theme.isSelectTheme = isSelectTheme;
        if (hasSelection)
        {
            InitTileSelection();
        }
        else if (theme.canSwitchTileSet && Context.playmode != GAME_PLAY_MODE.TRIALTHEMES)
        {
            tileSets.Add(TileSet.Of(theme.Name, theme));
            ShowTileSetSelection();
            LogV2.Log(theme.Name);
        }

        // Prefers an offered set that bears the theme's name, in any case, and has a start tile.
        // Otherwise the theme's own tiles are built.
        UseTileSet(tileSets.Find(set => set.tileStart != null && IsNamed(set, theme.Name)) ?? InstantiateTileStart(theme));
    }

    /// <summary>The theme's own set, for a play in which none is on offer under its name.</summary>
    private TileSet InstantiateTileStart(ThemeController theme)
    {
        var set = TileSet.Of(theme.Name, theme);
        set.tileStart = theme.tileStart.Instantiate<TileStart>(tilesParent).Hidden();
        set.tileLose = theme.spriteLose.Instantiate<SpriteRenderer>(tilesParent);
        return set;
    }

    private void UseTileSet(TileSet set)
    {
        SetTileStart(set);
        // Replaces the templates that SetUpField took from the theme, so the chosen set decides
        // how the tiles look.
        coreGamePlay.tileProvider.SetTileTemplates(set.tiles);
        // A set without a lose mark leaves the one in use as it is.
        if (set.tileLose is { } mark)
        {
            mark.SetActive(true);
            GamePlayLoseLogic.Instance.SetSpriteLose(mark);
        }
    }

    /// <summary>
    /// The set must have its start tile by now, as nothing here builds one.
    /// </summary>
    private void SetTileStart(TileSet set)
    {
        startTile = set.tileStart!;
        startTile.SetCam(cam);
        if (ConfigABThemeSelection.RunSelectionThemeV2)
        {
            startTile.selectionThemeV2Data = set.selectionThemeV2Data;
            startTile.UpdateUIThemeSelectionV2();
        }

        if (!IsShowCheckpoint)
            return;

        // The set's own checkpoint tile comes first, then the one in use, and a default is built
        // when there is neither. Sets without their own thus share one tile instead of adding
        // another at each change.
        var checkpointTile = set.tileStartCheckPoint ?? startTileCheckPoint ?? CreateDefaultTileCheckpoint();
        // Hides the old checkpoint tile when another takes over, or both would stand on the field.
        if (checkpointTile != startTileCheckPoint)
            startTileCheckPoint?.SetActive(false);

        startTileCheckPoint = checkpointTile;
        checkpointTile.SetCam(cam);
    }

    private TileStartCheckPoint CreateDefaultTileCheckpoint() =>
        (defaultTileStartCheckpoint ??= CheckpointLayout.Template).Instantiate<TileStartCheckPoint>(tilesParent);

    /// <summary>
    /// Picks the lanes for the start: lane 0 with the tutorial character, 1 and 3 when a checkpoint
    /// tile needs room beside the start tile, and a random one otherwise.
    /// </summary>
    private void setLaneDefault()
    {
        if (CheckAndShowJPTutorial)
        {
            jpTutorial?.SetActive(true);
            tutorialManager.SetActive(false);
            startTile?.ShowAtLane(0);
        }
        else if (IsShowCheckpoint)
        {
            startTile?.ShowAtLane(1);
            startTileCheckPoint?.ShowAtLane(3);
        }
        else
        {
            startTile?.ShowRandomLane();
        }
    }

    private void CheckAndShowCheckpoint(ConfigSongDataItem song)
    {
        var skipEffect = SkipTileEffect.Instance.OrNull();
        skipEffect?.SetActive(IsShowCheckpoint);
        if (!IsShowCheckpoint)
            return;

        // Must run before the checkpoint is read below, so that a player whose record has none yet
        // can be given one from it.
        if (Profile.SongData.GetValueOrDefault(song.id) is { } record)
            Player.GenerateCheckpointForOldUser(notesData, record, song, 1f, coreGamePlay.speedBegin, coreGamePlay.tileSizeY);

        var checkpoint = Profile.GetSongCheckpoint(song.id);
        coreGamePlay.OnCalculateCheckpointComplete?.Invoke(checkpoint);
        // A song without a checkpoint shows the bar at 0 stars.
        skipEffect?.SetupStarCrownBar(checkpoint?.star ?? 0, false);
    }
}
