using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Session;
using Tunevale.Game.Player.Profile.Records;

namespace Tunevale.Game.Player.Service;

public partial class PlayerDataService
{
    /// <summary>The last checkpoint: three stars, then three crowns.</summary>
    private const int LastStar = 6;
    private const int MostPointsPerHold = 99;

    public PlayerSongModel? GetSongDataFromID(int id) => Profile.SongData.GetValueOrDefault(id);

    public int GetTotalStarWithSongId(int id) => GetSongDataFromID(id)?.star ?? 0;

    /// <summary>Ids of the songs begun and not completed, the furthest first.</summary>
    public List<int> GetMostProgressSong() =>
        [.. Profile.SongData.Where(song => song.Value.star < LastStar).OrderByDescending(song => song.Value.star).Select(song => song.Key)];

    public bool SetFavourite(int songId, bool isTrue) => Profile.SetFavorite(songId, isTrue);

    public void AddSongRecommendPlayed(int id)
    {
        if (Profile.DailyMix_ListSongPlayed.Contains(id))
            LogV2.LogError("is added");
        else
            Profile.DailyMix_ListSongPlayed.Add(id);
    }

    public void ClearRecommendSongPlayed() => Profile.dailyMix_ListSongPlayed = [];

    public void ClearRecommendSongPlay() => Profile.dailyMix_ListSong = [];

    /// <summary>Gives a song that earned its stars before there were checkpoints the checkpoint that it would have had.</summary>
    public void GenerateCheckpointForOldUser(
        List<NoteData>? notes, PlayerSongModel? progress, ConfigSongDataItem song, float scale, float beginSpeed, float tileSizeY)
    {
        if (progress is not { star: >= 1 } || Profile.HasSongCheckpoint(song.id))
            return;

        int star = TileStartCheckPoint.ClampCheckpointToEndLoop(progress.star);
        if (star > 2)
            Profile.SaveSongCheckpoint(song.id, GetTotalScoreAtStar(star, notes, scale, beginSpeed, tileSizeY), star);
    }

    /// <summary>The score of a perfect play up to a checkpoint: one pass of the song up to star 4, two for 5 and three for 6.</summary>
    public int GetTotalScoreAtStar(int star, List<NoteData>? notes, float scale, float beginSpeed, float tileSizeY)
    {
        if (notes is not { Count: > 0 })
            return 0;

        int pass = notes.Count * ConfigManager.Instance.configs.SCORE_PERFECT;
        for (int i = 0; i < notes.Count; i++)
        {
            if (IsHold(notes[i]))
                pass += HoldPoints(notes, i, scale, beginSpeed, tileSizeY);
        }

        return pass * Math.Clamp(star - 3, 1, 3);
    }

    private static ConfigSongDataItem? FindSong(int id) => Songs?.GetSongDataItemById(id);

    private static bool IsHold(NoteData note) =>
        note.duration > 0
        && note.type is NoteDataType.Multi or NoteDataType.Dual_Multi or NoteDataType.Multi_Sfx or NoteDataType.Dual_Multi_Sfx;

    /// <summary>A hold pays a point for each tile of its length, which was fixed by the speed at the moment it was placed.</summary>
    private static int HoldPoints(List<NoteData> notes, int index, float scale, float beginSpeed, float tileSizeY)
    {
        var field = GamePlayCore.Instance;
        var placedAt = notes[index >= field.countMaxActiveTiles ? index - field.countMaxActiveTiles : index];
        float speed = field.GetCameraSpeedWithScale(beginSpeed, placedAt.timeAppearScaleApplied / scale, scale);
        return Math.Clamp((int)MathF.Ceiling(speed * (notes[index].durationScaleApplied / scale) / tileSizeY), 0, MostPointsPerHold);
    }
}
