/*
 * Plays seeded random moves against the real navigator and checks its records against what is
 * shown. MapIds reads the ids from the map document, and Walk.Prepare gives each one it keeps a
 * kind and, unless it is a real message box, a probe layout. Run then repeats Move, mostly
 * followed by Settle and CheckTree, and at times GoHome. All choices of a walk come from one
 * generator, so the seed that a failure reports replays the same choices.
 */
using System.Text.RegularExpressions;
using Corvane.Tunevales;
using pallwick.sv2;
using ProjectConstants;
using Tunevale.Game.Foundation.MessageBoxes;
using Tunevale.Game.Startup;
using Tunevale.Game.Navigation;
using Tunevale.Game.Navigation.Stack;
using Tunevale.Game.Tests.Durability;
using Xunit.Sdk;

namespace Tunevale.Game.Tests.Startup;

/// <summary>
/// Random walks over the navigator, the scene stack and the view kit. Every id of docs/map.md opens a probe of its kit that stands for
/// its screen, and the message boxes are the real ones. After every step the shown scene roots and views are exactly those that the
/// stacks and the layers record; now and then, and at the end, the walk goes home by Back, else by the front entry's own button, in no
/// more steps than there are entries, and home's Back offers the quit box.
/// </summary>
public sealed class NavigatorWalkTests
{
    private const string Home = nameof(Scenes.MergeSceneUI_3);

    /// <summary>
    /// Matches a row that starts with an id's number and its name in backquotes, followed by a cell
    /// that says view kit or scene stack; the three groups are read by MapIds. Multiline lets the
    /// match begin at each line of the document, and a row with other wording in the second cell is
    /// passed over.
    /// </summary>
    private static readonly Regex MapRow = new(@"^\| (\d+) `(\w+)` \| (view kit|scene stack) \|", RegexOptions.Multiline);

    /// <summary>TUNEVALE_SEEDS, such as "7,12", chooses the seeds.</summary>
    public static TheoryData<int> Seeds => Environment.GetEnvironmentVariable("TUNEVALE_SEEDS") is { Length: > 0 } chosen
        ? [.. chosen.Split(',').Select(int.Parse)]
        : [.. Enumerable.Range(1, Effort.IsThorough ? 300 : 16)];

    /// <summary>
    /// With the default seeds, a thorough run makes 300 walks of 1500 moves, 450,000 in all, and a
    /// quick one 16 walks of 250, or 4,000.
    /// </summary>
    private static int Steps => Effort.IsThorough ? 1500 : 250;

    /// <summary>
    /// The kind decides which call opens an id: the first three live on the scene stack, as a base
    /// screen, a screen added over it or a popup, and the last two on the view kit's layers.
    /// </summary>
    private enum Kind
    {
        Screen,
        Added,
        Popup,
        KitScreen,
        KitPopup,
    }

    [GameTheory]
    [MemberData(nameof(Seeds))]
    public void EveryStateOfTheNavigatorHasAWayHome(int seed) => new Walk(seed).Run(Steps);

    /// <summary>
    /// Keeps the map complete, since the walk opens only what the map lists: there must be as many
    /// rows as enum members, and each row's kit must agree with ScenesMapper, which holds the view
    /// kit's ids.
    /// </summary>
    [Fact]
    public void TheWalkTakesEveryIdOfTheMap()
    {
        var ids = MapIds().ToList();
        Assert.Equal(Enum.GetValues<Scenes>().Length, ids.Count);
        Assert.All(ids, id => Assert.Equal(InfoPrefabs.ScenesMapper.ContainsKey(id.Id), id.ViewKit));
    }

    private static IEnumerable<(Scenes Id, bool ViewKit)> MapIds()
    {
        string folder = AppContext.BaseDirectory;
        // Climbs from the test's output folder to the one that holds the solution. The trailing
        // separator is trimmed first, because the parent of "a/b/" would otherwise come out as
        // "a/b" and a turn would be wasted. At the drive's root the parent is null, which ends the
        // search with the exception.
        while (!File.Exists(Path.Combine(folder, "Tunevale.slnx")))
            folder = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(folder)) ?? throw new DirectoryNotFoundException("No Tunevale.slnx");

