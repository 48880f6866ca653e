/*
 * Checks the chat popups' static helpers by value, with no game launched: the ban's time text, the
 * emoji names and the bubble sizes.
 */
using Mutiplayer;
using Tunevale.Game.Online.Popups;

namespace Tunevale.Game.Tests.Online;

public sealed class ChatPopupTests
{
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(3725, "01:02:05")]
    [InlineData(90_000, "25:00:00")]
    [InlineData(400_000, "111:06:40")]
    public void TheBanReadsHoursMinutesAndSecondsWithHoursInTotalFromADayOn(int seconds, string text) =>
        Assert.Equal(text, WarningChatFeaturePopup.TimeText(seconds));

    [Fact]
    public void EmojiAreNamedWithTwoDigitsBelowTenAndBubblesNeverShrinkBelowTheLeast()
    {
        Assert.Equal(["e01", "e09", "e10", "e11"], new[] { 1, 9, 10, 11 }.Select(InitEmojiToGrid.NameOf));
        var least = new Vector2(120f, 45f);
        // The margin is added once to a side: 30 + 17 = 47 gives way to 120, while 233 + 17 = 250
        // stands.
        Assert.Equal(least, BubbleSizes.Bubble(new Vector2(30f, 20f), 17f, least));
        Assert.Equal(new Vector2(250f, 117f), BubbleSizes.Bubble(new Vector2(233f, 100f), 17f, least));
    }
}
