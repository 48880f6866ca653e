/*
 * Leads the player through a survey one page at a time and keeps the answers until the last is
 * sent. OnSet resets the state and shows the intro or the first question; after that OnSend and
 * OnBackClick move pageIdx and start PageTransition, which fades out, rebuilds the page and fades
 * in. Sent answers lie in three lists indexed by page, from which a page visited again is filled.
 * While isAnimating is set, sending, going back and closing are ignored, so the page cannot change
 * under a running transition.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.Languages;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Analytics.Surveys;

/// <summary>
/// The configurable survey: an optional intro, then a page per question (one answer, several, or a text), each with an optional "other"
/// answer. Only the answers of a completed survey are reported, together with its show, start and close.
/// </summary>
public sealed class SurveyPaymentPopup : SVView
{
    /// <summary>
    /// Length of one fade; a page change takes two, about 0.7 seconds.
    /// </summary>
    private const float StepSeconds = 0.35f;

    public Text lbTitle = null!;
    public Text lbPage = null!;
    public Text lbIntro = null!;
    public Text lbQuestion = null!;
    public CanvasGroup panel = null!;
    public Node answerGroup = null!;
    public SurveyChoice otherToggle = null!;
    public TextField otherInput = null!;
    public TextField freeInput = null!;
    public PillButton sendBtn = null!;
    public PillButton backBtn = null!;

    /// <summary>Makes one more answer row; the layout sets it.</summary>
    public Func<SurveyChoice> makeChoice = null!;

    /// <summary>
    /// Rows are reused from page to page: the list grows to the longest set of answers, and rows a
    /// page does not need are inactive.
    /// </summary>
    public readonly List<SurveyChoice> answerToggles = [];

    /// <summary>Per answered page: the keys of the chosen answers joined by "_", and the typed text.</summary>
    public readonly List<string> chosens = [];
    public readonly List<string> otherText = [];

    /// <summary>
    /// Counted from zero; the label shows one more.
    /// </summary>
    public int pageIdx;
    public int totalPage;
    public bool toggleOk;
    public bool inputOk;
    public bool completeSurvey;
    public bool isAnimating;

    // Answer keys may hold "_" themselves, so a page's choice is put back from its keys, not from the joined text.
    private readonly List<string[]> chosenKeys = [];
    /// <summary>
    /// Joined only on single-choice pages, where choosing one answer has to release the others.
    /// </summary>
    private readonly ToggleGroup singleChoice = new();
    private NewSurveyData surveyData = new();
    private ConfigSurveyItem survey = new();
    private bool onIntro;

    /// <summary>
    /// None when pageIdx lies outside the questions, as with a survey that has none.
    /// </summary>
    private SurveyQuestion? Question => survey.questions.ElementAtOrDefault(pageIdx);

    public override void OnSet(object? data)
    {
        surveyData = data as NewSurveyData ?? new NewSurveyData();
        // The show is counted on opening, whether or not the player goes on to answer.
        ConfigSurveyPayment.UpdateCondition(surveyData.type, false);
        // Without a configuration an empty survey is used, so the code below needs no null checks.
        survey = ConfigSurveyPayment.GetPopupDataByEnum(surveyData.type) ?? new ConfigSurveyItem();

        lbTitle.Value = Localization.Get(survey.title);
        (pageIdx, totalPage) = (0, survey.questions.Count);
        ShowPageLabel();
        backBtn.SetActive(false);
        chosens.Clear();
        chosenKeys.Clear();
        otherText.Clear();
        (completeSurvey, isAnimating) = (false, false);
        ResetStatus();
        panel.Alpha = 1f;

        onIntro = survey.intro.Length > 0;
        lbIntro.SetActive(onIntro);
        if (onIntro)
            ShowIntro();
        else
            SetupQuestionPage();

        AnalyticsHelper.LogNormalAnalytic("popup_survey_show", "version", survey.version.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Leaves the intro, or stores the page's answer and then moves on or completes. With two
    /// pages, the first send stores one answer and turns the page; the second brings the count to
    /// 2, equal to totalPage, and completes.
    /// </summary>
    public void OnSend()
    {
        if (isAnimating)
            return;

        if (onIntro)
        {
            StartFirstPage();
            return;
        }

        (string chosen, string text) = PageAnswer();
        if (chosen.Length == 0 && text.Length == 0)
            return;

        StoreAnswer(chosen, text);
        if (pageIdx + 1 < totalPage)
            NextPage();
        else if (chosens.Count == totalPage)
            Complete();
    }

    /// <summary>
    /// Choices on the page being left are not stored, since only OnSend stores them.
    /// </summary>
    public void OnBackClick()
    {
        if (isAnimating || pageIdx == 0 || onIntro)
            return;

        pageIdx--;
        backBtn.SetActive(pageIdx > 0);
        ShowPageLabel();
        // A page reached by going back has another after it, so the button cannot read "send"
        // here.
        sendBtn.Label.Value = Localization.Get(Texts.SurveyNext);
        StartRoutine(PageTransition());
    }

    public override void OnKeyBack()
    {
        if (isAnimating)
            return;

        if (pageIdx > 0)
            OnBackClick();
        else
            OnClose();
    }

    public override void OnClose()
    {
        if (isAnimating)
            return;

        base.OnClose();
        // Complete sets completeSurvey before it closes, so only an unfinished survey reports a
        // close; the callback below runs in both cases.
        if (!completeSurvey)
            AnalyticsHelper.LogNormalAnalyticParamInt("popup_survey_close", "version", survey.version);
        surveyData.OnCloseCb?.Invoke();
    }

    public void OnChangeToggle(bool _) => RefreshSend(toggleChanged: true);

    public void OnChangeOtherToggle(bool isOn)
    {
        // The text can be edited only while "other" is chosen; PageAnswer ignores what is left in
        // the field once it is not.
        otherInput.Interactable = isOn;
        RefreshSend(toggleChanged: false);
    }

    public void OnEditInput(string _) => RefreshSend(toggleChanged: false);

    public void OnEditInputAnswer(string _) => RefreshSend(toggleChanged: false);

    private void ShowIntro()
    {
        lbIntro.Value = Localization.Get(survey.intro);
        sendBtn.Label.Value = Localization.Get(Texts.SurveyStart);
        sendBtn.Interactable = true;
        // SetupQuestionPage shows again the parts that the first question needs.
        foreach (Node part in (Node[])[lbPage.Node, lbQuestion.Node, freeInput.Node, answerGroup, otherToggle.Node, otherInput.Node])
            part.SetActive(false);
    }

    private void StartFirstPage()
    {
        onIntro = false;
        sendBtn.Label.Value = Localization.Get(totalPage > 1 ? Texts.SurveyNext : Texts.SurveySend);
        sendBtn.Interactable = false;
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("popup_survey_start", SurveyReport.Start(survey));
        StartRoutine(PageTransition());
    }

    private void NextPage()
    {
        backBtn.SetActive(true);
        // Moved before the transition starts, because the page is rebuilt from pageIdx once the
        // old one has faded out.
        pageIdx++;
        ShowPageLabel();
        if (pageIdx == totalPage - 1)
            sendBtn.Label.Value = Localization.Get(Texts.SurveySend);
        StartRoutine(PageTransition());
    }

    /// <summary>
    /// The order matters: the flag must be set before OnClose, or a completed survey would also
    /// report a close, and the survey is closed before the thanks open.
    /// </summary>
    private void Complete()
    {
        AnalyticsHelper.LogNormalAnalyticMultipleKeyValue("popup_survey_send", SurveyReport.Send(survey, chosens, otherText));
        completeSurvey = true;
        ConfigSurveyPayment.UpdateCondition(surveyData.type, true);
        OnClose();
        SceneManager.Instance.OpenPopup(Scenes.MessagePopup, new MessagePopup.MessagePopupData
        {
            type = MessagePopupType.Ok,
            title = Localization.Get(Texts.SurveyThanksTitle),
            content = Localization.Get(Texts.SurveyThanksText),
        });
    }

    /// <summary>
    /// A free question gives only text. Otherwise, chosen keys "a" and "c" with "tea" typed under
    /// "other" give ("a_c", "tea"); both parts empty mean no answer.
    /// </summary>
    private (string Chosen, string Text) PageAnswer()
    {
        if (Question is not { } question)
            return ("", "");
        if (question.IsFree)
            return ("", freeInput.Value);

        return (string.Join('_', ChosenKeys()), otherToggle.IsOn ? otherInput.Value : "");
    }

    private string[] ChosenKeys() => [.. answerToggles.Where(choice => choice.Node.ActiveSelf && choice.IsOn).Select(choice => choice.key)];

    /// <summary>
    /// The three lists grow together and in page order; sending a page again after going back
    /// overwrites its entry instead of adding one.
    /// </summary>
    private void StoreAnswer(string chosen, string text)
    {
        string[] keys = Question?.IsFree == true ? [] : ChosenKeys();
        if (pageIdx < chosens.Count)
        {
            (chosens[pageIdx], chosenKeys[pageIdx], otherText[pageIdx]) = (chosen, keys, text);
            return;
        }

        chosens.Add(chosen);
        chosenKeys.Add(keys);
        otherText.Add(text);
    }

    private void ShowPageLabel()
    {
        lbPage.SetActive(true);
        lbPage.Value = string.Format("{0}/{1}", pageIdx + 1, totalPage);
    }

    /// <summary>
    /// Expects ResetStatus to have run, since it sets up the page's rows but does not clear their
    /// marks.
    /// </summary>
    private void SetupQuestionPage()
    {
        if (Question is not { } question)
        {
            LogV2.LogWarning("xxx page out of range");
            return;
        }

        lbQuestion.SetActive(true);
        lbQuestion.Value = Localization.Get(question.content);
        ShowPageLabel();
        freeInput.SetActive(question.IsFree);
        answerGroup.SetActive(!question.IsFree);
        otherToggle.SetActive(!question.IsFree && question.otherAnswer);
        otherInput.SetActive(!question.IsFree && question.otherAnswer);
        if (question.IsFree)
            return;

        string[] options = question.OptionKeys;
        while (answerToggles.Count < options.Length)
            AddChoice();

        // Without a group, as on a multiple-choice page, several answers can be on together.
        ToggleGroup? group = question.IsSingleChoice ? singleChoice : null;
        for (int i = 0; i < answerToggles.Count; i++)
        {
            SurveyChoice choice = answerToggles[i];
            bool isUsed = i < options.Length;
            // A row beyond this page's options leaves the group and is hidden, so it cannot count
            // as an answer.
            choice.toggle.Group = isUsed ? group : null;
            choice.SetActive(isUsed);
            if (isUsed)
                (choice.key, choice.label.Value) = (options[i], Localization.Get(options[i]));
        }

        // Sharing the group makes "other" exclude the listed answers on a single-choice page.
        otherToggle.toggle.Group = question.otherAnswer ? group : null;
    }

    private void AddChoice()
    {
        SurveyChoice choice = makeChoice();
        choice.toggle.Changed += OnChangeToggle;
        choice.Node.SetParent(answerGroup);
        answerToggles.Add(choice);
    }

    /// <summary>
    /// Clears toggles and fields without notifying, so RefreshSend does not run on a half-cleared
    /// page.
    /// </summary>
    private void ResetStatus()
    {
        foreach (SurveyChoice choice in answerToggles)
        {
            choice.toggle.Group = null;
            choice.toggle.SetWithoutNotify(false);
            choice.SetActive(false);
        }

        otherToggle.toggle.Group = null;
        otherToggle.toggle.SetWithoutNotify(false);
        otherToggle.SetActive(false);
        otherInput.Interactable = false;
        otherInput.SetWithoutNotify("");
        freeInput.SetWithoutNotify("");
        (toggleOk, inputOk) = (false, false);
        // The intro's button can be used at once; a question's waits for an answer.
        sendBtn.Interactable = onIntro;
    }

    /// <summary>
    /// On a single-choice page only the control that changed decides: a listed answer is enough by
    /// itself, while "other" needs typed text. On other pages either will do; a free page has no
    /// active rows, so its text alone counts.
    /// </summary>
    private void RefreshSend(bool toggleChanged)
    {
        toggleOk = answerToggles.Any(choice => choice.Node.ActiveSelf && choice.IsOn);
        bool isFree = Question?.IsFree == true;
        inputOk = isFree ? freeInput.Value.Length > 0 : otherToggle.IsOn && otherInput.Value.Length > 0;
        sendBtn.Interactable = Question?.IsSingleChoice == true ? (toggleChanged ? toggleOk : inputOk) : inputOk || toggleOk;
    }

    /// <summary>Puts back what the player answered on this page before going back or on.</summary>
    private void FillOutOldChoice()
    {
        // A page not sent yet has no entry and stays cleared.
        if (pageIdx >= chosens.Count || Question is not { } question)
            return;

        if (question.IsFree)
        {
            freeInput.SetWithoutNotify(otherText[pageIdx]);
            RefreshSend(toggleChanged: false);
            return;
        }

        string[] keys = chosenKeys[pageIdx];
        foreach (SurveyChoice choice in answerToggles.Where(choice => choice.Node.ActiveSelf && keys.Contains(choice.key)))
            choice.toggle.SetWithoutNotify(true);
        // Stored text means that "other" was on when the page was sent.
        if (otherText[pageIdx].Length > 0)
        {
            otherToggle.toggle.SetWithoutNotify(true);
            otherInput.Interactable = true;
            otherInput.SetWithoutNotify(otherText[pageIdx]);
        }

        // Tells RefreshSend which kind of answer to judge by: the text if there was any, the
        // toggles if not.
        RefreshSend(toggleChanged: otherText[pageIdx].Length == 0);
    }

    /// <summary>
    /// The page is rebuilt while invisible, in a fixed order: clear the old marks, give the rows
    /// their new keys, then restore stored choices by those keys.
    /// </summary>
    private IEnumerator PageTransition()
    {
        isAnimating = true;
        yield return Fade(0f);
        lbIntro.SetActive(false);
        ResetStatus();
        SetupQuestionPage();
        FillOutOldChoice();
        yield return Fade(1f);
        isAnimating = false;
    }

    private IEnumerator Fade(float target)
    {
        // Starts from the present alpha. Fading from 1 to 0, half the time (0.175 seconds) eases
        // to 0.75 and gives an alpha of 0.25.
        float from = panel.Alpha;
        for (float passed = 0f; passed < StepSeconds; passed += Time.UnscaledDelta)
        {
            panel.Alpha = float.Lerp(from, target, Ease.OutQuad.Evaluate(passed / StepSeconds));
            yield return null;
        }

        // Frames seldom end exactly on the step, so the last value is set outright.
        panel.Alpha = target;
    }
}
