/*
 * Exercises small helpers for text, dates, table addresses, sprite sizes and tweens. The pure text
 * and date cases run without a game, while those that go by Host's clock or by nodes first call
 * TestGame.Empty(), which has to come before the helper is used. Listener at the end only records
 * what a tween reports to it.
 */
using Corvane.Utils;
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Strings;
using Tunevale.Game.Player.Session;

namespace Tunevale.Game.Tests.Foundation;

public class HelperTests
{
    /// <summary>
    /// A trailing empty piece is dropped even when gaps are asked for, so "a,,b," gives three
    /// pieces and not four, while a leading one is kept. Empty text still gives one empty piece.
    /// </summary>
    [Theory]
    [InlineData("a,,b,", false, new[] { "a", "b" })]
    [InlineData("a,,b,", true, new[] { "a", "", "b" })]
    [InlineData(",a", true, new[] { "", "a" })]
    [InlineData("", false, new[] { "" })]
    public void SplittingKeepsInnerGapsOnlyWhenAsked(string text, bool showEmpty, string[] pieces) =>
        Assert.Equal(pieces, text.SplitSingleChar(',', showEmpty));

    /// <summary>
    /// Ten characters lose their first three and twenty their first six, one star for each. The
    /// two-letter name becomes three stars, so neither its letters nor its length show.
    /// </summary>
    [Theory]
    [InlineData("ab", "***")]
    [InlineData("0123456789", "***3456789")]
    [InlineData("01234567890123456789", "******67890123456789")]
    public void NamesAreMaskedFromTheStart(string name, string shown) => Assert.Equal(shown, name.ToStringHide());

    /// <summary>
    /// Parts after the third are ignored, so the trailing x does no harm. A day the month lacks or
    /// a missing part gives the epoch instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("2020/3/7/x", '/', "2020-03-07")]
    [InlineData("2020-02-30", '-', "1970-01-01")]
    [InlineData("2020-02", '-', "1970-01-01")]
    public void AnImpossibleDateReadsAsTheEpoch(string text, char separator, string date) =>
        Assert.Equal(DateTime.Parse(date), TimeHelper.ConvertStringToDate(text, separator));

    /// <summary>
    /// Đ has no Unicode decomposition into D and a mark, so stripping combining marks alone would
    /// leave it in place.
    /// </summary>
    [Fact]
    public void AccentsAreDroppedForSearching() => Assert.Equal("Duong pho 9 日本", "Đường phố 9 日本".Sanitize());

    [GameFact]
    public void TableAddressesGiveTheirFileNameParametersAndArchive()
    {
        TestGame.Empty();
        Assert.Equal("songs_v_12_3", Helpers.GetFileNameInUrl("https://a.example/x/songs.txt?v=12", "3"));
        Assert.Equal(12, Helpers.GetParamValueInUrl("app://content/songs.txt?a=&v=12", "v"));
        // A repeated parameter, a value that is not a number and text that is no address all read
        // as -1.
        string[] unreadable = ["https://a.example/?v=1&v=2", "https://a.example/?v=x", "nonsense"];
        Assert.All(unreadable, url => Assert.Equal(-1, Helpers.GetParamValueInUrl(url, "v")));
        // Tuple items are evaluated left to right, so the call has set type before the second item
        // reads it.
        Assert.Equal(
            ("app://content/songs.zip", "zip"), (Helpers.ProcessURL("app://content/songs.txt?type=zip&v=1.2", out string type), type));
    }

    [GameFact]
    public void DaysAreWholeAndCountDownsTurnNegative()
    {
        TestGame.Empty();
        Assert.Equal(0, TimeHelper.GetDifferenceDayBetweenTimestampsWithNow(Host.Now.AddHours(-23).Ticks.ToString()));
        // 47 hours ahead is -1.96 days, cut towards zero to -1.
        Assert.Equal(-1, TimeHelper.GetDifferenceDayBetweenTimestampsWithNow(Host.Now.AddHours(47).Ticks));
        // A five-minute countdown begun six minutes ago stands at minus one minute.
        Assert.Equal(-TimeSpan.TicksPerMinute, TimeHelper.GetTimeSpanCountDownLocal(Host.Now.AddMinutes(-6).Ticks, 5));
        Assert.True(TimeHelper.IsNextDay(new DateTime(2025, 12, 31, 23, 30, 0), new DateTime(2026, 1, 1, 0, 10, 0)));
    }

    [GameFact]
    public void TheServersMomentsGoByTheSessionsClockOnceItHasATime()
    {
        TestGame.Empty();
        long inAnHour = Host.UtcNow.AddHours(1).Ticks;
        // With no server time saved yet, the device's clock decides, and a moment one hour ahead
        // has not passed.
        Assert.True(TimeHelper.IsClosingDate(inAnHour));

        long tomorrow = new DateTimeOffset(Host.UtcNow.AddDays(1).Ticks, TimeSpan.Zero).ToUnixTimeMilliseconds();
        Assert.True(GlobalService.Instance.SaveCurrentTimeServer(tomorrow));
        Assert.False(TimeHelper.IsClosingDate(inAnHour));
        // The session's clock is now a day ahead, so the same moment lies about 23 hours back. The
        // range leaves room for time that passes between the calls.
        Assert.InRange(TimeHelper.GetTimeSpanUTCInServer(inAnHour, 0), -24 * TimeSpan.TicksPerHour, -22 * TimeSpan.TicksPerHour);
    }

    [GameTheory]
    [InlineData(SpriteMode.Stretched)]
    [InlineData(SpriteMode.Sliced)]
    public void ASpriteTakesTheSizeAskedForUnderAScaledParent(SpriteMode mode)
    {
        TestGame.Empty();
        var sprite = new SpriteRenderer { Sprite = Sprite.Paint(50, 200, _ => { }), Mode = mode };
        new Node { LocalScale = new Vector2(2) }.With(new Node().Add(sprite).Node).Spawn();

        // The size asked for is in world units: under a parent scaled by two, 3 by 10 means 1.5 by
        // 5 locally. A sliced sprite gets there with its node's Y scale still 1, a stretched one
        // by scaling the node.
        sprite.SetSize(3, 10);

        Assert.Equal(new Vector2(3, 10), sprite.Bounds.Size);
        Assert.Equal(mode == SpriteMode.Sliced, sprite.Node.LocalScale.Y == 1);
    }

    [GameFact]
    public void ATweenReportsToMethodsByName()
    {
        var game = TestGame.Empty();
        var listener = game.Spawn<Listener>();

        // The callbacks are found by their names in these strings, private or not, so renaming
        // Show or Finish breaks this without a compile error.
        TweenShortcuts.TweenValueTo(listener.Node, 2, 4, "Show", "Finish", time: 1);
        game.RunFor(1.1);

        Assert.Equal((4f, true), (listener.shown, listener.finished));
    }

    private sealed class Listener : Component
    {
        public float shown;
        public bool finished;

        private void Show(float value) => shown = value;

        private void Finish() => finished = true;
    }
}
