namespace Tunevale.Game.Play.Session.Friends;

public static class FriendLayouts
{
    /// <summary>The score to beat, for the play's canvas. It lies over a lane, so it is small, see-through and takes no touches.</summary>
    public static ProgessFriendPointInTile Progress() =>
        Part<ProgessFriendPointInTile>(progress => Box(progress.bannerFriend = Marker().At(Anchor.TopLeft, 8f, -76f).Hidden()).Stretched());

    public static ProgressScoreInGame Marker() => Part<ProgressScoreInGame>(marker => Row(8f,
            marker.avatar = RoundedPicture(40f, 40f, 20f),
            Column(0f, marker.lbName = Label(null, 16f).Literal().Tinted(Palette.Muted), marker.lbScore = Label(null, 22f, FontWeight.Bold))
                .Justified(Align.Center).Flex())
        .Padded(8f, 0f).Sized(146f, 56f)
        .With<Shape>(plate => (plate.Color, plate.Radius, plate.RaycastTarget) = (Palette.Night.WithAlpha(0.55f), Shape.Round, false)));
}
