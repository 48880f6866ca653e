namespace Tunevale.Game.Player.Profile;

/// <summary>The player's profile and progress.</summary>
// PENDING: all but what the catalogue reads.
public partial class PlayerDataModel
{
    public int last_song_played_id;
    public List<int> favorite = [];
    public Dictionary<string, long> songpack_buy = [];

    public int Level { get; set; } = 1;

    public int TotalRubyLimitClaim { get; set; }

    public UserQuestPopularData QuestPopularData { get; } = new();

    public SpecialSongData SpecialSongData { get; } = new();

    public bool SongPlayed(int id) => false;

    public bool IsFavorite(int songId) => favorite.Contains(songId);

    public List<int> DailyMix_ListSongPlayed { get; } = [];

    public SelectionThemeV2Config SelectionThemeV2Config { get; } = new();
}
