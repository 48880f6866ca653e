/*
 * Fills the shortcut row that HomePages.Shortcuts builds under the song list. Each shortcut pairs
 * a round picture button with a pulsing dot, and hands the dot to a WaitingMark together with the
 * test that tells whether a reward is waiting.
 */
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Meta;
using Tunevale.Game.Meta.Gacha;
using Tunevale.Game.Meta.Quests;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Screens.Home.BottomBar;

namespace Tunevale.Game.Screens.Home.Tabs;

// The ways from the song list to the calendar and the chests.
public static partial class HomePages
{
    static partial void AddRewardShortcuts(BtnHomeControll row)
    {
        // The flag is read as the row is built, so a later change to it neither adds nor removes
        // the calendar in a row that already stands.
        if (ConfigManager.Instance.configsFrb.isActiveDailyBonus)
            row.Add(RewardShortcut("Calendar", GiftBoxArt.Whole, () => SceneManager.Instance.OpenPopup(Scenes.DailyRewardPopUp),
                IsDailyRewardWaiting));
        row.Add(RewardShortcut("Chests", ChestArt.Closed, () => SceneManager.Instance.OpenScene(Scenes.GachaController, true),
            IsChestWaiting));
        row.Add(QuestLayouts.HomeCard(row));

        // The strip is full: the popular pack floats at its right end, above it.
        row.AddFloating(Meta.Popular.PopularLayouts.HomeButton().At(Anchor.TopRight, -Space.S, Meta.Popular.PopularLayouts.HomeButtonSide + Space.S));
    }

    private static Node RewardShortcut(string name, Sprite art, Action onClick, Func<bool> isWaiting)
    {
        var dot = Disc(20f, Palette.Rose).At(Anchor.Center, 28f, 28f).Node.Pulsing(1.2f);
        // The test is passed as a function, not as a result, so WaitingMark can ask again after
        // the row is built.
        return Shortcut(art, onClick).Named(name).Node.With(dot).With<WaitingMark>(mark => (mark.dot, mark.isWaiting) = (dot, isWaiting));
    }

    private static bool IsDailyRewardWaiting() => PlayerDataService.Instance.HasDailyRewardWaiting();

    /// <summary>
    /// Either way of opening a chest is enough, and the ad service is asked only when no chest is
    /// affordable.
    /// </summary>
    private static bool IsChestWaiting() => ChestOpening.IsAffordable || GachaService.Instance.CanOpenChestWithAds();
}
