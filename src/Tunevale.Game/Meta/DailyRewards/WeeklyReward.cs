/*
 * Shows the diamonds won in a weekly challenge and pays them when the player collects. OnSet
 * prepares the picture and the amount, and both the button and the back key end in OnClickCollect,
 * which pays, closes and logs.
 */
using Corvane.Tunevales;
using Tunevale.Game.Analytics.ActionLog;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Game.Meta.DailyRewards;

public enum WeeklyRewardType
{
    beginner = 0,
    skilled = 1,
}

/// <summary>What a week of challenges has earned.</summary>
public sealed record DataWeeklyReward(WeeklyRewardType type, int rubyReward);

/// <summary>Pays the diamonds of a weekly challenge.</summary>
public sealed class WeeklyReward : StackController
{
    public Node skilledSprite = null!;
    public Node beginnerSprite = null!;
    public Text lblRubyReward = null!;
    public int rubyReward = 50;

    /// <summary>
    /// Lets one opening pay once. It is set before the payment, so a second press while the screen
    /// closes does nothing, and OnSet clears it for the next opening.
    /// </summary>
    private bool isCollected;

    /// <summary>
    /// Without a DataWeeklyReward the pictures and the amount stay as they were; the amount starts
    /// at 50.
    /// </summary>
    public override void OnSet(object? data)
    {
        isCollected = false;
        if (data is DataWeeklyReward reward)
        {
            skilledSprite.SetActive(reward.type == WeeklyRewardType.skilled);
            beginnerSprite.SetActive(reward.type == WeeklyRewardType.beginner);
            rubyReward = reward.rubyReward;
        }

        lblRubyReward.Value = "+" + rubyReward.Grouped();
    }

    /// <summary>The screen has no way out that forfeits the prize.</summary>
    public override void OnKeyBack() => OnClickCollect();

    public void OnClickCollect()
    {
        if (isCollected)
            return;

        isCollected = true;
        PlayerDataService.Instance.AddRuby(rubyReward);
        Payout.Show(lblRubyReward.Node, coins: 0, rubyReward);
        ClosePopUp();
        LogActionService.Instance.logRubyReceive(rubyReward, RubyReceiveType.From_Challenge);
    }

    public void ClosePopUp() => SceneManager.Instance.CloseScene(this);
}
