/*
 * Asks the player for a rating and leads on to feedback or to the rating page. OnEnable picks the
 * content by test group and, in the test, calls OnRate(0) so that the popup starts with no star
 * lit. OnRate keeps the choice in currentStar, which OnRateNowClick later compares with
 * GetMinStar. Rating, closing and postponing store an answer through RatingAnswer before the popup
 * closes.
 */
using Corvane.Tunevales;
using Corvane.Utils;
using pallwick.vs;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.AbTests;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.Options;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Screens.Home.Popups;

/// <summary>Asks for a rating. In the rating test the player chooses stars first, and too few may lead to feedback instead.</summary>
public sealed class RateMessagePopup : StackController
{
    private const string feed = "feedback";
    private const string ClickEvent = "RateBtnClick";
    private const int DefaultMinStar = 4;

    /// <summary>0 is the plain content, 1 the one with stars.</summary>
    public VisualState ContentVS = null!;

    /// <summary>State 1 is lit.</summary>
    public VisualState[] starVS = [];

    public Button RateBtn = null!;
    public RateButton RateButton = null!;

    private int currentStar;

    public static int GetMinStar() => ConfigManager.Instance.configsFrb.configDataABTest?.ratingFlow?.minStar ?? DefaultMinStar;

    public void OnRate(int star)
    {
        currentStar = star;
        // A choice of 3 lights the states at 0, 1 and 2 and dims the rest; 0 dims them all and
        // leaves the button disabled.
        foreach (var (index, state) in starVS.Index())
            state.SetState(index < star ? 1 : 0);
        RateBtn.Interactable = star > 0;
    }

    public void OnRateNowClick()
    {
        AnalyticsHelper.LogButtonClick(ClickEvent, "RateNow");
        // The answer is stored as closed before the branch, so the feedback path ends the asking
        // as well.
        OnCloseClick();
        // The comparison includes the threshold: at 4, four stars still lead to feedback and five
        // open the page.
        if (AbtestController.Instance.GetDataOptionAb(ABName.AB_RATING_FLOW) == feed && currentStar <= GetMinStar())
            SceneManager.Instance.OpenPopup(Scenes.FeedbackPopup, FeedbackDataModel.Feedback(emphasised: true));
        else
            RateButton.OpenExternalRatingUI();
    }

    public void OnLaterClick()
    {
        AnalyticsHelper.LogButtonClick(ClickEvent, "Later");
        RatingAnswer.Postpone(PlayerDataService.Instance.GetPlayerData().SongData.Count);
        OnClose();
    }

    public void OnCloseClick()
    {
        RatingAnswer.Close();
        OnClose();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        bool asksForStars = AbtestController.Instance.IsIn(ABName.AB_RATING_FLOW);
        ContentVS.SetState(asksForStars ? 1 : 0);
        RateBtn.SetActive(RateButton.HasAddress);
        if (asksForStars)
            OnRate(0);
    }
}
