using Corvane.Tunevales;
using gc;
using System.Globalization;
using ProjectConstants;
using Tunevale.Game.Config;
using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.Saga;

/// <summary>Which season's event an announcement line shows; it indexes the remote lists of event windows.</summary>
public enum ItemNotifiChristmas
{
    Box = 0,
    Safe = 1,
}

/// <summary>One line of the season announcement: coming soon, or how long the event still runs.</summary>
public sealed class EventPopupItem : Component
{
    public ItemNotifiChristmas itemType;
    public Node notifiTimeObj = null!;
    public Node timeCountdownObj = null!;
    public Text lbTimeLeft = null!;

    protected override void OnEnable() => Refresh(GlobalService.Instance.GetCurrentUSATime());

    public void Refresh(DateTime now)
    {
        notifiTimeObj.SetActive(false);
        timeCountdownObj.SetActive(false);
        var remote = ConfigManager.Instance.configsFrb;
        var start = TimeHelper.ConvertStringToDate(remote.timeStartEvent.ElementAtOrDefault((int)itemType), '/');
        var end = TimeHelper.ConvertStringToDate(remote.timeEndEvent.ElementAtOrDefault((int)itemType), '/');
        if (now <= start)
        {
            notifiTimeObj.SetActive(true);
        }
        else if (now < end)
        {
            timeCountdownObj.SetActive(true);
            lbTimeLeft.Value = TimeLeft(end - now);
        }
    }

    /// <summary>Under a day: hours and the seconds part of the span; else days and hours.</summary>
    public static string TimeLeft(TimeSpan span) => span.Days < 1
        ? string.Format(CultureInfo.InvariantCulture, "{0} h {1} s left", span.Hours, span.Seconds)
        : string.Format(CultureInfo.InvariantCulture, "{0} d {1} h left", span.Days, span.Hours);
}

/// <summary>The season announcement, with a way to play a song at once and a way to the song lists.</summary>
public sealed class EventNotificationsPopup : StackController
{
    public void PlayRandomSong()
    {
        var songs = ConfigManager.Instance.configSongData;
        if (songs == null || ChooseSong() is not { } song)
            return;

        GlobalService.Instance.SetSongToPlay(song, song.ActionPhase, GAME_PLAY_MODE.NORMAL, "");
        SceneManager.Instance.OpenScene(Scenes.GamePlay);
    }

    /// <summary>One of the songs the player owns; else a free one of the player's level; else the table's first.</summary>
    public static Catalogue.Songs.ConfigSongDataItem? ChooseSong()
    {
        var songs = ConfigManager.Instance.configSongData!;
        var chosen = songs.GetAllSongInRecord().FirstOrDefault();
        var owned = PlayerDataService.Instance.GetPlayerData().song_buy;
        Catalogue.Songs.ConfigSongDataItem? picked = null;
        if (owned.Count > 0)
        {
            LogV2.Log("vo day premium");
            string key = owned.Keys.ElementAt(Rng.Range(0, owned.Count));
            if (int.TryParse(key, NumberStyles.Integer, CultureInfo.InvariantCulture, out int id) && id > 0)
                picked = songs.GetSongDataItemById(id);
        }

        if (picked == null)
        {
            var free = songs.GetSongNormalWithLevel(PlayerDataService.Instance.GetPlayerData().Level);
            if (free.Count > 0)
            {
                LogV2.Log("vo day lay song level");
                picked = Rng.Pick(free);
            }
        }

        return picked ?? chosen;
    }

    public void GoSongLists()
    {
        SceneManager.Instance.CloseScene(this);
        SceneManager.Instance.OpenScene(Scenes.MergeSceneUI_3);
    }

    public override void OnKeyBack() => OnClose();
}
