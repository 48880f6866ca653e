/*
 * Checks that RoomPictures builds a frame address only for plain ids, and that a flag is a
 * two-letter code put into upper case.
 */
using Tunevale.Game.Online.Board;

namespace Tunevale.Game.Tests.Online;

/// <summary>Ids that come from other players reach a picture's address only when they are plain.</summary>
public sealed class RoomPicturesTests
{
    [Theory]
    [InlineData("frame_07-b", true)]
    [InlineData("", false)]
    [InlineData("../../secret", false)]
    [InlineData("a/b", false)]
    [InlineData("x?token=1", false)]
    [InlineData("é", false)]
    public void OnlyPlainIdsMakeAnAddress(string id, bool plain)
    {
        Assert.Equal(plain, RoomPictures.IsPlainId(id));
        // A refused id gives an address of length zero, not an exception, so both methods must
        // agree on each row.
        Assert.Equal(plain, RoomPictures.FrameAddress(id).Length > 0);
    }

    [Theory]
    [InlineData("vn", "VN")]
    [InlineData("VNM", "")]
    [InlineData("../", "")]
    [InlineData("", "")]
    public void AFlagIsATwoLetterCodeOrNothing(string country, string flag) => Assert.Equal(flag, RoomPictures.FlagOf(country));
}
