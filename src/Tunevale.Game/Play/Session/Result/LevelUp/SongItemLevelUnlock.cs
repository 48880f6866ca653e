/*
 * Shows one unlocked song and starts it on request. SetDataSong must run first: it stores the song
 * and its position, fills the texts and re-arms the button, and a click with no song stored does
 * nothing. OnClickPlay passes its checks in order, hands the song to the session, logs the start,
 * and then closes the popup layer and opens the play scene.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Screens.SongList.Rules;
using Tunevale.Game.Screens.SongList.Styles;
using Tunevale.Game.Navigation;

namespace Tunevale.Game.Play.Session.Result.LevelUp;

/// <summary>A song that a new level has opened, with a button to play it at once.</summary>
public sealed class SongItemLevelUnlock : Component
{
    public Text lblSongName = null!;
    public Text lblAuthor = null!;

    /// <summary>The category's picture until the song's cover has arrived.</summary>
    public Image cover = null!;

    private ConfigSongDataItem? model;
    private int index;
    private bool ShouldProcessSongItemClick = true;

    public void SetDataSong(ConfigSongDataItem song, int position)
    {
        (model, index, ShouldProcessSongItemClick) = (song, position, true);
        (lblSongName.Value, lblAuthor.Value) = (song.songName, SongTexts.Author(song));
        cover.Sprite = CategoryPictures.Of(SongItemUGUI.getCategoryImgName2(song));
        if (string.IsNullOrEmpty(song.coverUrl))
            return;

        CoverCache.Load(song.coverUrl, sprite =>
        {
            // The cover may arrive after this item is destroyed or has been given another song.
            // Comparing with the captured song drops such a late picture.
            if (!IsDestroyed && model == song)
                cover.Sprite = sprite;
        });
    }

    public void OnClickPlay()
    {
        var session = GlobalService.Instance;
        if (model is not { } song || !ShouldProcessSongItemClick || session.CheckConditionPlaySongWithJapan())
            return;

        if (!LivesManager.Instance.CanPlaySong())
        {
            LivesManager.Instance.SuggestRechargeLives();
            return;
        }

        // Cleared only after the lives check, so a click refused for lack of lives can be
        // repeated. From here further clicks are ignored until SetDataSong runs again, which keeps
        // a double tap from starting and logging the song twice.
        ShouldProcessSongItemClick = false;
        ConfigManager.Instance.CurrentSceneType = MergeSceneType.NONE;
        session.SetSongToPlay(song, song.ActionPhase);
        int level = PlayerDataService.Instance.GetPlayerData().level;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("Song_click_levelup_" + level, "no", index, "id", song.id);
        AnalyticsHelper.LogSongReplayMM(isNormal: true, song.indexSong, song.id);
        AnalyticsHelper.LogSongStartUnique(isNormal: true, song);
        AnalyticsHelper.LogSongReplay3StarsMM(song);
        SV_Root.Instance.Close();
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
    }
}
