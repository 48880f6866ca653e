using Tunevale.Game.Foundation.Conveniences;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.Navigation.Stack;

// The one popup stack, which lies over every screen.
public partial class StackSceneManager
{
    /// <summary>The open popups, the front-most last.</summary>
    private readonly List<string> m_StackPopUp = [];

    public virtual void PopUp(
        string sceneName, object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null) =>
        WhenFreeFor(Asker, () => StartRoutine(Holding(OpenPopup(new OpenRequest(sceneName, data, onActive, onDeactive), withShield: true))));

    public virtual void PopUpNoShield(
        string sceneName, object? data = null, StackCallBackDelegate? onActive = null, StackCallBackDelegate? onDeactive = null) =>
        WhenFreeFor(Asker, () => StartRoutine(Holding(OpenPopup(new OpenRequest(sceneName, data, onActive, onDeactive), withShield: false))));

    /// <summary>Closes a popup wherever it is on the popup stack.</summary>
    public virtual void ClosePopupWithName(string sceneName, bool immediate = false, NoParamCallback? callback = null) =>
        WhenFreeToClose(() =>
        {
            if (m_StackPopUp.Contains(sceneName))
                ClosePopup(sceneName, immediate, callback);
            else
                m_IsBusy = false;
        });

    /// <summary>Closes every popup at once, top first, without waiting for the stack.</summary>
    public void CloseAllPopUp()
    {
        while (m_StackPopUp.Count > 0)
            ClosePopup(m_StackPopUp[^1], immediate: true, null);
    }

    /// <inheritdoc cref="CloseAllPopUp"/>
    public void CloseAllPopupok() => CloseAllPopUp();

    private IEnumerator OpenPopup(OpenRequest request, bool withShield)
    {
        string name = request.Name;
        if (m_StackPopUp.Contains(name))
        {
            BringToFront(request);
            yield break;
        }

        // A popup on its way out, whose close let the stack go before its end, opens anew once it has gone. The screen that asked may
        // go meanwhile, and this open with it.
        if (IsOnItsWayOut(name))
        {
            int screenTurns = m_ScreenTurns;
            m_CanClose = true;
            while (IsSceneActive(name) && screenTurns == m_ScreenTurns)
                yield return Wait.EndOfFrame;
            m_CanClose = false;
            if (screenTurns != m_ScreenTurns)
            {
                LogV2.LogWarning("The screen changed before this popup could open again: " + name);
                yield break;
            }

            m_IsBusy = true;
        }

        if (RefusesPopup(name))
        {
            m_IsBusy = false;
            yield break;
        }

        int below = m_StackPopUp.Count;
        string covered = TopName;
        ShieldOn(below);
        if (!withShield)
            ShieldOff();
        m_StackPopUp.Add(name);
        Open(request with
        {
            Layer = below + 1,
            PositionIndex = below + 1,
            CoveredBgm = GetController(covered)?.CurrentBgm ?? "",
            Completed = () => Tell(covered, controller => controller.OnFocus(false)),
            Failed = () =>
            {
                m_StackPopUp.Remove(name);
                ShieldOff();
            },
        });
    }

    /// <summary>A popup that is asked for while it is open takes the new data where it stands, and comes to the front.</summary>
    private void BringToFront(OpenRequest request)
    {
        string name = request.Name;
        string covered = TopName;
        int at = m_StackPopUp.IndexOf(name);
        m_StackPopUp.RemoveAt(at);
        m_StackPopUp.Add(name);
        for (int index = at; index < m_StackPopUp.Count; index++)
        {
            if (GetRoot(m_StackPopUp[index]) is { } root)
                SetLayer(root, index + 1, index + 1);
        }

        Tell(name, controller => (controller.OnActive, controller.OnDeactive) = (request.OnActive, request.OnDeactive));
        Tell(name, controller => controller.OnSet(request.Data));
        if (covered != name)
        {
            Tell(covered, controller => controller.OnFocus(false));
            FocusUncovered(name);
        }

        m_IsBusy = false;
    }

    private bool IsOnItsWayOut(string name) =>
        IsSceneActive(name) && !m_DontDestroySceneList.Contains(name) && GetRoot(name) != m_Menu.OrNull()
        && !m_DictScreen.Values.Any(stack => stack.Contains(name));

    private bool RefusesPopup(string name)
    {
        if (!m_StackPopUp.Contains(name))
            return IsMissing(name);

        LogV2.LogError("This popup was added to stack!");
        LogV2.LogError("Can't open popup: " + name);
        return true;
    }

    private void ClosePopup(string name, bool immediate, NoParamCallback? callback)
    {
        m_StackPopUp.Remove(name);
        string uncovered = TopName;
        CloseScene(name, immediate, ended: () =>
        {
            ShieldOff();
            FocusUncovered(uncovered);
            callback?.Invoke();
        });
    }
}
