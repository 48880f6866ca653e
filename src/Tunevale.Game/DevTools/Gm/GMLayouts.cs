/*
 * Builds the node trees of the developer panel, its sub-panels and the debug console in code, and
 * connects their controls to the components that do the work. Assignments inside the tree
 * expressions store each control in its component while it is placed, so one expression gives both
 * the layout and the references. Tool assembles the panel from the private builders below, and
 * Console makes a separate overlay. The small helpers at the end give rows, buttons and switches
 * one look. No state is kept here; it lives in the components.
 */
using Corvane.Trove;
using Tunevale.Game.DevTools.Commands;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.Gm;

/// <summary>The developer panel and its sub-panels. Their texts are for developers and stay in English.</summary>
public static class GMLayouts
{
    /// <summary>
    /// Shared by the caption of a drop-down and the rows of a choice, which keeps the two equally
    /// high.
    /// </summary>
    private const float RowHeight = 56f;
    private const float PanelMargin = 24f;

    /// <summary>The developer node that the stack root switches: the panel and its sub-panels over a dimmed screen, all hidden.</summary>
    public static Node Tool() => Part<GMTool>(tool =>
    {
        // The web console must exist before the tree below can take its node.
        tool.webConsole = Make<WebConsole>();
        var root = Overlay(nameof(GMTool), DrawOrder.Developer);
        // An assignment's value is also the child that is added, so the tool keeps a reference to
        // each panel it will show later. The web console's node is the one child not hidden here.
        // The A/B, address and tag sheets share one back action, while the product sheet hands its
        // close action to both its header and its content.
        root.With(
            tool.webConsole.Node,
            tool.mainPanel = Sheet("Developer tools", tool.Back, MainRows(tool)).Hidden(),
            tool.abPanel = Sheet("A/B tests", tool.AB_back, AbPanel()).Hidden(),
            tool.urlPanel = Sheet("Addresses in use", tool.AB_back, UrlPanel()).Hidden(),
            tool.productPanel = Sheet("Sheets", tool.OnPOToolClose, ProductPanel(tool.OnPOToolClose)).Hidden(),
            tool.tagPanel = Sheet("Log tags", tool.AB_back, TagPanel()).Hidden(),
            (tool.songFilter = SongFilter()).Node.Hidden(),
            (tool.gameplay = GameplayPanel()).Node.Hidden(),
            (tool.benches = TestBench.TestBenchLayouts.Panel()).Node.Hidden());
        return root;
    });

    /// <summary>One row of the log view.</summary>
    public static Node LogRow(string text)
    {
        var label = Label(null, TypeSize.Caption).Saying(text).Wrapped();
        // Markup inside a log line is rendered instead of being shown as characters.
        label.RichText = true;
        return label.Node;
    }

    /// <summary>
    /// GMDropDown.SetOptions calls this once per option, with an action that chooses that option.
    /// The rows are lower than the caption, at 44 against 56.
    /// </summary>
    public static Node DropDownRow(string name, Action onClick) => Button(name, onClick).High(44f);

    /// <summary>A choice of one among a list, which opens below its caption.</summary>
    public static GMDropDown DropDown() => Part<GMDropDown>(drop => Column(0f,
        (drop.button = MakePressable(Make<Button>(), drop.OpenList).Holding(
            Row(drop.caption = Label(null, TypeSize.Body).Flex(), Icon(MaterialIconKind.ChevronDown, 28f))
                .Padded(Space.M, 0f).OnSurface(Palette.Deep, Shape.Round).Stretched()).High(RowHeight)).Node,
        drop.list = Column(2f).Padded(Space.XS).OnSurface(Palette.Card, 12f).Hidden()));

    /// <summary>
    /// Lays a full-size card over a dimming plate. Only the content sits in the scroller, so the
    /// title and the back button stay in place while it scrolls. The result is visible; callers
    /// hide it when it should start closed.
    /// </summary>
    private static Node Sheet(string title, Action onBack, Node content) => Box(
        Plate(Palette.Dim).Stretched(),
        Column(Space.S,
                Header(Label(null).Saying(title), onBack),
                Scroller(content.Padded(new Padding(PanelMargin, 0f, PanelMargin, Space.L))).Node.Flex().FlexHeight())
            .OnSurface(Palette.Card, 0f).Stretched()).Stretched();