        foreach (Match row in MapRow.Matches(File.ReadAllText(Path.Combine(folder, "docs", "map.md"))))
        {
            var id = (Scenes)int.Parse(row.Groups[1].Value);
            // The cast accepts a number that the enum lacks, and ToString then gives its digits,
            // so comparing names catches both an unknown number and one set beside the wrong name.
            Assert.Equal(row.Groups[2].Value, id.ToString());
            yield return (id, row.Groups[3].Value == "view kit");
        }
    }

    /// <summary>Ids that the walk leaves to their own tests: the stack's own scenes, the plays and the menu layer that leads out of them.</summary>
    private static bool IsLeftOut(Scenes id) => id is Scenes.ScenesManager or Scenes.ScenesManagerDebug or Scenes.StackEmpty or Scenes.Loading
        or Scenes.END or Scenes.SplashScreen or Scenes.MainMenu_OP3 || id.IsPlayScene();

    /// <summary>Stands for a screen or popup of the stack. Home's Back asks whether to quit, and an added screen's closes it, as theirs do.</summary>
    private sealed class StackProbe : StackController
    {
        /// <summary>
        /// Set by Walk.Probe while the layout is built, so it is known before a key can reach the
        /// probe.
        /// </summary>
        public Kind kind;

        public override void OnKeyBack()
        {
            // Home is told by its name, since it shares the kind Screen with other base screens,
            // whose Back is left to the base class as the popups' is.
            if (Node.Name == Home)
                SceneManager.Instance.QuitGame();
            else if (kind == Kind.Added)
                OnClose();
            else
                base.OnKeyBack();
        }
    }

    private sealed class KitProbe : SVView;

    private sealed class Walk(int seed)
    {
        /// <summary>
        /// The one source of chance in a walk. Adding, removing or reordering a draw changes what a
        /// given seed does from there on.
        /// </summary>
        private readonly Random random = new(seed);
        private readonly TestGame game = TestGame.Empty();
        /// <summary>
        /// Filled once by Prepare, which skips the left-out ids; Open and Queue pick from it.
        /// </summary>
        private readonly Dictionary<Scenes, Kind> kinds = [];
        /// <summary>
        /// The latest 25 actions, oldest first, for the failure message.
        /// </summary>
        private readonly Queue<string> done = [];

        private static StackSceneManager Stack => StackSceneManager.Instance;

        private static SV_Root Kit => SV_Root.Instance;

        private static SceneManager Navigator => SceneManager.Instance;

        public void Run(int steps)
        {
            Prepare();
            try
            {
                for (int step = 0; step < steps; step++)
                {
                    Move(step);
                    // Three moves in ten are followed by only 1 to 7 steps of the game, so that
                    // the next request lands while the last may still be under way. The tree is
                    // not checked then, as it need not match the records in the middle of a
                    // change.
                    if (Chance(0.3))
                    {
                        game.Step(random.Next(1, 8));
                        continue;
                    }

                    Settle();
                    CheckTree();
                    // Reached in seven moves out of ten, so a walk goes home in about 0.7 × 0.04 =
                    // 2.8 percent of its moves, or some 7 times in 250.
                    if (Chance(0.04))
                        GoHome();
                }

                // The last move may have been one of those left unsettled, so the walk comes to
                // rest before its final check.
                Settle();
                CheckTree();
                GoHome();
            }
            catch (Exception failure) when (failure is XunitException or InvalidOperationException)
            {
                // Describe reads the stacks as the failure left them, while each line of the list
                // holds the state before its action.
                throw new XunitException($"Seed {seed}: {failure.Message}\nAt {Describe()}, after:\n{string.Join('\n', done)}");
            }
        }

        /// <summary>
        /// Layouts come first, then the kit and the stack, then the navigator, and only then the
        /// first open, which needs all of them.
        /// </summary>
        private void Prepare()
        {
            foreach (var (id, viewKit) in MapIds().Where(id => !IsLeftOut(id.Id)))
            {
                string name = id.ToString();
                if (viewKit)
                {
                    // The kind is drawn anew for each walk, so over several seeds the same view
                    // can be tried both as a screen and as a popup.
                    kinds[id] = Chance(0.3) ? Kind.KitScreen : Kind.KitPopup;
                    // These three keep their own layouts, so the walk presses the buttons of the
                    // real boxes.
                    if (id is not (Scenes.MessageBoxPopup or Scenes.MessageBoxPopupNew or Scenes.MessagePopup))
                        Layouts.SetTemplate(InfoPrefabs.PathPrefabs + InfoPrefabs.ScenesMapper[id], () => Dialog<KitProbe>(_ => new Node()));
                    continue;
                }

                // The invite box is a real popup, and the two homes must be base screens because
                // the navigator opens them as such. Popup stands twice in the list, so any other
                // id becomes a popup half of the time and a screen or an added screen a quarter
                // each.
                var kind = id == Scenes.MessageInviteFriends ? Kind.Popup
                    : id is Scenes.MergeSceneUI_3 or Scenes.MergeSceneUI_1 ? Kind.Screen
                    : OneOf([Kind.Screen, Kind.Added, Kind.Popup, Kind.Popup]);
                kinds[id] = kind;
                if (id == Scenes.MessageInviteFriends)
                    continue;
                // The layout runs later, when the scene is opened; name and kind belong to this
                // turn of the loop, so each layout keeps its own pair.
                Layouts.SetScene(name, () => kind == Kind.Popup
                    ? StackPopup<StackProbe>(name, probe => Probe(probe, kind))
                    : StackScene<StackProbe>(name, probe => Probe(probe, kind)));
            }

            PersistentLayout.ViewKit().KeepAcrossLoads();
            // The loading and home scenes are named as the stack is spawned, ahead of the
            // navigator's start and the first open.
            game.Spawn<StackSceneManager>(stack => (stack.m_LoadingSceneName, stack.m_HomeSceneName) = (nameof(Scenes.Loading), Home));
            Navigator.Initialize();
            Navigator.OpenScene(Scenes.MergeSceneUI_3);
            Settle();
        }

        /// <summary>
        /// Hands the kind to the probe and returns an empty node as its content, since only the
        /// probe's place in the stack matters to the walk.
        /// </summary>
        private static Node Probe(StackProbe probe, Kind kind)
        {
            probe.kind = kind;
            return new Node();
        }

        private void Move(int step)
        {
            // Twelve equal chances: stack popups and Back take two each, the other moves one each,
            // and the default is reached only by 11. Where an open takes plain data, the step
            // number is passed.
            switch (random.Next(12))
            {
                case 0 or 1:
                    Open(Kind.Popup, id => Navigator.OpenPopup(id, BoxData(id, step)));
                    break;
                case 2:
                    Open(Kind.KitPopup, id => Navigator.OpenPopup(id, BoxData(id, step)));
                    break;
                case 3:
                    Open(Kind.Screen, id => Navigator.OpenScene(id, step));
                    break;
                case 4:
                    // Asked of the stack itself rather than of the navigator, unlike the other
                    // opens.
                    Open(Kind.Added, id => Stack.AddScreen(id.ToString(), step));
                    break;
                case 5:
                    Open(Kind.KitScreen, id => Navigator.OpenScreen(id, step));
                    break;
                case 6 or 7:
                    Note("Back");
                    game.TapKey(Key.Escape);
                    break;
                case 8:
                    PressFrontButton();
                    break;
                case 9:
                    CloseOneBehind();
                    break;
                case 10:
                    Push(step);
                    break;
                default:
                    Queue(step);
                    break;
            }
        }

        private void Open(Kind kind, Action<Scenes> open)
        {
            // There must be at least one id of the kind, as OneOf cannot pick from an empty list.
            // The id may be open already, which makes the walk ask for open entries again.
            var id = OneOf([.. kinds.Where(pair => pair.Value == kind).Select(pair => pair.Key)]);
            // Noted before the call, so that an open that throws is still the last line of the
            // failure's list.
            Note($"open {id} as {kind}");
            open(id);
        }

        /// <summary>A server's push that brings a box, whose answer closes it as the online screens' do.</summary>
        private void Push(int step)
        {
            Note("a push opens a box");
            // Half of the pushes bring the stack's invite box, whose action calls CloseScene, and
            // half the view kit's box with random data, so both kits are interrupted.
            if (Chance(0.5))
                Navigator.OpenPopup(Scenes.MessageInviteFriends, new MessageBoxDataModel($"push {step}", () => Navigator.CloseScene()));
            else
                Navigator.OpenPopup(Scenes.MessageBoxPopupNew, BoxData(Scenes.MessageBoxPopupNew, step));
        }

        private void Queue(int step)
        {
            // The one-button box closes by its caller's action, which a queue kept in a file cannot hold.
            var id = OneOf([.. kinds.Where(pair => pair.Value is Kind.Popup or Kind.KitPopup && pair.Key != Scenes.MessageInviteFriends).Select(pair => pair.Key)]);
            var flow = OneOf(Enum.GetValues<StackPopUpShowFlow>());
            Note($"queue {id} in {flow}");
            // The queue is kept in a file, so its data holds no actions.
            Navigator.RegisterPopupFlowShow(id, flow, id is Scenes.MessageBoxPopup or Scenes.MessageBoxPopupNew ? new MessageBoxDataModel { message = $"queued {step}" } : step);
            // Otherwise the popup is only registered, so several can wait in their flows before a
            // later call shows them.
            if (Chance(0.5))
                Navigator.ShowPopUpWithFlow();
        }

        /// <summary>
        /// The data must fit the box that receives it; ids without a case get the step number. In
        /// one box of ten, keyBack only writes a note and closes nothing, which is why GoHome needs
        /// a button to fall back on. One in five gets half a second as timeAutoClose, so a box may
        /// also go while other moves run.
        /// </summary>
        private object BoxData(Scenes id, int step) => id switch
        {
            Scenes.MessageBoxPopup or Scenes.MessageBoxPopupNew => new MessageBoxDataModel
            {
                message = $"box {step}",
                messageNo = Chance(0.5) ? "no" : "",
                timeAutoClose = Chance(0.2) ? 0.5f : -1f,
                keyBack = Chance(0.1) ? () => Note("the box keeps its back key") : null,
            },
            Scenes.MessageInviteFriends => new MessageBoxDataModel($"box {step}", () => Navigator.CloseScene()),
            Scenes.MessagePopup => new MessagePopup.MessagePopupData { type = OneOf(Enum.GetValues<MessagePopupType>()), content = $"box {step}" },
            _ => step,
        };

        /// <summary>An entry that is not in front ends by itself, as a count-down or an answer from afar ends a popup.</summary>
        private void CloseOneBehind()
        {
            // Gathers the stack's popups, the screens above its base and the kit's views, the
            // front ones included. ScreenStack lists the newest first, so SkipLast(1) spares the
            // base screen. The type tests drop real boxes and names that have no controller.
            List<(string Name, Action Close)> open =
            [
                .. Stack.PopupStack.Select(name => (name, Stack.GetController(name))).Where(pair => pair.Item2 is StackProbe)
                    .Select(pair => (pair.name, (Action)pair.Item2!.OnClose)),
                .. Stack.ScreenStack.SkipLast(1).Select(name => (name, Stack.GetController(name))).Where(pair => pair.Item2 is StackProbe)
                    .Select(pair => (pair.name, (Action)pair.Item2!.OnClose)),
                .. Entries(TypeView.POPUP).Concat(Entries(TypeView.SCREEN)).OfType<KitProbe>().Select(view => (view.Name, (Action)view.OnClose)),
            ];
            // With nothing but a base screen open there is no candidate, and the move passes
            // without a note.
            if (open.Count == 0)
                return;

            var (name, close) = OneOf(open);
            Note($"{name} closes by itself");
            close();
        }

        private void PressFrontButton()
        {
            switch (Front())
            {
                // The quit box is always answered with yes, which stays in the game, because its
                // no button asks the game to quit. Any other box gets yes or no by chance; when
                // this guard fails, the next case presses no.
                case MessageBoxPopupNew box when IsQuitBox(box) || Chance(0.5):
                    Note("yes on the box");
                    box.OnYesButtonClicked();
                    break;
                case MessageBoxPopupNew box:
                    Note("no on the box");
                    box.OnNoButtonClicked();
                    break;
                // Only YesNo and Later leave a choice of two buttons. A popup that came through
                // Queue carries the step number instead of MessagePopupData, so its OK button is
                // pressed.
                case MessagePopup popup:
                    Note("the message popup's button");
                    ((Action)(popup.data is MessagePopup.MessagePopupData { type: var type } ? type switch
                    {
                        MessagePopupType.YesNo or MessagePopupType.Later => Chance(0.5) ? popup.OnYesBtnClicked : popup.OnNoBtnClicked,
                        MessagePopupType.Confirm or MessagePopupType.Import => popup.OnConfirmClicked,
                        _ => popup.OnOkClicked,
                    } : popup.OnOkClicked))();
                    break;
                // Stands after the message box cases, which are views too and would otherwise
                // never get their own buttons pressed.
                case SVView view:
                    Note($"close {view.Name}");
                    view.OnKeyBack();
                    break;
                // A base screen other than home is left by opening home. Home itself drops to the
                // next case, so its OnClose is called as well.
                case StackProbe { kind: Kind.Screen } screen when screen.Node.Name != Home:
                    Note($"home from {screen.Node.Name}");
                    Navigator.OpenScene(Scenes.MergeSceneUI_3);
                    break;
                case StackController controller:
                    Note($"close {controller.Node.Name}");
                    controller.OnClose();
                    break;
            }
        }

        /// <summary>
        /// Tells the quit box by its action, not its text: delegates are equal when they point to
        /// the same method, so a separately made delegate for RequestQuit still matches.
        /// </summary>
        private static bool IsQuitBox(SVView box) =>
            box.data is MessageBoxDataModel { OnNoButtonClicked: { } quit } && quit == GameLoop.RequestQuit;

        /// <summary>Back, else the front entry's own button, reaches home in no more steps than there are entries.</summary>
        private void GoHome()
        {
            Settle();
            // Another base screen's way home leads to home's stack as it was left, with the screens added over home; the online menu's
            // Back leads to the home with the social tab first.
            int entries = Stack.PopupStack.Count + Stack.ScreenStack.Count - 1
                + (Stack.StackScreenBottom() == Home ? 0 : Math.Max(1, Stack.ScreenStackOf(Home).Count))
                + (Stack.StackScreenBottom() == nameof(Scenes.ModeMenu) ? Math.Max(1, Stack.ScreenStackOf(nameof(Scenes.MergeSceneUI_1)).Count) : 0)
                + Kit.DictManager[TypeView.POPUP].svview_stack.Count + Kit.DictManager[TypeView.SCREEN].svview_stack.Count;
            // With two screens added over home, one stack popup and an empty kit, the sum is 1 + 3
            // - 1 = 3, and three steps must do.
            Note($"go home over {entries} entries");
            // The limit is tested before acting, so exactly that many steps are allowed; with 0
            // entries the walk must be at home already.
            for (int step = 0; !IsAtHome(); step++)
            {
                if (step >= entries)
                    throw new XunitException($"No way home in {entries} steps.");

                // The description serves as a fingerprint: if it is the same after Back, Back
                // changed nothing, and the front button is pressed within the same step.
                string before = Describe();
                Note("Back on the way home");
                game.TapKey(Key.Escape);
                Settle();
                if (Describe() == before)
                {
                    PressFrontButton();
                    Settle();
                }

                CheckTree();
            }

            game.TapKey(Key.Escape);
            Settle();
            // The box must be the kit's top one and carry the quit action; its yes button then has
            // to leave home uncovered again.
            if (Kit.top is not { } quit || !IsQuitBox(quit))
                throw new XunitException("Home's Back offers no quit box.");

            ((MessageBoxPopupNew)quit).OnYesButtonClicked();
            Settle();
            Assert.True(IsAtHome(), "Staying on the quit box leaves home covered.");
        }

        /// <summary>
        /// Home must be the sole screen, so a screen added over it counts as not yet home.
        /// </summary>
        private static bool IsAtHome() => Stack.ScreenStack.SequenceEqual([Home]) && Stack.PopupStack.Count == 0 && !Kit.HavePopup && !Kit.HaveScreen;

        /// <summary>The entry in front: the view kit's popups lie over the stack's, whose popups lie over the kit's screens.</summary>
        private static object? Front()
        {
            if (Newest(TypeView.POPUP) is { } popup)
                return popup;
            // PopupStack holds its newest entry last, while ScreenStack holds it first.
            if (Stack.PopupStack.Count > 0)
                return Stack.GetController(Stack.PopupStack[^1]);
            return Newest(TypeView.SCREEN) ?? (object?)Stack.GetController(Stack.ScreenStack.FirstOrDefault() ?? "");
        }

        /// <summary>
        /// Peeks at the layer's history and looks the name up among its views; null if the history
        /// is empty or no view answers to the name.
        /// </summary>
        private static SVView? Newest(TypeView layer) =>
            Kit.DictManager[layer].svview_stack.TryPeek(out var entry) ? Kit.DictManager[layer].GetView(entry.stateName) : null;

        /// <summary>
        /// A view can stand in the history more than once, so repeats are dropped, as are names
        /// without a view.
        /// </summary>
        private static IEnumerable<SVView> Entries(TypeView layer) =>
            Kit.DictManager[layer].svview_stack.Select(entry => Kit.DictManager[layer].GetView(entry.stateName)).OfType<SVView>().Distinct();

        /// <summary>Runs until the stack and the kit are at rest; a stack that stays busy has no way out at all.</summary>
        private void Settle()
        {
            // The first turn always runs, so a request just made gets a tenth of a second before
            // rest is judged. After more than ten seconds of game time the walk fails instead of
            // hanging.
            for (double waited = 0; waited == 0 || IsMoving(); waited += 0.1)
            {
                if (waited > 10)
                    throw new XunitException("The stack stays busy, and Back waits for it.");
                game.RunFor(0.1);
            }
        }

        /// <summary>
        /// Rest needs more than an idle stack: no request may be waiting, and no manager or view of
        /// the kit may be busy or in a tween.
        /// </summary>
        private static bool IsMoving() => Stack.M_IsBusy || Stack.HasWaiting || Kit.sv_ctrl.Any(manager => manager.isBusy || manager.views.Any(SVManager.isTweening));

        /// <summary>The shown scene roots and views are exactly those that the stacks and layers record.</summary>
        private static void CheckTree()
        {
            HashSet<string> recorded = [.. Stack.PopupStack];
            // All popups are expected to be shown at once, but of the screens only the top one;
            // those below it must be hidden.
            if (Stack.ScreenStack.FirstOrDefault() is { } top)
                recorded.Add(top);
            var shown = Stack.SceneRoot().Children.Where(root => root.ActiveSelf).Select(root => root.Name).ToHashSet();
            if (!shown.SetEquals(recorded))
                throw new XunitException($"The stack shows {string.Join(", ", shown.Order())} but holds {string.Join(", ", recorded.Order())}.");
            // Compares each of the eight shields with index < popup count: over 2 popups, shields
            // 0 and 1 must be active and 2 to 7 not. The result is the first wrong index, or -1 if
            // none is.
            if (Enumerable.Range(0, 8).FirstOrDefault(index => Stack.IsShieldActive(index) != index < Stack.M_StackPopUp, -1) is not -1 and var shield)
                throw new XunitException($"Shield {shield} is wrong over {Stack.M_StackPopUp} popups.");

            foreach (var layer in (TypeView[])[TypeView.SCREEN, TypeView.POPUP])
            {
                // A layer shows one view at most, and it must be the newest of its history; an
                // empty history must show none.
                var views = Kit.DictManager[layer].views.Where(view => view.Node.ActiveSelf).ToArray();
                if (views.Length != (Newest(layer) is null ? 0 : 1) || (views.Length == 1 && views[0] != Newest(layer)))
                    throw new XunitException($"The kit's {layer} layer shows {string.Join(", ", views.Select(view => view.Name + " " + view.ViewState))} over its history, current {Kit.DictManager[layer].GetCurrentView()?.Name}.");
            }

            // Both sides are null when no popup is open, so this also catches a top that outlives
            // its popup.
            if (Kit.top != Newest(TypeView.POPUP))
                throw new XunitException($"The kit's top is {Kit.top?.Name}, its newest popup {Newest(TypeView.POPUP)?.Name}.");
        }

        /// <summary>
        /// Lists the screens from the base up, hence the Reverse. GoHome compares these texts, so
        /// they should hold nothing that changes while the navigator rests.
        /// </summary>
        private static string Describe() =>
            $"{Navigator.CurrentScene} [{string.Join(" < ", Stack.ScreenStack.Reverse())}] popups [{string.Join(", ", Stack.PopupStack)}] kit screens "
            + $"[{string.Join(", ", Kit.DictManager[TypeView.SCREEN].svview_stack.Select(entry => entry.stateName))}] kit popups "
            + $"[{string.Join(", ", Kit.DictManager[TypeView.POPUP].svview_stack.Select(entry => entry.stateName))}]";

        private void Note(string action)
        {
            done.Enqueue($"{action}   ({Describe()})");
            if (done.Count > 25)
                done.Dequeue();
        }

        /// <summary>
        /// NextDouble lies from 0 up to but not including 1, so 0.3 is true three times in ten.
        /// Each call uses up one draw.
        /// </summary>
        private bool Chance(double probability) => random.NextDouble() < probability;

        private T OneOf<T>(IReadOnlyList<T> items) => items[random.Next(items.Count)];
    }
}
