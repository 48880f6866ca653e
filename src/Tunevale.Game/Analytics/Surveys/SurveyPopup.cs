/*
 * Runs a one-question survey on a card that can be shown repeatedly. Enabling it restores the card
 * and deals the fixed texts out to shuffled choices. A tap then reports the chosen text, shrinks
 * the card and closes the popup, while the back key closes it without a report.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Analytics.Surveys;

/// <summary>The one-question survey: three fixed answers in a random order; a tap reports the answer and closes it.</summary>
public sealed class SurveyPopup : StackController
{
    private const float ShrinkSeconds = 0.5f;

    /// <summary>The answers, in the order they are shown after the shuffle.</summary>
    public List<SurveyChoice> answers = [];
    public Node card = null!;

    private static readonly string[] AnswerKeys = [Texts.SurveyPopular1, Texts.SurveyPopular2, Texts.SurveyPopular3];
    private bool answered;

    public override void OnEnableFS()
    {
        answered = false;
        card.LocalScale = Vector2.One;
        // Only this copy is shuffled; the list in answers keeps its order.
        List<SurveyChoice> shuffled = [.. answers];
        for (int n = shuffled.Count; n >= 2; n--)
        {
            int k = Rng.Range(0, n);
            (shuffled[k], shuffled[n - 1]) = (shuffled[n - 1], shuffled[k]);
        }

        for (int i = 0; i < shuffled.Count && i < AnswerKeys.Length; i++)
        {
            // Clears the last showing's choice without raising the toggle's change event.
            shuffled[i].toggle.SetWithoutNotify(false);
            (shuffled[i].key, shuffled[i].label.Value) = (AnswerKeys[i], Localization.Get(AnswerKeys[i]));
        }
    }

    public override void OnKeyBack() => OnClose();

    public void OnToggleOptionsClick(SurveyChoice choice)
    {
        if (answered || !choice.IsOn)
            return;

        // Set before the shrink, so a second tap during that half second reports nothing.
        answered = true;
        AnalyticsHelper.LogNormalAnalytic("survey_popular_content", "option", choice.label.Value);
        card.ScaleTo(0f, ShrinkSeconds).OnComplete(OnClose);
    }
}