    /// <summary>
    /// Lays out the main sheet and fills the tool's references on the way. The switches get no text
    /// here: their labels are handed to the tool, which has to write the state on them. The log
    /// rows start as an empty column.
    /// </summary>
    private static Node MainRows(GMTool tool) => Column(Space.S,
        Section("Command line"),
        Row(tool.commandInput = InputField(null, MaterialIconKind.Console).Styled(field =>
            {
                // The field accepts no more characters than the command parser's own limit, so a
                // line can't be typed that is too long for it.
                field.CharacterLimit = ConsoleCommands.MaxLineLength;
                // Submitting and the Run button share one path. The submitted text is ignored
                // because Command takes no argument and works from the field.
                field.Submitted += _ => tool.Command();
            }).Flex(),
            Button("Run", tool.Command)),
        Row(Button("help", () => Run(tool, "help")), Button("auto", tool.GM_Auto), Button("Console window", () => ConsoleWindow.Instance.ToogleShow(false))),
        tool.webConsoleInfo = Label(null, TypeSize.Caption).Tinted(Palette.Muted).Wrapped(),
        Section("Quick"),
        Grid(3, Space.S,
            Button("Coin +5000", tool.GM_Coin), Button("Diamond +500", tool.GM_Diamond), Button("Exp +1M", tool.GM_Exp),
            Button("Max level", tool.GM_MaxLevel), Button("Device id", tool.LogDeviceIdentity), Button("Check ads", tool.GM_CheckAdsNetwork)),
        Section("Switches"),
        Grid(3, Space.S,
            Switch(tool.GM_ToggleSetLocalTime, label => tool.localTimeLabel = label),
            Switch(tool.GM_ToggleChinaConfig, label => tool.chinaLabel = label),
            Switch(tool.GM_ToggleJapanConfig, label => tool.japanLabel = label),
            Switch(tool.GM_ToggleShowGMOnStart, label => tool.showGMLabel = label),
            Switch(tool.GM_ToggleBattleModeServer, label => tool.battleModeLabel = label),
            Switch(tool.GM_ChangeAmazonTest, label => tool.amazonLabel = label),
            Switch(tool.GM_ChangeEventAnalytics, label => tool.eventLabel = label),
            Switch(tool.GM_ToggleFPS, label => tool.fpsLabel = label)),
        Section("Servers (host:port)"),
        Row((tool.serverField = InputField(null, MaterialIconKind.Server)
                .Styled(field => field.Changed += _ => tool.OnServerFieldEdited())).Flex(),
            Button("Rank", tool.GM_ToggleRankServer), Button("Parse", tool.GM_ToggleParseServer)),
        Section("Tools"),
        Grid(3, Space.S,
            Button("A/B tests", tool.OnGM_AB_Click), Button("Addresses", tool.OnGM_URL_Click), Button("Sheets", tool.OnPOToolClicked),
            // These two float over the game, so the panel steps aside for them.
            Button("Song filter", () => OverTheGame(tool, tool.GM_OffSearch)),
            Button("Play panel", () => OverTheGame(tool, tool.GM_ShowGameplaySupport)),
            Button("Test scenes", () => tool.benches.Show()),
            Button("Log viewer", tool.ShowLogViewer), Button("Save log", tool.SaveLog), Button("Log tags", tool.OnShowConfigTagHashButtonClick)),
        Pill(PillStyle.Danger, null, tool.GM_ClearAllData).Small().Styled(pill => pill.Label.Value = "Clear all data and quit").Node,
        Section("Log"),
        Row([.. ((string[])["All", "Info", "Warning", "Error", "Exception"]).Select((name, index) => Button(name, () => tool.OnLogFilterChange(index)))]),
        Row(Button("Normal", tool.ShowNormal), Button("Full", tool.ShowFull), Button("Clear", tool.Clear), Button("Refresh", tool.UpdateLog)),
        tool.logRows = Column(2f).Aligned(Align.Start));

