using Corvane.Tunevales;
using pallwick.sv2;

namespace Tunevale.Game.Play.Session.Result.Panels;

/// <summary>The timing that the parts of the result share as they appear.</summary>
public static class ResultReveal
{
    public const float CountSeconds = 1f;

    private const float Delay = 0.5f;

    /// <summary>Ends when the scene cover has gone and no popup, such as the level-up, hides the show.</summary>
    public static IEnumerator Cue()
    {
        yield return Wait.Seconds(Delay);
        while (SV_Root.Instance.HavePopup || SceneManager.Instance.HasPopup())
            yield return null;
    }

    public static IEnumerator CountScore(Text label, int score)
    {
        label.Value = "0";
        yield return Cue();
        yield return label.CountTo(0, score, CountSeconds);
        label.Node.Punch(0.08f);
    }
}
