using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Config;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Player.Conflicts;
using Tunevale.Game.Player.Economy.Older;
using Tunevale.Game.Player.Lives;
using Tunevale.Game.Player.Lives.Older;
using Tunevale.Game.Player.Profile;
using Tunevale.Game.Player.Service;
using Tunevale.Game.Navigation.Stack;

namespace Tunevale.Gallery.Player;

internal static class PlayerGallery
{
    [Gallery("account/conflict", false)]
    [Gallery("account/conflict-confirm", true)]
    private static void Conflict(TestGame game, bool confirming)
    {
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.NewConflictDataPopup, CloudCopy());
        game.RunFor(1);
        if (confirming)
            SceneLoader.Find<ConflictQuestion>()!.OnNoBtnTap();
    }

    [Gallery("account/profile-not-saved")]
    private static void ProfileNotSaved(TestGame game)
    {
        Directory.CreateDirectory(PlayerDataService.Instance.ProfilePath + ".tmp");
        PlayerDataService.Instance.AddCoin(5);
        game.RunUntil(() => SceneLoader.Find<SaveWarning>()?.banner.ActiveSelf == true);
        game.RunFor(0.5);
    }

    [Gallery("account/data-file-too-large")]
    private static void DataFileTooLarge(TestGame game)
    {
        // Only a file that stands there is told of: the gallery's folder has no settings of its own.
        File.WriteAllText(Path.Combine(Host.DataFolder, "settings.json"), "{}");
        FileUtilities.NoteTooLarge(Path.Combine(Host.DataFolder, "settings.json"));
        FileUtilities.NoteTooLarge(Path.Combine(Host.DataFolder, "localization"));
        game.RunUntil(() => SceneLoader.Find<SaveWarning>()?.banner.ActiveSelf == true);
        game.RunFor(0.5);
    }

    [Gallery("shop/lives", Bare = true)]
    private static void Lives() =>
        Overlay("Lives").With(Backdrop(), LivesShopLayout.Panel().Docked(Anchor.Center, margin: Space.Margin)).Spawn();

    [Gallery("older/conflict")]
    private static void OlderConflict() => SceneManager.Instance.OpenPopup(Scenes.ConflictDataPopUp, CloudCopy());

    [Gallery("older/lives")]
    private static void OlderLives() => StackSceneManager.Instance.PopUp(nameof(LivesPopUpController));

    [Gallery("older/discount-song")]
    private static void OlderDiscount()
    {
        PlayerDataService.Instance.AddRuby(500);
        var song = ConfigManager.Instance.configSongData!.records[^1];
        song.priceRuby = 120;
        StackSceneManager.Instance.PopUp(nameof(DailyDiscountSongPopUp), song);
    }

    private static ConflictDataHandle CloudCopy()
    {
        var cloud = new PlayerDataModel { facebook_name = "Alexandria Montgomery-Vale", level = 17, coin = 128_450, ruby = 260 };
        cloud.UpdateSongDataScore(1, crown: 3, star: 6, score: 2400);
        return new ConflictDataHandle(cloud, _ => { });
    }
}