    /// <summary>
    /// Creates the two arrays of controls first, because the column built afterwards spreads them
    /// into its rows.
    /// </summary>
    private static Node AbPanel() => Part<GM_ABTest>(panel =>
    {
        // Six buttons labelled one below their position: index 0 shows -1 and index 5 shows 4.
        // They are made without a click action, so GM_ABTest has to attach its own.
        panel.btnOps = [.. Enumerable.Range(0, 6).Select(i => Pill(PillStyle.Quiet, null, null).Small().Styled(pill => pill.Label.Value = (i - 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) as Button)];
        // Each of the six rows is a component of its own that holds its field and its paste
        // button, so a row can be handled as a unit.
        panel.fields = [.. Enumerable.Range(0, 6).Select(_ => Part<GM_InputData>(row => Row(
            (row.field = InputField(null)).Flex(), row.btnPaste = IconButton(MaterialIconKind.ContentPaste, null, 56f))))];
        return Column(Space.S,
            Section("Test"), (panel.abName = DropDown()).Node,
            Section("State"), (panel.state = DropDown()).Node,
            Row(Label(null).Saying("Users in the test:").Flex(), panel.txtPercentUser = Label(null, weight: FontWeight.Bold)),
            Section("Forced option"), Row([.. panel.btnOps.Select(button => button.Node)]),
            Section("Edit"),
            Row(Button("Data", panel.OnListData_Click), Button("Events", panel.OnListEvent_Click), Button("Percent", panel.OnListPercent_Click),
                Button("JSON", panel.OnDataJson_Click)),
            Column(Space.XS, [.. panel.fields.Select(row => row.Node)]),
            Section("Restart"),
            Grid(2, Space.S, Button("Apply", panel.OnApply_Click), Button("Apply on a fresh install", panel.OnApplyAndClear_Click),
                Button("Fetch remote again", panel.OnReloadFireBase), Button("Quit", panel.ExitGame)));
    });

    /// <summary>
    /// The rows column starts empty, and UrlRow builds one entry for it. The country label has no
    /// text yet either.
    /// </summary>
    private static Node UrlPanel() => Part<GM_UrlConfig>(panel => Column(Space.S,
        panel.countryText = Label(null, weight: FontWeight.Bold),
        panel.rows = Column(Space.S)));

    /// <summary>One address of the list: its preference's name and the address, which opens in the browser.</summary>
    public static GM_UrlItemView UrlRow() => Part<GM_UrlItemView>(row => Column(Space.XS,
        row.title = Label(null, TypeSize.Caption, FontWeight.Bold).Tinted(Palette.Muted),
        Row((row.url = InputField(null)).Flex(), row.openButton = IconButton(MaterialIconKind.OpenInNew, row.Open, 56f).Node)));

    private static Node ProductPanel(Action close) => Part<GMProduct>(tool =>
    {
        // The same action as the sheet's back button, so the tool can close itself in the way the
        // header does.
        tool.closed = close;
        // The three choices join one group, and "Songs + packs" is the one that starts on. Each
        // toggle goes back to the tool through the keep action of Choice.
        var kinds = new ToggleGroup();
        return Column(Space.S,
            Row(Choice("Songs + packs", kinds, toggle => tool.toggle_pack = toggle, on: true),
                Choice("Songs", kinds, toggle => tool.toggle_song = toggle), Choice("Texts", kinds, toggle => tool.toggle_localize = toggle)),
            Button("Reset", tool.Check),
            (tool.uiDrop = DropDown()).Node,
            (tool.itemSongGM = Label(null, TypeSize.Body).Wrapped()).Styled(text => text.RichText = true).Node,
            Pill(PillStyle.Main, null, tool.AppendToSongList).Small().Styled(pill => tool.btnText = pill.Label).Node);
    });

    /// <summary>
    /// The column of toggles is left empty for GMTagPanel to fill; only the Save button is fixed.
    /// </summary>
    private static Node TagPanel() => Part<GMTagPanel>(panel => Column(Space.S,
        panel.toggles = Column(Space.XS),
        MainButton(null, panel.OnSave).Small().Styled(pill => pill.Label.Value = "Save").Node));

    /// <summary>The song filter, under the screens' top bar: over it, it hid their back arrow and left only Escape to leave.</summary>
    private static GMSongListFilter SongFilter() => Part<GMSongListFilter>(filter => Row(
            (filter.ip = InputField(null, MaterialIconKind.Magnify)).Flex(),
            Button("Top", filter.ReturnToTop), CloseButton(filter.Hide))
        .Padded(Space.S).OnSurface(Palette.Card, 0f).Docked(Anchor.Top, -Space.TopBarHeight));

    /// <summary>
    /// The header row lies outside the content column, so ShowHideContent can fold the controls
    /// away and leave its own button in reach. That button's label becomes hideText, which the
    /// panel switches between "Hide" and "Show". The slider runs from 0.1 to 3, so dragging it
    /// can't bring the time scale to 0 and freeze the play.
    /// </summary>
    private static GMGameplay GameplayPanel() => Part<GMGameplay>(panel => Column(Space.XS,
            Row(Label(null, weight: FontWeight.Bold).Saying("Play").Flex(),
                Pill(PillStyle.Bare, null, panel.ShowHideContent).Small().Styled(pill => panel.hideText = pill.Label).Node,
                CloseButton(panel.OnCloseBtnClicked)),
            panel.content = Column(Space.XS,
                Row(Label(null).Saying("Auto-play").Flex(), panel.autoToggle = Kit.Switch(panel.OnAutoToggle)),
                Row(Label(null).Saying("Speed").Flex(), panel.speedText = Label(null)),
                (panel.speedSlider = Slider(0.1f, 3f, panel.OnSpeedValueChanged)).Node,
                Row(Label(null).Saying("Debug lines").Flex(), panel.showDebugToggle = Kit.Switch(panel.OnShowDebugLine))))
        .Padded(Space.S).OnSurface(Palette.Card, 16f).Wide(360f).At(Anchor.BottomRight, -12f, 12f));

    /// <summary>The content service's switch, which a developer places in a scene of his own.</summary>
    public static Node ContentServiceSwitch(TroveConfigData data) => Part<ToolSwitchConfig>(tool =>
    {
        tool.troveConfigData = data;
        // Both drop-downs are paired with a text field and start with no options, so
        // ToolSwitchConfig has to supply them.
        return DialogCard(Column(Space.S,
            Label(null, TypeSize.Heading, FontWeight.Bold).Saying("Content service"),
            (tool.dropDownSelectServer = DropDown()).Node, (tool.InputFieldServer = InputField(null, MaterialIconKind.Server)).Node,
            (tool.dropDownSelectGameMode = DropDown()).Node, (tool.InputFieldGameMode = InputField(null, MaterialIconKind.Key)).Node,
            Row(Button("Cancel", tool.OnClickCancel), MainButton(null, tool.OnClickSetup).Small().Styled(pill => pill.Label.Value = "Set up").Node),
            tool.ContentText = Label(null, TypeSize.Caption).Wrapped()));
    });

    /// <summary>The debug console: its window, with the body, the group selector, the command row and the option dialog.</summary>
    public static Node Console() => Part<ConsoleWindow>(console =>
    {
        // Created ahead of the window because it is attached at the end of that expression. It
        // starts at the console's configured opacity.
        console.fade = new CanvasGroup { Alpha = console.bgTranparent };
        var modes = new ToggleGroup();
        // Collects the toggles while Choice builds the rows, since Choice itself returns only the
        // row's node.
        var toggles = new List<Toggle>();
        // Select is lazy, so ToArray is what makes the rows and fills the toggle list. Without it
        // the list would still be empty when it is copied on the next line. The first mode starts
        // on.
        var modeRows = ConsoleWindow.contentModeNames.Select((name, index) => Choice(name, modes, toggles.Add, index == 0).Padded(10f, 0f)).ToArray();
        // The order follows contentModeNames, so a toggle's index is also the index of its mode's
        // name.
        console.modeToggles = [.. toggles];
        // The body takes the height that the other rows leave. The group grid and the option
        // dialog start hidden and are opened by their buttons. The opacity slider stops at 0.2, so
        // it can't make the window fully invisible; it is made without a handler, so the console
        // has to listen to it.
        console.window = Column(Space.XS,
                console.body = Column(0f).Flex().FlexHeight(),
                console.groupGrid = Grid(4, Space.XS).Hidden(),
                Row(Space.XS,
                    (console.input = InputField(null, MaterialIconKind.ChevronRight).Named("input_field")).Flex(),
                    Button("Groups", console.ToggleGroups), Button("Clear", ConsoleWindow.Clear),
                    Button("O", console.ToggleOptions).Wide(48f),

                    // Shown, the window covers the panel's button that opened it.
                    CloseButton(() => console.Show(ConsoleWindow.ShowMode.Hide)).Node),
                console.optionDialog = Column(Space.XS,
                        Column(Space.XS, modeRows),
                        Gap(10f),
                        (console.opacity = Slider(0.2f, 1f, null)).Node)
                    .Padded(Space.S).OnSurface(Palette.Deep, 12f).Wide(220f).Hidden())
            .Padded(Space.S).OnSurface(Palette.Dim, 0f).With(console.fade);
        // The console gets an overlay and a draw order of its own, apart from the developer
        // panel's, so the two can be shown independently.
        return Overlay(nameof(ConsoleWindow), DrawOrder.DeveloperConsole).With(console.window.At(Anchor.TopLeft));
    });

    private static void OverTheGame(GMTool tool, Action show)
    {
        // Back runs before show, so nothing that it switches off can undo what show has just
        // opened.
        tool.Back();
        show();
    }

    /// <summary>
    /// Puts the line into the command field and runs it as if it had been typed. What the field
    /// held before is overwritten, and the command that ran is the one written there.
    /// </summary>
    private static void Run(GMTool tool, string line)
    {
        tool.commandInput.Value = line;
        tool.Command();
    }

    private static Node Section(string title) =>
        Label(null, TypeSize.Body, FontWeight.Bold).Saying(title).Tinted(Palette.Muted).Node.High(36f);

    /// <summary>
    /// Returns the node and not the pill, so the result can go straight into a row or grid. Callers
    /// that need the pill itself, for its label for instance, build it themselves.
    /// </summary>
    private static Node Button(string text, Action onClick) =>
        Pill(PillStyle.Quiet, null, onClick).Small().Styled(pill => pill.Label.Value = text).Node;

    /// <summary>
    /// The second action is called once, while the pill is being built, and receives its label. It
    /// replaces the fixed text of Button, since a switch's text changes with its state.
    /// </summary>
    private static Node Switch(Action onClick, Action<Text> label) =>
        Pill(PillStyle.Quiet, null, onClick).Small().Styled(pill => label(pill.Label)).Node;

    /// <summary>A labelled switch that is one of a group.</summary>
    private static Node Choice(string text, ToggleGroup group, Action<Toggle> keep, bool on = false)
    {
        // The group and the starting state are set before keep runs, so the receiver gets a toggle
        // that is ready. The state is set without notifying, so building the panel doesn't count
        // as a choice. Callers pass on as true for one member of a group.
        var toggle = Kit.Switch();
        toggle.Group = group;
        toggle.SetWithoutNotify(on);
        keep(toggle);
        return Row(toggle.Node, Label(null).Saying(text)).High(RowHeight);
    }

    private static Slider Slider(float min, float max, Action<float>? changed)
    {
        var handle = Disc(32f, Palette.Text);
        // The range is set while the slider is being made, before its caller can give it a value.
        // A null handler means that the owner subscribes later, as for the console's opacity.
        var slider = Make<Slider>(made =>
        {
            (made.Min, made.Max) = (min, max);
            if (changed != null)
                made.Changed += changed;
        }).High(40f).OnSurface(Palette.Deep, Shape.Round);
        // The handle is added as a child and its rectangle is also given to the slider; being a
        // child alone would not tell the slider which part to move.
        slider.Node.With(handle.At(Anchor.Left));
        slider.Handle = handle.Node.Rect;
        return slider;
    }
}
