/*
 * Drives one special song's row: the owner sets Model and calls Refresh, which works out the lock
 * first and then draws cover, stars, ranking and preview from it. A tap on play asks for an
 * unlocking video, asks for an endless video, or starts the song once storage permission is there.
 * Video results return as bus messages to OnMessage, which redraws the row or carries on with the
 * start. Messages arrive while the row is enabled. Rows can be given another song while a load,
 * popup or delay is pending, so late callbacks compare song ids before they act.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Catalogue.Packs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Catalogue.Special;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.Home.Slides;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Navigation;
using Tunevale.Game.Services.Permissions;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>
/// The row of a special song: one the player earns with videos, as a level reward or with an album. It counts the videos still to
/// watch, shows the stars and the player's rank in the song, and plays it, asking for a video first where the rules say so.
/// </summary>
public class SongItemReward : ItemInSongList
{
    /// <summary>
    /// Takes the count at {0}, so 3 videos read "3 LEFT".
    /// </summary>
    public const string VideosLeftFallback = "{0} LEFT";

    /// <summary>Seconds after a redraw at which the endless offer is shown, once the play button has its usual words.</summary>
    private const float EndlessTextDelay = 0.1f;

    /// <summary>
    /// Up to and including this progress the shade stays on the cover; beyond it the load counts as
    /// finished.
    /// </summary>
    private const float NearlyLoaded = 0.9f;
    /// <summary>
    /// The highest state index, not the number of states: stars are clamped to 0 to 6, which takes
    /// seven states.
    /// </summary>
    private const int MostStarStates = 6;
    private const string From = "SpecialSongTab";
    private const string Placement = "tab_special_song";

    /// <summary>
    /// A message type handled in OnMessage has to be listed here as well, or it does not arrive.
    /// Types without a case there, such as LanguageChanged, act through
    /// SongRowMessages.CallsForRefresh.
    /// </summary>
    private static readonly MessageBusType[] Heard =
    [
        MessageBusType.LogedintoServer, MessageBusType.LanguageChanged, MessageBusType.OnPlayPreview, MessageBusType.FailToLoadPreview,
        MessageBusType.OnProgressPreview, MessageBusType.SpecialSongRewarded, MessageBusType.WatchRewardAdsToPlayEndless,
        MessageBusType.RewardClose,
    ];

    private readonly Subscriptions heard = new();

    /// <summary>
    /// Set together with songModel through Model; writing one field alone would let the row mix two
    /// songs.
    /// </summary>
    public ConfigSpecialSongItem? specialSongModel;
    public ConfigSongDataItem? songModel;
    /// <summary>
    /// The answer of the last Refresh, not a live value; taps and drawing steps rely on it.
    /// </summary>
    public bool isLock;

    /// <summary>A row starts at most one play in its life.</summary>
    public bool hasClickPlay;

    /// <summary>What runs once the storage permission is granted.</summary>
    public Action? requestCompleted;

    public Image cover = null!;
    public Image? coverLoadAB;

    /// <summary>The category pictures by the song's category.</summary>
    public List<string> typesSongABName = [];

    public Text indexText = null!;
    public Text nameText = null!;
    public Text authorText = null!;
    public Text adsLeftText = null!;
    public Text rankingText = null!;
    public Text btnPlayTxt = null!;
    public Figure? uiSpriteProgress;
    public Toggle favoriteToggle = null!;
    public Node notification = null!;
    public VisualState previewVS = null!;
    public VisualState generalVS = null!;
    public VisualState playBtnVS = null!;
    public VisualState starCrownVS = null!;
    public VisualState rankingVS = null!;
    public VisualState touchZoneVS = null!;

    /// <summary>
    /// The pending endless offer, kept so that the next Refresh can stop it.
    /// </summary>
    private Routine? endlessText;

    /// <summary>
    /// Setting it looks up the song and changes both fields at once but draws nothing, so Refresh
    /// has to follow. Null clears both, and Refresh then returns early.
    /// </summary>
    public ConfigSpecialSongItem? Model
    {
        get => specialSongModel;
        set => (specialSongModel, songModel) = (value, value?.GetSongItem());
    }

    /// <summary>The sprite kept for a cover; the given one becomes it when there is none yet.</summary>
    /// <param name="id">The cover's whole address: covers of different songs often share a file name.</param>
    public static Sprite TryGetSprite(string id, Sprite texture) => CoverCache.TryGetSprite(id, texture);

    /// <summary>
    /// Read anew on each use and null while there is no player data, so callers choose their own
    /// answer for that case.
    /// </summary>
    private static PlayerDataModel? Profile => PlayerDataService.Instance.GetPlayerData();

    private bool IsAlbumSong => songModel?.Types_S is SongTypes.PACK or SongTypes.PACK_POPULAR or SongTypes.PACK_POPULAR_NOR;

    /// <summary>Videos still to watch: -1 without an entry, all of them without a profile.</summary>
    public int VideosLeft => specialSongModel is not { } entry ? -1
        : Profile is not { } profile ? entry.value
        : entry.value - profile.SpecialSongData.GetViewItemData(entry.id);

    /// <summary>
    /// Redraws the row from the model and may be called repeatedly. isLock is set before ShowStars
    /// and ShowRanking because both read it.
    /// </summary>
    public void Refresh()
    {
        if (songModel is not { } song || specialSongModel is not { } entry)
            return;

        // Puts the usual word back first, since an earlier ShowEndlessOffer may have replaced it.
        btnPlayTxt.Value = SongTexts.Play;
        ShowCover(song);
        authorText.Value = SongTexts.Author(song);
        nameText.Value = song.songName;
        indexText.Value = entry.index.ToString();

        isLock = CheckLockSong();
        // Sets the heart without a change notice, as a redraw must not be taken for the player's
        // tap and saved again.
        favoriteToggle.SetWithoutNotify(Profile?.IsFavorite(song.id) == true);
        ShowStars(song);
        adsLeftText.Value = VideosLeftText(VideosLeft);
        adsLeftText.SetActive(VideosLeft > 0);
        // Here 1 means locked and 0 open, the reverse of lockVS in SongCellLayouts, where "Locked"
        // is 0.
        generalVS.SetState(isLock ? 1 : 0);
        playBtnVS.SetState(isLock ? 1 : 0);
        // The option is shifted by one, so option 0 picks state 1.
        touchZoneVS.SetState(AbtestController.Instance.GetOptionAb(ABName.AB_TOUCH_ZONE_BTN_PLAY) + 1);
        ShowRanking(song);
        ShowPreviewOfPlayer(song);

        // Stops the offer of the previous draw, which could otherwise write its words over a row
        // that now shows another song.
        endlessText?.Stop();
        endlessText = StartRoutine(ShowEndlessOffer(song));
    }

    /// <summary>The words under the videos still to watch; a missing text still says how many.</summary>
    public static string VideosLeftText(int left)
    {
        string format = Localization.Get(Texts.SongVideosMissing);
        // A result equal to the key itself is treated as a missing text, the same as an empty one.
        if (string.IsNullOrEmpty(format) || format == Texts.SongVideosMissing)
            format = VideosLeftFallback;
        return string.Format(System.Globalization.CultureInfo.CurrentCulture, format, left);
    }

    /// <summary>
    /// True means locked, and the first rule that applies decides. Without a model the row counts
    /// as locked. A video song depends on the videos alone: with rewarded videos on, 3 needed and 1
    /// seen leave 2, so it is locked; with them off it is open.
    /// </summary>
    public bool CheckLockSong()
    {
        if (songModel is not { } song || specialSongModel is not { } entry)
            return true;

        var player = PlayerDataService.Instance;
        // Without rewarded videos there would be no way to open the song.
        if (song.Types_S == SongTypes.VIDEO_REWARD)
            return ConfigManager.Instance.configsFrb.globalConfig.enableRewardVideo && VideosLeft > 0;

        // An owned album opens its songs at once, before the purchase and level rules are looked
        // at.
        if (IsAlbumSong && ConfigManager.Instance.configSongPack?.GetPackContanSongId(entry.id) is { } album && IsOwned(album))
            return false;

        // An album or level reward song not bought singly stays locked whatever the player's
        // level. A bought one still has to pass the level rule below.
        bool bought = player.IsSongPurchased(entry.id.ToString());
        if ((IsAlbumSong || song.Types_S == SongTypes.LEVEL_REWARD) && !bought)
            return true;

        // Comes after the purchase test, so this value does not open an album or level reward song
        // that is not bought.
        if (song.levelUnlock == -3)
            return false;

        // A requirement below 1 asks for nothing. With 5 required, level 4 is locked and level 5
        // open; no profile counts as level 0.
        return song.levelUnlock >= 1 && (Profile?.Level ?? 0) < song.levelUnlock;

        // A cash album that is not a popular one counts as owned without a purchase.
        static bool IsOwned(ConfigSongPackItem album) =>
            PlayerDataService.Instance.IsBoughtPack(album.id) || (album.TypeP == TypesPack.CASH && !album.checkPackIsPopular());
    }

    /// <summary>
    /// Does one of three things: asks for the unlocking video, asks for the endless video, or
    /// starts the song. The two video ways end here, and their results come back through OnMessage.
    /// </summary>
    public void PlayClicked()
    {
        if (songModel is not { } song || specialSongModel is not { } entry)
            return;

        if (isLock)
        {
            AnalyticsHelper.LogNormalAnalyticParamInt("tabspecialsongs_watch", "song_id", entry.id);
            AdHelper.Instance?.UnlockSpecialSongsWithVideo(entry.id, From, Placement);
            return;
        }

        bool endlessAfterVideo = ConfigManager.Instance.configsFrb.globalConfig.ab_unlock_endless_mode_win is 1 or 3;
        // Without a profile the count is null, which is not equal to 0, so the song goes straight
        // on to the start.
        if (!IsAlbumSong && Profile?.ListSongEndlessInfo.GetTotalPlay(song.id) == 0 && endlessAfterVideo)
        {
            // The reward's message leads to StartWithPermission directly, so the player is not
            // sent through this test a second time.
            AdHelper.Instance?.WatchRewardAdsToPlayEndless(song.id, From, Placement);
            return;
        }

        StartWithPermission(song);
    }

    public void PlayPreviewClicked()
    {
        if (songModel is { urlPreview.Length: > 0 } song)
            PlaySongPreviewManager.Instance.PlayPreview(song);
    }

    public void RankingClicked()
    {
        if (!isLock && songModel != null)
            MessageBus.Annouce(MessageBusType.LevelRankingClick, songModel);
    }

    /// <summary>
    /// Runs after the toggle has changed and stores its present value, so it must not flip anything
    /// itself.
    /// </summary>
    public void FavoriteClicked()
    {
        if (songModel is not { } song || Profile is not { } profile)
            return;

        profile.SetFavorite(song, favoriteToggle.IsOn, "songlist");
        if (!favoriteToggle.IsOn)
            MessageBus.Annouce(MessageBusType.ResetSongsList);
        // Asks for the list data without creating it; when there is none, there is nothing to mark
        // as changed.
        var lists = SongListDataMgr.GetInstance(autoNew: false);
        lists?.SetDataChange(SongListTabType.FARIVOTE, true);
        lists?.SetDataChange(SongListTabType.SONGS, true);
    }

    /// <summary>
    /// Listening starts and ends with the row's enabled state. Messages sent in between are missed,
    /// and enabling does not redraw by itself.
    /// </summary>
    protected override void OnEnable() => heard.Add(OnMessage, Heard);

    protected override void OnDisable() => heard.Clear();

    private void StartWithPermission(ConfigSongDataItem song)
    {
        if (RuntimePermissions.IsPermitted())
        {
            StartSong(song);
            return;
        }

        // The start waits for the popup's answer. StartSong checks the row again, because it may
        // have been destroyed or given another song by then.
        requestCompleted = () => StartSong(song);
        SceneManager.Instance.OpenPopup(Scenes.ComfimPermission, requestCompleted);
    }

    private void StartSong(ConfigSongDataItem song)
    {
        if (IsDestroyed || songModel?.id != song.id || specialSongModel is not { } entry)
            return;

        var session = GlobalService.Instance;
        // Any other place leaves the play type as it was set before.
        session.CurrentSongPlayType = SceneManager.Instance.SceneLocation switch
        {
            SceneLocationForAnalytics.result => "recommended_result",
            SceneLocationForAnalytics.home => "home",
            _ => session.CurrentSongPlayType,
        };
        AnalyticsHelper.LogSongClick(song);
        if (StateSwichAnimControl.curent == MergeSceneType.SONGLIST)
            AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("Song_click_tabspecialsongs", "no", song.indexSong, "id", song.id);
        if (Profile is { } profile && profile.ListSongEndlessInfo.GetTotalPlay(song.id) >= 0)
            profile.AddTotalEndlessPlay(song.id);

        // The flag is set below this test, so a play refused for lack of lives can be tried again
        // on the same row.
        if (!LivesManager.Instance.CanPlaySong() || hasClickPlay)
            return;

        hasClickPlay = true;
        // The session has to know the song and mode before the change to the main game begins.
        session.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, "special");
        session.isInChartList = false;
        SceneManager.Instance.SetSmoothChangeToMainGame();
        // The log takes the place counted from 0, one less than the number shown on the row.
        AnalyticsHelper.LogSongReplayMM(false, entry.index - 1, song.id);
        AnalyticsHelper.LogSongStartUnique(false, song);
        AnalyticsHelper.LogSongReplay3StarsMM(song);
    }

    private void ShowCover(ConfigSongDataItem song)
    {
        if (cover == null)
            return;

        // Without an address the cover is switched off and, where the row has one, the second
        // image gets the picture of the song's category.
        if (string.IsNullOrEmpty(song.coverUrl))
        {
            cover.Enabled = false;
            if (coverLoadAB != null && typesSongABName.Count > 0)
                coverLoadAB.Sprite = CategoryPictures.OfCategory(typesSongABName, song.Category);
            return;
        }

        // The id is remembered because the load may finish after the row has moved to another
        // song; its sprite is then dropped.
        int shown = song.id;
        CoverCache.Load(song.coverUrl, sprite =>
        {
            if (songModel?.id == shown)
                (cover.Sprite, cover.Enabled) = (sprite, true);
        });
    }

    /// <summary>
    /// An open song shows stars if it has a record and the notification mark if it has none. A
    /// locked one shows neither.
    /// </summary>
    private void ShowStars(ConfigSongDataItem song)
    {
        var record = PlayerDataService.Instance.GetSongDataFromID(song.id);
        starCrownVS.SetActive(!isLock && record != null);
        notification.SetActive(!isLock && record == null);
        if (!isLock && record != null)
            starCrownVS.SetState(Math.Clamp(record.star, 0, MostStarStates));
    }

    private void ShowRanking(ConfigSongDataItem song)
    {
        rankingVS.SetActive(!isLock);
        if (isLock)
            return;

        // Starts from the state without a number, which stays for players not logged in.
        rankingVS.SetState(1);
        if (!PlayerDataService.Instance.IsLoginedFacebook())
            return;

        // Ranks count from 0, so 0 is shown as "1"; a negative rank gives "-".
        rankingText.Value = LevelRankingService.Instance.GetRankMeBySong(song.id) is >= 0 and var rank ? (rank + 1).ToString() : "-";
        rankingVS.SetState(0);
    }

    private IEnumerator ShowEndlessOffer(ConfigSongDataItem song)
    {
        yield return Wait.RealSeconds(EndlessTextDelay);
        // Needs three stars or more and an offer that is free or by video. The record is read
        // after the wait, so it is up to date.
        if (PlayerDataService.Instance.GetSongDataFromID(song.id) is { star: > 2 } && (EndlessOffer.IsFree || EndlessOffer.IsByVideo))
            btnPlayTxt.Value = adsLeftText.Value = Localization.Get(Texts.SongEndless, toUpper: true);
    }

    /// <summary>
    /// Takes the state from what the player is playing now, so a redrawn or reused row shows the
    /// right button.
    /// </summary>
    private void ShowPreviewOfPlayer(ConfigSongDataItem song)
    {
        if (uiSpriteProgress == null || string.IsNullOrEmpty(song.urlPreview))
            return;

        ShowPreview(PlaySongPreviewManager.Instance.idSongPlay == song.id);
    }

    /// <summary>
    /// Hides the load's shade in both states; ShowProgress brings it back with the next report for
    /// this song.
    /// </summary>
    private void ShowPreview(bool isMine)
    {
        previewVS.SetState(isMine ? 1 : 0);
        uiSpriteProgress?.Enabled = false;
    }

    private void OnMessage(Message message)
    {
        if (songModel is not { } song)
            return;

        // General redraws are settled first and end here, so the cases below see what is left.
        if (SongRowMessages.CallsForRefresh(message))
        {
            Refresh();
            return;
        }

        bool isMine = SongRowMessages.IsAbout(message, song);
        switch (message.messageType)
        {
            // Reaches the other rows too: the row of the song being played turns to playing, the
            // rest go back to idle.
            case MessageBusType.OnPlayPreview:
                ShowPreview(isMine);
                break;
            case MessageBusType.FailToLoadPreview when isMine:
                ShowPreview(false);
                break;
            case MessageBusType.OnProgressPreview when message.data is PreviewTypeCallBack load:
                ShowProgress(song, load);
                break;
            case MessageBusType.RewardClose:
                ShowPreviewOfPlayer(song);
                break;
            case MessageBusType.SpecialSongRewarded when isMine:
                // The unlock is logged on the video that brings the count to zero, and the redraw
                // after it opens the row.
                if (VideosLeft <= 0 && song.Types_S == SongTypes.VIDEO_REWARD)
                    AnalyticsHelper.LogNormalAnalyticParamInt("tabspecialsongs_unlock", "song_id", song.id);
                Refresh();
                break;
            // The watched video is recorded before the start, which does not go through
            // PlayClicked again.
            case MessageBusType.WatchRewardAdsToPlayEndless when isMine:
                Profile?.WatchedAdsForPlayEndless(song.id);
                StartWithPermission(song);
                break;
        }
    }

    private void ShowProgress(ConfigSongDataItem song, PreviewTypeCallBack load)
    {
        // Progress for another song means that this row's preview is not the one loading.
        if (load.id != song.id)
        {
            ShowPreview(false);
            return;
        }

        if (uiSpriteProgress == null)
            return;

        // At 0.25 the shade is on with 0.75 of it left; at 0.95 it is off.
        uiSpriteProgress.Enabled = load.progress <= NearlyLoaded;
        uiSpriteProgress.FillAmount = 1f - load.progress;
    }
}
