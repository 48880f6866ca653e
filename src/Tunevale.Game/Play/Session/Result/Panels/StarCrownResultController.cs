/*
 * Shows either stars or crowns for a play, and its score. SetStarCrown and SetAnimScore each start
 * a routine of their own, and both routines wait for ResultReveal.Cue, so the marks and the count
 * begin together once no popup is in the way. The best-score pill follows when the count has
 * ended.
 */
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Play.Session.Result.Rewards;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Play.Session.Result.Panels;

/// <summary>The result's animated panel: stars or crowns pop into their places while the score counts up.</summary>
public sealed class StarCrownResultController : Component
{
    public List<Node> listObjStar = [];
    public List<Node> listObjCrown = [];

    /// <summary>The empty places of the stars.</summary>
    public Node objStarDefault = null!;

    public Node objCrownDefault = null!;

    /// <summary>Pops the stars in, one after the other.</summary>
    public Animator objStar = null!;

    public Animator objCrown = null!;
    public Text txtScore = null!;
    public Text txtHighScore = null!;

    /// <summary>The pill behind <see cref="txtHighScore"/>.</summary>
    public Graphic imgBestScore = null!;

    /// <summary>
    /// Held so that a second SetStarCrown stops the first run, which could otherwise still be
    /// waiting for its cue.
    /// </summary>
    private Routine? popping;

    public int numberStarCrown { get; private set; }

    public void SetStarCrown(int count)
    {
        numberStarCrown = count;
        popping?.Stop();
        popping = StartRoutine(Pop(count));
    }

    public void SetAnimScore(int score, bool best)
    {
        // With no current song the id is -1, and a missing record reads as a best score of 0.
        var record = PlayerDataService.Instance.GetSongDataFromID(GlobalService.Instance.CurrentSongPlay?.id ?? -1);
        imgBestScore.Enabled = best;
        txtHighScore.Value = best ? Localization.Get(Texts.NewBest, toUpper: true) : ResultTexts.BestScore(record?.score ?? 0);
        StartRoutine(CountThenShowBest(score));
    }

    private IEnumerator Pop(int count)
    {
        // Counts above MostStars stand for crowns: two above it shows two crowns and no stars.
        bool crowns = count > PlayOutcome.MostStars;
        objStar.SetActive(!crowns);
        objStarDefault.SetActive(!crowns);
        objCrown.SetActive(crowns);
        objCrownDefault.SetActive(crowns);

        var (marks, sequence, won) = crowns ? (listObjCrown, objCrown, count - PlayOutcome.MostStars) : (listObjStar, objStar, count);
        foreach (var (index, mark) in marks.Index())
            mark.SetActive(index < won);
        if (won < 1)
            yield break;

        // Rewinding before the wait puts the marks at the start of their clip, where their scale
        // is zero. Otherwise they could be seen at full size before they pop in.
        sequence.Rewind();
        yield return ResultReveal.Cue();
        sequence.Play();
    }

    private IEnumerator CountThenShowBest(int score)
    {
        // The pill is shrunk to nothing during the count, so that it does not give the result
        // away, and grows once the score stands.
        imgBestScore.Node.LocalScale = Vector2.Zero;
        yield return ResultReveal.CountScore(txtScore, score);
        imgBestScore.Node.ScaleTo(1f, 0.3f).SetEase(Ease.OutBack);
    }
}
