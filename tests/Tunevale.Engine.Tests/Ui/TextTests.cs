/*
 * Checks how a text label wraps, cuts, fits, colours and measures its string, and which typeface a
 * character is drawn in. Each test starts an empty game. The layout tests then build labels with
 * the Label helper, whose callback sets properties, and read back computed values such as
 * ShownText, FittedFontSize and PreferredWidth. Several rectangles are derived from a measured
 * width, so those cases rest on ratios and not on fixed pixel counts. Only the tag test looks at
 * pixels.
 */
using static Tunevale.Engine.Tests.Ui.Build;

namespace Tunevale.Engine.Tests.Ui;

public class TextTests
{
    private static readonly Vector2 Middle = Display.Size / 2f;

    [GameFact]
    public void LinesAreWrappedAndCutToTheRectangle()
    {
        // In 100 by 48 two lines fit, so a fifth word is dropped and an ellipsis ends the second
        // line. A height of 0 cuts nothing: "one", the blank line and "two" all stay. Known tags
        // vanish, while "<3" and an unclosed "<i>" remain as text. In a 1 by 1 box half a
        // surrogate pair must not throw, and an empty string gains no ellipsis.
        TestGame.Empty();
        (string Value, bool Wrap, float Width, float Height, string Shown)[] cases =
        [
            ("one two three four", false, 0, 0, "one two three four"),
            ("one two three four", false, 100, 24, "one two t…"),
            ("one two three four", true, 100, 48, "one two\nthree four"),
            ("one two three four five", true, 100, 48, "one two\nthree four…"),
            ("one\n\ntwo", false, 100, 0, "one\n\ntwo"),
            ("mmmmmmmm", true, 100, 0, "mmmmm\nmmm"),
            ("<b>a</b> <color=\"#FF0000\">b</color> <3 <i>", false, 0, 0, "a b <3 <i>"),
            ("", true, 1, 1, ""),
            ("ab\ud83c", true, 1, 1, "…"),
        ];
        foreach (var (value, wrap, width, height, shown) in cases)
            Assert.Equal(shown, Label(value, text => (text.Wrap, text.Rect.Size) = (wrap, new Vector2(width, height))).ShownText);
    }

    /// <summary>Each script comes from a typeface that the game ships, whatever fonts the machine has; any other is the placeholder.</summary>
    [GameFact]
    public void EveryCharacterIsDrawnInAShippedTypefaceAndAnyOtherAsThePlaceholder()
    {
        TestGame.Empty();
        (string Text, FontWeight Weight, string Family)[] cases =
        [
            ("ệ", FontWeight.Regular, "Roboto"), ("Ж", FontWeight.Bold, "Roboto"), ("λ", FontWeight.Medium, "Roboto"),
            ("あ", FontWeight.Regular, "Noto Sans Japanese"), ("語", FontWeight.Bold, "Noto Sans Japanese"), ("简", FontWeight.Regular, "Noto Sans S Chinese"),
            ("한", FontWeight.Regular, "Noto Sans Korean"), ("ไ", FontWeight.Regular, "Roboto"), ("\U0001F3B5", FontWeight.Bold, "Roboto"),
        ];
        foreach (var (text, weight, family) in cases)
        {
            // The last case is a surrogate pair, so text[0] alone would be half a character;
            // ConvertToUtf32 joins the two into one code point.
            var face = FontFace.For(char.ConvertToUtf32(text, 0), weight);
            Assert.StartsWith(family, face.Font.Typeface.FamilyName, StringComparison.Ordinal);
            // Two truths are compared, so Regular and Medium must give a face lighter than bold
            // just as Bold must give a bold one.
            Assert.Equal(weight >= FontWeight.Bold, face.Font.Typeface.FontWeight >= (int)FontWeight.Bold);
        }
    }

    [GameFact]
    public void AWordTooLongForALineEndsInAnEllipsisWhereTheTextKeepsItsWords()
    {
        TestGame.Empty();
        // Without KeepsWords the same eight letters break into "mmmmm" and "mmm". Here the word
        // stays on one line of its own and loses its end, while its neighbours are untouched.
        var label = Label("ab mmmmmmmm cd", text => (text.Wrap, text.KeepsWords, text.Rect.Size) = (true, true, new Vector2(100f, 0f)));
        Assert.Equal("ab\nmmmm…\ncd", label.ShownText);

        // With the ellipsis off the whole word is shown although it is wider than the 100 allowed.
        // The label has already been laid out once, so the setter must also cause a new layout.
        label.Ellipsis = false;
        Assert.Equal("ab\nmmmmmmmm\ncd", label.ShownText);
    }

    [GameFact]
    public void CentredLinesAreEvenedOut()
    {
        TestGame.Empty();
        var label = Label("one two three four five", text => text.Wrap = true);
        // Ten less than the full line leaves room for all but the last word.
        label.Rect.Size = new Vector2(label.PreferredWidth - 10f, 100f);
        Assert.Equal("one two three four\nfive", label.ShownText);

        // Centring moves the break one word earlier, so the lines are closer in length, without
        // adding a line.
        label.Align = Align.Center;
        Assert.Equal("one two three\nfour five", label.ShownText);
    }

