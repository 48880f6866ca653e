using static Tunevale.Game.Look.Building.Kit;

namespace Tunevale.Gallery.Player;

internal static class PlayerGallery
{
    [Gallery("account/conflict", false)]
    [Gallery("account/conflict-confirm", true)]
    private static void Conflict(TestGame game, bool confirming)
    {
        var cloud = new PlayerDataModel { facebook_name = "Alexandria Montgomery-Vale", level = 17, coin = 128_450, ruby = 260 };
        cloud.UpdateSongDataScore(1, crown: 3, star: 6, score: 2400);
        SV_Root.Instance.LoadPopup(InfoPrefabs.PopupID.NewConflictDataPopup, new ConflictDataHandle(cloud, _ => { }));
        game.RunFor(1);
        if (confirming)
            SceneLoader.Find<NewConflictDataPopup>()!.OnNoBtnTap();
    }

    [Gallery("shop/lives", Bare = true)]
    private static void Lives() =>
        Overlay("Lives").With(Backdrop(), LivesShopLayout.Panel().Docked(Anchor.Center, margin: Space.Margin)).Spawn();
}
