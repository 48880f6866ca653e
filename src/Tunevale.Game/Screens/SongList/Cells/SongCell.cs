using Corvane.Utils;
using pallwick.vs;
using Tunevale.Game.Catalogue.Rows;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Content.Songs;
using Tunevale.Game.Play.Presentation.Sound;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Ranking.Levels;
using Tunevale.Game.Screens.SongList.Rules;

namespace Tunevale.Game.Screens.SongList.Cells;

/// <summary>What the song card and the song row share: the song's picture and words, its heart, its preview and its messages.</summary>
public abstract partial class SongCell : ItemInSongList
{
    private static readonly MessageBusType[] Heard =
    [
        MessageBusType.LogedintoServer, MessageBusType.LanguageChanged,
        MessageBusType.OnPlayPreview, MessageBusType.OnStopPreview, MessageBusType.OnProgressPreview, MessageBusType.FailToLoadPreview,
        MessageBusType.UnlockSongWithVideo, MessageBusType.WatchRewardAdsToPlayEndless, MessageBusType.DonePredownloadSong,
    ];

    private readonly Subscriptions heard = new();

    /// <summary>Where the song is played or favoured from, for analytics.</summary>
    public string from = "";

    public bool isLock;
    public PreDownloadState preDownloadState;

    public Toggle favorite = null!;
    public VisualState previewVS = null!;
    public Figure uiSpriteProgress = null!;
    public VisualState predownloadVS = null!;
    public VisualState rankingVS = null!;
    public Text lbSongRanking = null!;

    protected ConfigSongDataItem? model;

    protected static PlayerDataModel Profile => PlayerDataService.Instance.GetPlayerData();

    /// <summary>In Japan songs are played online only, so there is no use in offering a download without a network.</summary>
    protected static bool IsOfflineInJapan => !Reachability.IsOnline && GeoLocationManager.Instance.GetCountryCode() == "jp";

    public abstract void RefreshItemView();

    public void PlayPreview() => PlaySongPreviewManager.Instance.PlayPreview(model);

    /// <summary>Starts the preview, or stops it when it is this song's.</summary>
    public void TogglePreview()
    {
        if (model == null)
            return;

        if (PlaySongPreviewManager.Instance.idSongPlay == model.id)
            PlaySongPreviewManager.Instance.StopPreview();
        else
            PlayPreview();
        ShowPreview(model);
    }

    public void Predownload()
    {
        if (model == null || preDownloadState != PreDownloadState.EMPTY)
            return;

        AnalyticsHelper.LogNormalAnalyticParamInt("downloadsong_vip_click", "song_id", model.id);
        PreDownloadSongManager.Instance.DownloadSong(model);
        ReadPredownload(model);
    }

    protected override void OnEnable() => heard.Add(OnMessage, Heard);

    protected override void OnDisable() => heard.Clear();

    /// <summary>Starts the song as the play button does.</summary>
    protected abstract void Play();

    /// <summary>A lock's pill looks like a button, so a tap on it nudges the pill and, where there is more to say, says it.</summary>
    protected void ExplainLock(Node pill, string? hint)
    {
        if (!isLock)
            return;

        Tween.Kill(pill, complete: true);
        pill.Punch(0.1f);
        if (hint != null)
            Toast.Show(hint);
    }

    /// <param name="isNews">The message names this song, rather than none.</param>
    protected abstract void OnPredownloadReport(ConfigSongDataItem song, bool isNews);

    protected void ShowPreview(ConfigSongDataItem song)
    {
        uiSpriteProgress.Enabled = false;
        previewVS.SetState(PlaySongPreviewManager.Instance.idSongPlay == song.id ? 1 : 0);
    }

    /// <summary>Reads how far the song's files are, and shows it as done, not begun or under way.</summary>
    protected void ReadPredownload(ConfigSongDataItem song)
    {
        preDownloadState = PreDownloadSongManager.Instance.CheckSongState(song);
        predownloadVS.SetState(preDownloadState switch
        {
            PreDownloadState.DONE => 0,
            PreDownloadState.EMPTY => 1,
            _ => 2,
        });
    }

    protected void RefreshLevelRanking(ConfigSongDataItem song, bool isKnown)
    {
        rankingVS.SetState(isKnown ? 0 : 1);
        if (isKnown)
            lbSongRanking.Value = LevelRankingService.Instance.GetRankMeBySong(song.id) is >= 0 and var rank ? (rank + 1).ToString() : "-";
    }

    private void OnMessage(Message message)
    {
        if (model is not { } song)
            return;

        if (SongRowMessages.CallsForRefresh(message))
        {
            RefreshItemView();
            return;
        }

        bool isMine = SongRowMessages.IsAbout(message, song);
        switch (message.messageType)
        {
            case MessageBusType.OnPlayPreview or MessageBusType.OnStopPreview or MessageBusType.FailToLoadPreview:
                ShowPreview(song);
                break;
            case MessageBusType.OnProgressPreview:
                ShowPreviewProgress(song, message.data as PreviewTypeCallBack);
                break;
            case MessageBusType.UnlockSongWithVideo when isMine && !song.highlight:
                OnUnlockVideoWatched(song);
                break;
            case MessageBusType.WatchRewardAdsToPlayEndless when isMine:
                Profile.WatchedAdsForPlayEndless(song.id);
                Play();
                break;
            case MessageBusType.DonePredownloadSong when message.data == null:
                OnPredownloadReport(song, isNews: false);
                break;
            case MessageBusType.DonePredownloadSong when message.data is IReadOnlyList<object> and [int reported, _] && reported == song.id:
                OnPredownloadReport(song, isNews: true);
                break;
        }
    }

    private void ShowPreviewProgress(ConfigSongDataItem song, PreviewTypeCallBack? load)
    {
        const float nearlyLoaded = 0.9f;

        ShowPreview(song);
        if (load?.id == song.id && previewVS.state == 1)
            (uiSpriteProgress.Enabled, uiSpriteProgress.FillAmount) = (load.progress <= nearlyLoaded, 1f - load.progress);
    }

    private void OnUnlockVideoWatched(ConfigSongDataItem song)
    {
        bool isEarned = SongLauncher.CountVideo(song);
        RefreshItemView();
        if (isEarned)
            Play();
    }
}
