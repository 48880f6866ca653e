using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Ranking.Levels;

namespace Tunevale.Game.Play.Session.Friends;

/// <summary>Which scores a play is measured against.</summary>
public static class ScoresToBeat
{
    public const int MIN_SCORE_TO_SHOW = 100;

    /// <summary>How far apart two scores lie at least, and how near a play comes before one shows on a tile.</summary>
    public const int SCORE_FOR_ADD_TO_NOTE = 30;

    /// <summary>The friends at or above the player's best, lowest first and not too close together; with none, that best itself.</summary>
    public static List<InfoPlayerInSong> Choose(IEnumerable<InfoPlayerInSong> friends, int ownBest)
    {
        var ahead = friends.Where(friend => friend.score >= ownBest).OrderBy(friend => friend.score).ToList();
        if (ahead.Count == 0 && ownBest >= MIN_SCORE_TO_SHOW)
            return [new InfoPlayerInSong { player_name = Localization.Get(Texts.OwnBest), score = ownBest }];

        return
        [
            .. ahead.Where((friend, index) =>
                friend.score >= MIN_SCORE_TO_SHOW && (index == 0 || friend.score - ahead[index - 1].score >= SCORE_FOR_ADD_TO_NOTE)),
        ];
    }
}
