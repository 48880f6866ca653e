using Corvane.Tunevales;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Ranking.Levels;

/// <summary>The song ranking as a scene of the stack, as the result screen opens it with the song just played.</summary>
public sealed class LevelRankingPopUp : StackController
{
    public SongLevelRanking controller = null!;

    public override void OnSet(object? data)
    {
        controller.Node.SetActive(true);
        controller.OnSet(data);
    }

    public override void OnKeyBack() => SceneManager.Instance.CloseScene(this);
}
