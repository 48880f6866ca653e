/*
 * Shows a song offered for a trial and starts it on a tap, at once or after a rewarded video. Init
 * fills the row, and OnTrial_Click either starts the trial or asks for the video and waits for its
 * message. Both ways end in Trial, which looks the song up by songId and passes it to
 * PlaySongTrial.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>The row of a song offered for a trial, at once or after a rewarded video.</summary>
public class SongItemTrial : ItemInSongList
{
    public const string TemplateName = "ItemSongTrial";

    /// <summary>The place the video is asked for, for the ad service.</summary>
    public const string FromScene = "Song List";

    public Image icon = null!;
    public Image background = null!;
    public PillButton btnPlay = null!;
    public Node imgAds = null!;
    public TextCor txtSongName = null!;
    public TextCor txtDescription = null!;
    public Node objTrialHasAds = null!;
    public Node objTrialNoAds = null!;

    /// <summary>
    /// Starts at -1 so that the first Init with a real song is seen as a change.
    /// </summary>
    public int songId = -1;
    public bool cacheShowAds;
    public ConfigSongDataItem? model;

    private readonly Subscriptions subscriptions = new();

    /// <summary>
    /// The model and the ad choice are taken before the id test, so a tap uses the latest ones; the
    /// same song does not load its cover again.
    /// </summary>
    public void Init(ConfigSongDataItem song, bool isShowAds)
    {
        (model, cacheShowAds) = (song, isShowAds);
        if (songId == song.id)
            return;

        // Set before setBg, whose callback compares against it and would otherwise drop a sprite
        // that arrives at once.
        songId = song.id;
        setBg();
        objTrialHasAds.SetActive(isShowAds);
        objTrialNoAds.SetActive(!isShowAds);
        txtSongName.Value = song.songName;
        txtDescription.Value = SongTexts.Author(song);
    }

    public void OnTrial_Click()
    {
        // Only songs of a popular album are logged; without album data the tap goes on unlogged.
        if (ConfigManager.Instance.configSongPack?.GetPackContanSongId(songId) is { } album
            && album.str_typeP.Contains("popular", StringComparison.OrdinalIgnoreCase))
        {
            AnalyticsHelper.LogNormalAnalytic("popular_trial_click", "from", album.albumName);
        }

        if (!cacheShowAds)
        {
            Trial();
            return;
        }

        // Clearing first leaves a single subscription after repeated taps. Listening begins before
        // the video is asked for, so its answer cannot come too early.
        subscriptions.Clear();
        subscriptions.Add(MessageBusType.TrialSong, OnTrialVideo);
        AdHelper.Instance.TrialSongWithVideo(songId, FromScene);
    }

    public static void PlaySongTrial(ConfigSongDataItem song, GAME_PLAY_MODE mode)
    {
        var session = GlobalService.Instance;
        session.SetSongToPlay(song, song.ActionPhase, mode, "");
        session.isInChartList = false;
        SceneManager.Instance.SetSmoothChangeToMainGame();
    }

    private void OnTrialVideo(Message message)
    {
        // One answer ends the wait. The id must be positive and match the row's present song, so a
        // row reused meanwhile starts nothing.
        subscriptions.Clear();
        if (message.data is int id && id > 0 && id == songId)
            Trial();
    }

    private void Trial()
    {
        // An id that the song data does not know starts nothing.
        if (ConfigManager.Instance.configSongData?.GetSongDataItemById(songId) is { } song)
            PlaySongTrial(song, GAME_PLAY_MODE.TRIALTHEMES);
    }

    private void setBg()
    {
        if (model is not { } song)
            return;

        int shown = song.id;
        // If the row has changed songs, the picture is assigned to itself, which leaves it as it
        // is.
        CoverCache.Load(song.coverUrl, sprite => icon.Sprite = songId == shown ? sprite : icon.Sprite);
    }
}
