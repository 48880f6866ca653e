using Corvane.Utils;
using Parse;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Catalogue.Imported;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Cloud;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Ranking.Songs;

namespace Tunevale.Game.Player.Session;

public partial class GlobalService
{
    /// <summary>Numbered as in the log line of a reset.</summary>
    private enum ResetOccasion
    {
        SocialLogin = 1,
        GuestLogin = 2,
        Upload = 3,
    }

    /// <summary>Uploads the profile. Unless the back end accepts it, it keeps its sync mark and goes again at the next interval.</summary>
    public void UploadDataToParse() => SyncNewDataToServer(HandleUpload);

    /// <summary>Sends the profile and hands on the answer, or null when there is none.</summary>
    public void SyncNewDataToServer(Action<CloudLoginResult?> callback) =>
        ParseCloudClient.Instance.CallCloudFunctionAsync<CloudLoginResult>("UpdateUserData", SyncPayload()).OnAnswer(answer =>
        {
            if (answer.code != 0)
                LogV2.LogError("Co loi xay ra voi Parse Cloud Login");
            callback(answer.code == 0 ? answer.result : null);
        });

    /// <summary>The cloud's answer to a score that it read and turned down, which sending it again would not change.</summary>
    private const int ScoreRefused = 141;

    /// <summary>The songs whose new best the back end did not take, while it could not be reached or failed: they go again after the next upload it takes.</summary>
    private readonly HashSet<int> owedBestScores = [];

    /// <summary>
    /// Reports a new best score to the song's leaderboard, which only lists players with a social account. One that the back end
    /// does not take, being away or failing, is owed, and the song's best then goes again once an upload of the profile gets through.
    /// </summary>
    public void UpdateBestScore(int songid, int score)
    {
        if (score < 1 || !Player.IsLoginedFacebook())
            return;

        var row = new UserGlobalBySong
        {
            facebook_id = Profile.facebook_id,
            facebook_name = Profile.facebook_name,
            level = Profile.level,
            score = score,
            country = GeoLocationManager.Instance.CountryCode?.countryCode,
        };
        var parameters = new Dictionary<string, object> { ["song_id"] = songid, ["profile"] = FileUtilities.JsonSerialize(row) };
        owedBestScores.Remove(songid);
        ParseCloudClient.Instance.CallCloudFunctionAsync<object>("SongScoreUpdate", parameters).OnAnswer(answer =>
        {
            if (answer.code != 0 && answer.code != ScoreRefused)
                owedBestScores.Add(songid);
        });
    }

    /// <summary>The bests that the back end did not take, sent again as the profile holds them now.</summary>
    private void SendOwedBestScores()
    {
        foreach (int song in owedBestScores.ToList())
        {
            owedBestScores.Remove(song);
            if (Profile.SongData.TryGetValue(song, out var best))
                UpdateBestScore(song, best.score);
        }
    }

    /// <summary>
    /// Reports every best score that the profile holds, once a guest has signed in: his scores were never sent, so the songs' boards
    /// list them at once rather than at his next new best. A board keeps the higher of its score and the one sent, so a best that
    /// it has already is sent for nothing. Imported songs have no board.
    /// </summary>
    public void PostBestScores()
    {
        foreach (var song in Profile.SongData.Values.Where(song => song.id < LocalSong.START_ID).OrderBy(song => song.id).ToList())
            UpdateBestScore(song.id, song.score);
    }

    private static Dictionary<string, object> SyncPayload()
    {
        string profile = Profile.ToJson();

        // Taken first, since the report clears the log.
        string actions = FileUtilities.JsonSerialize(LogActionService.Instance.GetLogAction());
        LogActionService.Instance.LogAllActionForCor();
        return new Dictionary<string, object>
        {
            ["user_data_raw"] = profile,
            ["log_action_2_raw"] = actions,
            ["quest"] = "{}",
            ["achivement"] = "{}",
            ["inbox"] = "{}",
        };
    }

    private static void TakeUpdateIndexFrom(PlayerDataModel cloud)
    {
        Profile.index_update = cloud.index_update;
        Player.ForceSaveButNotNeedSync();
    }

    private static void ApplyReset(PlayerDataModel cloud, ResetOccasion occasion)
    {
        LogV2.LogWarning($"Reset Data because User Hack or force by Server {(int)occasion}");
        Profile.TakeEconomyFrom(cloud);
        Player.ForceSaveButNotNeedSync();
    }

    private void HandleUpload(CloudLoginResult? answer)
    {
        if (answer == null)
        {
            LogV2.LogError("UploadDataToParse: Sync data to Parse fail");
            return;
        }

        if (SaveCurrentTimeServer(answer.server_time))
            lastAutoSyncTime = Now;
        SendOwedBestScores();
        if (answer is not { result_code: > 0, data: { } cloud })
            return;

        if (answer.result_code == CloudLoginResult.Accepted)
            TakeUpdateIndexFrom(cloud);
        else if (answer.result_code == CloudLoginResult.Reset)
            ApplyReset(cloud, ResetOccasion.Upload);
        LogActionService.Instance.ResetLogModel();
    }
}
