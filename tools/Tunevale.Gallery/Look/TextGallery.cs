/*
 * Shows text wrapping, line limits, alignment, fitting, scripts and shadow on one sheet, with a
 * marquee, an input field and a recycling grid below. Samples builds the three widgets first,
 * because it needs them again after placing them or has to prepare them. Sample makes each plain
 * text at size 28, then lets its caller adjust it.
 */
using Tunevale.Game.Foundation.Widgets.Labels;

namespace Tunevale.Gallery.Look;

internal static class TextGallery
{
    private const string Sentence = "Tiles fall in <b>four lanes</b>, in time with the <color=#3DF5C8>song</color>. Tap each as it comes.";

    /// <summary>
    /// Both pictures come from the same sheet; only the wait differs, 0.4 or 3.2 seconds, the
    /// longer one to catch the marquee moving.
    /// </summary>
    [Gallery("look/text", Bare = true, Settle = 0.4)]
    [Gallery("look/text-marquee-moving", Bare = true, Settle = 3.2)]
    private static void Samples()
    {
        var marquee = MoveTextBox.Create(() => Heading());
        marquee.text = "Eine kleine Nachtmusik, first movement: Allegro, in G major";
        var field = InputField(Texts.QuitTitle, MaterialIconKind.Magnify);
        var rows = new Node().Add(new RecyclingGrid { Columns = 3, Spacing = Space.S, ColumnSpacing = Space.S });
        // 10,000 items in 3 columns make 3,334 rows. The callback takes a cell from the list and
        // rewrites its number, since a recycled cell may still hold another item's.
        rows.AddTemplate("Cell", () => Column(Heading()).Padded(Space.M).OnSurface(Palette.Card)).Init(10_000, (list, index) =>
        {
            var cell = list.Take("Cell");
            cell.GetInChildren<Text>()!.Value = $"{index:N0}";
            return cell;
        });
        rows.JumpTo(5_000, 30f);

        Overlay("Text").With(Backdrop(), Column(Space.M,
            Sample(Sentence, text => text.Wrap = true),
            Sample($"{Sentence} {Sentence}", text => (text.Wrap, text.MaxLines, text.Align) = (true, 2, Align.Center)),
            Sample(Sentence, text => text.Align = Align.End),
            Sample(Sentence, text => text.BestFit = true),
            Sample("Tiếng Việt, ¡español!, Привет, Ελληνικά, ★", text => text.Weight = FontWeight.Medium),
            Sample("日本語, 简体中文, 한국어, <b>日本語 한국어</b> · ไทย", text => text.Weight = FontWeight.Medium),
            Sample("PERFECT ×27", text => (text.FontSize, text.Shadow) = (72f, new TextShadow(Palette.Rose, new Vector2(0f, -4f)))),
            marquee,
            field,
            rows).Padded(Space.Margin).Stretched()).Spawn();
        // Longer than the field on purpose, and focused afterwards, so the picture shows how an
        // active field handles overflow.
        field.Value = "A search that has run past the right edge of its field, to here";
        field.Focus();
    }

    private static Text Sample(string value, Action<Text> configure) =>
        new Node().Add(new Text { Value = value, FontSize = 28f }, configure);
}
