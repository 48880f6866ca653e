using Tunevale.Game.Play.Field;
using Tunevale.Game.Play.Field.Tiles;

namespace Tunevale.Game.Play.Session.Friends;

public static class FriendLayouts
{
    /// <summary>Under the score, clear of the shade that dims the top of the field.</summary>
    private const float UnderScore = -204f;

    /// <summary>
    /// The score to beat, under the score where a player compares the two. It lies on the field under the tiles, which pass over it
    /// as over the grades: nothing hides a coming tile.
    /// </summary>
    public static ProgessFriendPointInTile Progress() =>
        Part<ProgessFriendPointInTile>(progress => Box(progress.bannerFriend = Marker().At(Anchor.Top, 0f, UnderScore).Hidden()).Stretched());

    /// <summary>A canvas the size of the screen on the field's camera, drawn over the lane lines and under the tiles.</summary>
    public static Node Signs(GamePlayCore core, Node content) => Signs(core.cam, FieldOrder.Signs, content);

    /// <summary>A canvas the size of the screen on a camera, sorted at <paramref name="order"/> among what that camera sees.</summary>
    public static Node Signs(Camera camera, int order, Node content) => new Node("Signs")
        .With<Canvas>(canvas => (canvas.Camera, canvas.SortingOrder) = (camera, order))
        .With(content);

    public static ProgressScoreInGame Marker() => Part<ProgressScoreInGame>(marker => Row(8f,
            marker.avatar = RoundedPicture(40f, 40f, 20f),
            Column(0f, marker.lbName = Label(null, 16f).Literal().Tinted(Palette.Muted), marker.lbScore = Label(null, 22f, FontWeight.Bold))
                .Justified(Align.Center).Flex())
        .Padded(8f, 0f).Sized(146f, 56f)
        .With<Shape>(plate => (plate.Color, plate.Radius, plate.RaycastTarget) = (Palette.Night.WithAlpha(0.55f), Shape.Round, false)));
}
