using Tunevale.Game.Foundation.Languages;

namespace Tunevale.Game.Look.Building;

// Things that are pressed. A button's key may be null when its controller fills the label.
public static partial class Kit
{
    public const float ButtonHeight = 76f;
    public const float SmallButtonHeight = 60f;

    /// <summary>The one main action of a screen.</summary>
    public static PillButton MainButton(string? key, Action? onClick, Symbol? icon = null) => Pill(PillStyle.Main, key, onClick, icon);

    public static PillButton QuietButton(string? key, Action? onClick, Symbol? icon = null) => Pill(PillStyle.Quiet, key, onClick, icon);

    /// <summary>A pill with a surface says its text in capitals; a bare one reads as a link or a tab.</summary>
    public static PillButton Pill(PillStyle style, string? key, Action? onClick, Symbol? icon = null)
    {
        var pill = Part<PillButton>(button => Row(Space.XS + 2f,
                button.Icon = Icon(icon ?? Icons.Song, 34f),
                button.Label = Label(key, 26f, FontWeight.Bold).Centered())
            .Padded(Space.M, 0f).Justified(Align.Center).OnSurface(Color.White, Shape.Round).High(ButtonHeight));
        pill.Icon.SetActive(icon != null);
        pill.Label.Node.Get<LocalizedLabel>()?.toUpper = style != PillStyle.Bare;
        pill.Style = style;
        return MakePressable(pill, onClick);
    }

    /// <summary>The size for rows and cards.</summary>
    public static PillButton Small(this PillButton pill)
    {
        (pill.Label.FontSize, pill.Label.MinFontSize) = (TypeSize.Body, 15f);
        pill.Icon.Sized(26f);
        return pill.High(SmallButtonHeight).Padded(16f, 0f);
    }

    /// <summary>An icon on a round surface.</summary>
    public static Button IconButton(Symbol symbol, Action? onClick, float size = 68f, Color? surface = null) => MakePressable(
        Make<Button>().Sized(size).OnSurface(surface ?? Palette.Card, Shape.Round).Rimmed()
            .Holding(Icon(symbol, size * 0.5f).At(Anchor.Center)),
        onClick);

    /// <summary>A picture on a round surface.</summary>
    public static Button PictureButton(Sprite art, Action onClick, float size) => MakePressable(
        Make<Button>().Sized(size).OnSurface(Palette.Card, Shape.Round).Rimmed()
            .Holding(Picture(art).Styled(picture => picture.PreserveAspect = true).Sized(size * 0.72f).At(Anchor.Center)),
        onClick);

    public static Button CloseButton(Action onClick) => IconButton(MaterialIconKind.Close, onClick, 56f, Palette.Line).Named("Close");

    public static Button BackButton(Action onClick) => IconButton(MaterialIconKind.ArrowLeft, onClick).Named("Back");

    /// <summary>A screen's top line: the way back, the title, and anything at the right.</summary>
    public static Node Header(Text title, Action onBack, Node? trailing = null) =>
        Row(Space.M - 4f, BackButton(onBack), title.Styled(it => (it.FontSize, it.Align) = (34f, Align.Start)).Flex(), trailing)
            .Padded(Space.Margin, 0f).High(Space.TopBarHeight);

    /// <summary>A line of a menu: an icon, a label, and a control or a value. With an action the whole line is a button.</summary>
    public static Node MenuRow(Symbol symbol, Text label, Node? trailing = null, Action? onClick = null)
    {
        var chevron = onClick == null ? null : Icon(MaterialIconKind.ChevronRight).Tinted(Palette.Muted);
        var row = Row(16f, Icon(symbol, 34f), label.Flex(), trailing, chevron).Padded(Space.M, 0f).OnSurface(Palette.Card).High(88f);
        return onClick == null ? row : row.OnTap(onClick);
    }

    public static Toggle Switch(Action<bool>? onChanged = null)
    {
        var toggle = Make<Toggle>().Sized(88f, 48f).OnSurface(Palette.Line, Shape.Round);
        toggle.Node.Add<SwitchLook>(look => toggle.Holding(
            look.lit = Plate(Palette.Action, Shape.Round).Stretched(),
            look.knob = Disc(38f, Palette.Text).At(Anchor.Center)));
        toggle.Changed += onChanged;
        return toggle;
    }

    /// <summary>A line to type in, with a hint while it is empty.</summary>
    public static TextField InputField(string? hintKey, Symbol? icon = null) => Part<TextField>(field => Row(
            icon is { } symbol ? Icon(symbol).Tinted(Palette.Muted) : null,
            Box(
                field.Placeholder = Label(hintKey, 24f).Tinted(Palette.Muted).Stretched(),
                field.Label = Label(null, 24f).Styled(text => text.BestFit = false).Stretched()).High(SmallButtonHeight).Flex())
        .Padded(Space.M, 0f).OnSurface(Palette.Deep, Shape.Round).Rimmed().High(68f));

    /// <summary>A segmented choice between a few pages. The first is selected.</summary>
    public static TabStrip Tabs(Action<int> onSelected, params ReadOnlySpan<string> keys)
    {
        var strip = Part<TabStrip>(_ => Row(Space.XS).Padded(Space.XS).OnSurface(Palette.Deep, Shape.Round));
        foreach (string key in keys)
            strip.Add(Pill(PillStyle.Bare, key, null).Small().Flex());
        strip.Selected += onSelected;
        return strip;
    }

    /// <summary>Gives a button its action and makes it sink when pressed.</summary>
    public static T MakePressable<T>(T button, Action? onClick) where T : Button
    {
        button.Node.GetOrAdd<PressLook>();
        button.Clicked += onClick;
        return button;
    }
}