    [GameFact]
    public void BestFitShrinksJustEnoughAndCutsOnlyAtItsSmallest()
    {
        TestGame.Empty();
        var label = Label("Turkish March", text => (text.BestFit, text.MinFontSize) = (true, 10f));
        // The size starts at 20, so three quarters of the width calls for 20 * 0.75 = 15. The
        // range below allows a slightly smaller result but hardly a larger one, which would
        // overflow.
        label.Rect.Size = new Vector2(label.PreferredWidth * 0.75f, 30f);
        Assert.InRange(label.FittedFontSize, 14.8f, 15.01f);
        Assert.Equal("Turkish March", label.ShownText);

        // This width would need a size well below the minimum of 10, so the size stops there and
        // the text is cut instead.
        label.Rect.Width = label.PreferredWidth * 0.3f;
        Assert.Equal(10f, label.FittedFontSize);
        Assert.EndsWith("…", label.ShownText);

        // The fitted size is worked out anew for each value: a short text returns to the full 20
        // and does not keep the earlier 10.
        label.Value = "Ok";
        Assert.Equal(20f, label.FittedFontSize);
    }

    /// <summary>
    /// In a room three lines high and too narrow for "You beat" at the full size, the short line shrinks onto two lines rather than
    /// standing a word to a line; a longer one, which would take three even at the smallest size, wraps as it would without the limit.
    /// </summary>
    [GameFact]
    public void AShortTextShrinksBeforeItTakesMoreLinesThanItIsAllowedAndALongOneWrapsAsBefore()
    {
        TestGame.Empty();
        // At 85% of its full width "You beat" fits on one line at about 20 * 0.85 = 17, which is
        // above the minimum of 14 used below.
        float width = Label("You beat", text => text.Weight = FontWeight.Bold).PreferredWidth * 0.85f;
        (string Value, int Lines, string Shown)[] cases =
        [
            ("You beat aldo!", 0, "You\nbeat\naldo!"),
            ("You beat aldo!", 2, "You beat\naldo!"),
            ("one two three four five six seven eight", 2, ""),
        ];
        foreach (var (value, lines, shown) in cases)
        {
            var label = Label(value, text => (text.Weight, text.Wrap, text.KeepsWords, text.BestFit, text.MinFontSize, text.LinesBeforeShrinking) =
                (FontWeight.Bold, true, true, true, 14f, lines));
            label.Rect.Size = new Vector2(width, 3f * label.LineHeight);
            var without = Label(value, text => (text.Weight, text.Wrap, text.KeepsWords, text.BestFit, text.MinFontSize, text.Rect.Size) =
                (FontWeight.Bold, true, true, true, 14f, label.Rect.Size));
            if (shown.Length == 0)
            {
                // An empty expected string marks the case that must match a label without the line
                // limit, in size as well as in text.
                Assert.Equal((without.ShownText, without.FittedFontSize), (label.ShownText, label.FittedFontSize));
                continue;
            }

            Assert.Equal(shown, label.ShownText);
            // Only the limited label may shrink; with a limit of 0 the three words wrap at full
            // size.
            Assert.Equal(lines == 2, label.FittedFontSize < label.FontSize);
            // The row that holds it is as high as the lines it takes.
            Assert.Equal(label.ShownText.Split('\n').Length, label.MeasureHeight(width) / label.LineHeight, 3f);
        }
    }

    [GameFact]
    public void TagsColourTheirSpanAndTheTextIsDrawnAgainWhenItChanges()
    {
        var game = TestGame.Empty();
        var label = Label("I  <color=red>I</color>");
        (label.FontSize, label.Weight, label.Align) = (200f, FontWeight.Black, Align.Center);
        label.Node.OnScreen();
        // Half the width less 30 lands inside the stem of either letter, while the exact middle
        // falls in the gap between them and stays black.
        var stem = new Vector2(label.PreferredWidth / 2f - 30f, 0f);
        Assert.True(game.Screenshot().Shows(Color.White, Middle - stem));
        Assert.True(game.Screenshot().Shows(Color.Rgb(0xFF0000), Middle + stem));
        Assert.True(game.Screenshot().Shows(Color.Black, Middle));

        // A single letter is centred, so the point that was black turns white only if the text was
        // drawn again.
        label.Value = "I";
        Assert.True(game.Screenshot().Shows(Color.White, Middle));
    }

    [GameFact]
    public void ARunningCounterIsShapedWithoutAllocating()
    {
        TestGame.Empty();
        var counter = Label("");
        // The strings are made beforehand, so that ToString does not allocate inside the measured
        // pass.
        string[] scores = [.. Enumerable.Range(1000, 100).Select(score => score.ToString())];
        // The first pass warms up whatever is created once; only the second, over the same 100
        // strings, has to be free of allocations.
        CountUp();

        long before = GC.GetAllocatedBytesForCurrentThread();
        CountUp();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void CountUp()
        {
            foreach (string score in scores)
            {
                counter.Value = score;
                _ = counter.PreferredWidth;
            }
        }
    }
}
