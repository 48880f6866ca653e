using Tunevale.Game.Catalogue.Songs;
using Tunevale.Game.Config;
using Tunevale.Game.Play.Field.Scoring;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Meta.EventBoxes;

/// <summary>The fixed content of a box in the test that offers to double it for a video.</summary>
public sealed class BoxRewardConfig
{
    public int lifeReward;
    public int diamondReward;
    public int idSongReward;
}

/// <summary>What the event boxes of one play hold.</summary>
public sealed class BoxReward
{
    /// <summary>The chances of a life, of a diamond and of both. Each song on offer adds one more to the last.</summary>
    private const int ChancesOfEach = 30;

    public int lifeReward;
    public int diamondReward;
    public int idSongReward = -1;
    public ConfigSongDataItem? songReward;

    /// <param name="livesAreUnlimited">Each life then brings a diamond too, since it is worth nothing itself.</param>
    public static BoxReward Roll(int boxes, IReadOnlyList<ConfigSongDataItem> songs, bool livesAreUnlimited)
    {
        var content = new BoxReward();
        for (int i = 0; i < boxes; i++)
        {
            int roll = Rng.Range(0, 3 * ChancesOfEach + songs.Count);
            if (roll is < ChancesOfEach or >= 2 * ChancesOfEach)
                content.lifeReward++;
            if (roll >= ChancesOfEach)
                content.diamondReward++;
            if (roll >= 3 * ChancesOfEach)
                content.songReward ??= Rng.Pick(songs);
        }

        content.idSongReward = content.songReward?.id ?? -1;
        if (livesAreUnlimited)
            content.diamondReward += content.lifeReward;
        return content;
    }

    public static BoxReward Fixed(BoxRewardConfig config, int times) => new()
    {
        lifeReward = times * Math.Max(config.lifeReward, 0),
        diamondReward = times * Math.Max(config.diamondReward, 0),
        idSongReward = config.idSongReward > 0 ? config.idSongReward : -1,
        songReward = ConfigManager.Instance.configSongData?.GetAllSong().Find(song => song.id == config.idSongReward),
    };

    /// <summary>Pays the content and uses up the boxes, so that they cannot be opened again.</summary>
    public void Grant()
    {
        var player = PlayerDataService.Instance;
        if (songReward != null)
            player.BuySong(songReward.id.ToString());
        player.AddLife(lifeReward);
        player.AddRuby(diamondReward);
        GlobalService.Instance.boxEventInGame = 0;
        Counter.bonusTileHit = 0;
    }
}
