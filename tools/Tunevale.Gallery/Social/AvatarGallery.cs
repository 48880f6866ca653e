using Tunevale.Game.Social.Accounts;

namespace Tunevale.Gallery.Social;

/// <summary>The avatars' views on a card: the picture that the player wears, a picture in its round frame, and his badge.</summary>
internal static class AvatarGallery
{
    [Gallery("social/avatars", false, Settle = 0.5)]
    [Gallery("social/avatars-place", true, Settle = 0.5)]
    private static void Avatars(bool withFriends)
    {
        var badge = AvatarLayouts.OwnBadge();
        Overlay("Avatars", 5).With(
            Plate(Palette.Dim, 0f).Stretched(),
            Card(AvatarLayouts.Own().Node, AvatarLayouts.Framed().Node, badge.Node).At(Anchor.Center)).Spawn();
        if (!withFriends)
            return;

        // The badge of a player third among his friends.
        badge.lblIndexRank!.Node.Parent!.SetActive(true);
        badge.lblIndexRank.Value = "3";
    }
}
