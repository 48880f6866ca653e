/*
 * Puts the popular song pack event into chosen states and opens its popup, its unlock popup or its
 * home button. The methods write to the player's data and to saved preferences first, then open
 * the screen or announce the change, so the view is built from the prepared state. Pack 8 serves
 * for the unlocked pictures.
 */
using Corvane.Utils;
using Corvane.Tunevales;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Config.Blocks;
using Tunevale.Game.Meta.Popular;
using Tunevale.Game.Player.Service;

namespace Tunevale.Gallery.Meta;

internal static class PopularGallery
{
    /// <summary>
    /// In seconds, the unit in which sinceStart is subtracted from the clock.
    /// </summary>
    private const int Day = 86400;

    // The first pack in its period, on its last day, with a level to collect, after its unlock, and the second pack.
    [Gallery("popular/popup-days-left", 0, 0, 0, false, Settle = 2)]
    [Gallery("popular/popup-last-day", 0, 3 * Day - 5 * 3600, 0, false, Settle = 2)]
    [Gallery("popular/popup-level-done", 3, 0, 5, false, Settle = 2)]
    [Gallery("popular/popup-waiting", 0, 0, 0, true, Settle = 2)]
    [Gallery("popular/popup-second-pack", 0, 8 * Day, 0, false, Settle = 2)]
    private static void Popup(int crowns, int sinceStart, int pieces, bool unlocked)
    {
        var profile = PlayerDataService.Instance.GetPlayerData();
        PopularClock.ActivePacks();
        // Moves the stored time back by sinceStart. Beyond three days the packs are evaluated
        // again, so that the later pack can become active: 8 days is 691,200 seconds against a
        // limit of 259,200. The last-day variant, at 241,200, stays below it.
        if (sinceStart > 3 * Day)
        {
            Preferences.SetInt(GameConsts.TIME_LEFT_FOR_QUEST, PopularClock.Now - sinceStart);
            PopularClock.ActivePacks();
        }
        else
        {
            Preferences.SetInt(GameConsts.TIME_LEFT_FOR_QUEST, PopularClock.Now - sinceStart);
        }

        profile.AddPiecePopular(pieces);
        profile.AddValueQuestPopular(TypeQuestPopular.CROWN, crowns);
        // Grants exactly the pack's price before buying it. If the config or pack 8 is absent, the
        // step is skipped and the popup opens without an unlock.
        if (unlocked && ConfigManager.Instance.configSongPack?.GetPackById(8) is { } pack)
        {
            profile.AddPiecePopular(pack.priceET);
            PlayerDataService.Instance.BuySongPackByET(pack);
            PopularClock.StartWaitingAfterUnlock(pack);
        }

        Preferences.SetInt(GameConsts.HINT_UNLOCK_POPULAR, 1);
        SceneManager.Instance.OpenPopup(Scenes.PopularPopup);
    }

    [Gallery("popular/unlock-locked", false, Settle = 2)]
    [Gallery("popular/unlock-unlocked", true, Settle = 2)]
    private static void Unlock(bool unlocked)
    {
        // Needs the song pack config loaded and pack 8 in it, for the locked picture too, because
        // the popup receives the pack.
        var pack = ConfigManager.Instance.configSongPack!.GetPackById(8)!;
        if (unlocked)
        {
            PlayerDataService.Instance.GetPlayerData().AddPiecePopular(pack.priceET);
            PlayerDataService.Instance.BuySongPackByET(pack);
        }

        SceneManager.Instance.OpenPopup(Scenes.UnlockPopularPopup, pack);
    }

    [Gallery("popular/home-button", false, Settle = 2)]
    [Gallery("popular/home-button-badge", true, Settle = 2)]
    private static void HomeButton(bool levelDone)
    {
        if (levelDone)
            PlayerDataService.Instance.GetPlayerData().AddValueQuestPopular(TypeQuestPopular.CROWN, 3);
        // Announced after the crowns are added, so that listeners read the new value.
        MessageBus.Annouce(MessageBusType.DataQuestPopularChange);
    }
}
