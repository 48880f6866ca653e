namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The pieces earned from popular-song quests, and the progress in each quest.</summary>
public class UserQuestPopularData
{
    public int totalPiece;
    public List<ProgressQuestPopular> lstProgress = [];

    /// <summary>Starts every quest again. The pieces stay.</summary>
    public void ResetQuest() => lstProgress = [];
}
