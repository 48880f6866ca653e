namespace Tunevale.Game.Player.Profile.Records;

/// <summary>The progress in the popular-song quests.</summary>
// PENDING: the pieces and the progress, which ResetQuest clears.
public class UserQuestPopularData
{
    public void ResetQuest()
    {
    }
}
