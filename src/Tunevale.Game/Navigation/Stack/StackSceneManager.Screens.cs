/*
 * Keeps a stack of scene names for each base screen and makes one of them current. Screen swaps
 * the current stack, so going back to a hidden base brings back what lay over it; AddScreen covers
 * the top of the current stack, and closing uncovers the screen below. These requests wait for
 * their turn, while the menu lies outside the stacks and takes none. m_ScreenTurns tells a popup
 * that waits to reopen that the screen has changed meanwhile.
 */
using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Navigation.Stack.Motions;

namespace Tunevale.Game.Navigation.Stack;

// Screens, the screens added over them, and the menu layer.
public partial class StackSceneManager
{
    private const string AlreadyStacked = "This screen was added to stack!";
    private const float MenuLayer = 0.8f;

    /// <summary>Each base screen's stack, with the base at the bottom.</summary>
    private readonly Dictionary<string, Stack<string>> m_DictScreen = [];

    /// <summary>
    /// After OpenScreen this is the same object that m_DictScreen holds, so a push or pop shows in
    /// both. The two DestroyCurrentStack methods put a stack here that the dictionary does not
    /// hold.
    /// </summary>
    private Stack<string> m_CurrentStackScreen = [];
    private Node? m_Menu;

    /// <summary>Counts the changes of the screen in front by an open or a close: another stack, or a screen added over it or taken off.</summary>
    private int m_ScreenTurns;

    /// <summary>The screen asked for last, until its change begins.</summary>
    private string? m_AskedScreen;

    /// <summary>The screen that an open asked for now belongs to: the one asked for last, else the top of the current screen stack.</summary>
    private string Asker => m_AskedScreen ?? m_CurrentStackScreen.FirstOrDefault("");

    public string? StackScreenBottom() => m_CurrentStackScreen.LastOrDefault();

    /// <summary>Makes a screen's stack the current one and hides the previous stack.</summary>
    public virtual void Screen(
        string sceneName, object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null)
    {
        LogV2.Log("Screen: " + sceneName);
        // Recorded at the call, not at its turn, so that a popup or added screen asked for next
        // belongs to this screen, which may still be waiting.
        m_AskedScreen = sceneName;
        WhenFree(() => OpenScreen(new OpenRequest(sceneName, data, onActive, onDeactive) { Immediate = true }));
    }

    /// <summary>Loads the current screen afresh.</summary>
    public virtual void Reset(object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null)
    {
        CloseAllPopUp();
        // With the stack emptied, RefusesScreen no longer takes the base for the screen in front,
        // so the reload goes through.
        if (DestroyCurrentStack() is { } baseName)
            Screen(baseName, data, onActive, onDeactive);
    }

    public virtual void AddScreen(
        string sceneName, object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null) =>
        WhenFreeFor(Asker, () => OpenAddedScreen(new OpenRequest(sceneName, data, onActive, onDeactive)));

    /// <summary>Opens the menu layer without handing it the data.</summary>
    public virtual void LoadMenu(
        string sceneName, object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null) =>
        LoadMenu2(sceneName, null, onActive, onDeactive);

    public virtual void LoadMenu2(
        string sceneName, object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null) =>
        StartRoutine(OpenMenu(new OpenRequest(sceneName, data, onActive, onDeactive)));

    public void ShowMenu() => m_Menu.OrNull()?.SetActive(true);

    public void HideMenu() => m_Menu.OrNull()?.SetActive(false);

    public virtual void GoHome()
    {
        // Compares with the top, not the base: with a screen added over home, OpenScreen is still
        // called, and RefusesScreen turns that into a BackToScreen.
        if (m_HomeSceneName != "" && m_HomeSceneName != m_CurrentStackScreen.FirstOrDefault())
            OpenScreen(new OpenRequest(m_HomeSceneName, null, null, null) { Immediate = true });
        else
            Quit();
    }

    /// <summary>Closes every popup and every added screen.</summary>
    public void BackToScreen() => WhenFree(() =>
    {
        CloseAllPopUp();
        // A single added screen (a count of 2) closes with its transition; from 3 up they close at
        // once, so the loop does not start several transitions together.
        bool immediate = m_CurrentStackScreen.Count > 2;
        // Closing popups clears m_IsBusy, so it is set again when a screen is left to close; with
        // only the base left, the stack is released here.
        m_IsBusy = m_CurrentStackScreen.Count > 1;
        while (m_CurrentStackScreen.Count > 1)
            CloseAddedScreen(immediate, null);
    });

    /// <summary>Destroys the current stack's scenes and returns the name of its base.</summary>
    public string? DestroyCurrentStack()
    {
        string? baseName = StackScreenBottom();
        while (m_CurrentStackScreen.TryPop(out string? sceneName))
            DestroyScene(sceneName);
        m_CurrentStackScreen = [];
        return baseName;
    }

    /// <summary>Moves the top screen to a stack of its own and returns its name.</summary>
    public string? DestroyCurrentStackWithoutDestroyScene()
    {
        m_CurrentStackScreen = m_CurrentStackScreen.TryPop(out string? top) ? new([top]) : [];
        return top;
    }

    private void OpenScreen(OpenRequest request)
    {
        string name = request.Name;
        if (m_AskedScreen == name)
            m_AskedScreen = null;
        if (RefusesScreen(name))
        {
            m_IsBusy = false;
            return;
        }

        m_ScreenTurns++;
        var previous = m_CurrentStackScreen;
        m_DictScreen.TryAdd(name, []);
        m_CurrentStackScreen = m_DictScreen[name];
        if (m_CurrentStackScreen.Count == 0)
            m_CurrentStackScreen.Push(name);
        onScreenStartChange?.Invoke(name);

        Action? hidePrevious = m_ClearOnLoad ? null : () => HideStack(previous);
        if (m_ClearOnLoad)
            HideStack(previous);

        // Hiding has released the stack, which this change still needs.
        m_IsBusy = true;
        Clear(() =>
        {
            // A hidden stack comes back as it was left: with B over A, asking for A finds B on top
            // and returns to B instead of opening A.
            if (m_CurrentStackScreen.Peek() == name)
                Open(request with { Completed = hidePrevious });
            else
                ReturnToAddedScreen(hidePrevious);
        });
    }

    private bool RefusesScreen(string name)
    {
        if (name == StackScreenBottom())
        {
            if (m_CurrentStackScreen.Count > 1)
                BackToScreen();
            return true;
        }

        // A stack lists its top first, so SkipLast drops the base: B over A leaves B. A hidden
        // base may thus be asked for, but an added screen may not.
        bool isAddedScreen = m_DictScreen.Values.Any(stack => stack.SkipLast(1).Contains(name));
        if (isAddedScreen)
            LogV2.LogWarning(AlreadyStacked);
        return isAddedScreen || IsMissing(name);
    }

    private void ReturnToAddedScreen(Action? hidePrevious)
    {
        string top = m_CurrentStackScreen.Peek();
        hidePrevious?.Invoke();
        Activate(top);
        // Its own music is passed as the covered one, so a BgmType of SAME keeps what it had.
        FocusShown(top, GetController(top)?.CurrentBgm ?? "");
        m_IsBusy = false;
    }

    private void HideStack(Stack<string> stack)
    {
        CloseAllPopUp();
        if (stack.LastOrDefault() is not { } baseName)
            return;

        bool destroy = !IsKeptWhenClosed(baseName);
        // Closing the top is enough, since a screen below it was deactivated when it was covered.
        // The base's own setting, read above, decides whether the whole stack is destroyed.
        CloseScene(stack.Peek(), immediate: true, keep: true);
        if (destroy)
        {
            DestroyScenesFrom(baseName);
            stack.Clear();
        }
    }

    private void OpenAddedScreen(OpenRequest request)
    {
        string? refusal = m_DictScreen.Values.Any(stack => stack.Contains(request.Name)) ? AlreadyStacked
            : m_CurrentStackScreen.Count == 0 ? "Main screen is not exist, can't add this screen above!"
            : null;
        if (refusal != null)
            LogV2.LogWarning(refusal);
        if (refusal != null || IsMissing(request.Name))
        {
            m_IsBusy = false;
            return;
        }

        m_ScreenTurns++;
        int below = m_CurrentStackScreen.Count;
        string covered = m_CurrentStackScreen.Peek();
        // Over the base alone, below is 1, which gives layer 0.4 and index -3; the fourth added
        // screen gets 0.7 and -6, still under MenuLayer.
        Open(request with
        {
            Layer = below / 10f + 0.3f,
            PositionIndex = -(2 + below),
            CoveredBgm = GetController(covered)?.CurrentBgm ?? "",
            Loaded = () =>
            {
                Tell(covered, controller => controller.OnFocus(false));
                PlayTransition(covered, AnimType.HIDE_BACK, () => Deactivate(covered));
            },
            Completed = () =>
            {
                Tell(request.Name, controller => controller.IsCache = true);
                m_CurrentStackScreen.Push(request.Name);
            },
        });
    }

    private void CloseAddedScreen(bool immediate, NoParamCallback? callback)
    {
        m_ScreenTurns++;
        // Needs at least two names on the stack, as the callers check, for Peek would throw on an
        // empty one.
        string closing = m_CurrentStackScreen.Pop();
        string uncovered = m_CurrentStackScreen.Peek();
        // With immediate set, the call-back runs here, before the screen below is activated and
        // focused; otherwise the two transitions run side by side.
        CloseScene(closing, immediate, ended: () => callback?.Invoke());
        Activate(uncovered);
        PlayTransition(uncovered, immediate ? AnimType.NO_ANIM : AnimType.SHOW_BACK, () => FocusUncovered(uncovered));
    }

    private IEnumerator OpenMenu(OpenRequest request)
    {
        yield return Wait.EndOfFrame;
        if (!IsMissing(request.Name))
            Open(request with { Immediate = true, Layer = MenuLayer, PositionIndex = -1, Loaded = () => m_Menu = GetRoot(request.Name) });
    }
}
