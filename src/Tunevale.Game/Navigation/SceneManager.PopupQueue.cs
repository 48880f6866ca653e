using Newtonsoft.Json;
using ProjectConstants;
using Tunevale.Game.Foundation.Logging;
using Tunevale.Game.Foundation.Storage;
using Tunevale.Game.Navigation;

namespace Corvane.Tunevales;

// Popups that compete for a menu screen wait here, at most one for each flow, and survive a restart.
public sealed partial class SceneManager
{
    private const string PopupQueueFile = "cor@wyvelt-net-ferrow";

    private static List<ModelPopUpShowWithFlow> listPopUpStack { get => ThisRun.listPopUpStack; set => ThisRun.listPopUpStack = value; }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public List<ModelPopUpShowWithFlow> listPopUpStack = [];
        public Dictionary<string, MainMenuState> menuStateByScene = [];
        public INavigatorHost? host;
    }

    /// <summary>Whether any popup waits in the queue.</summary>
    public bool HasQueuedPopups => listPopUpStack.Count > 0;

    /// <summary>Queues a popup. An entry of the same flow keeps its id and place and takes the new data and call-back.</summary>
    public void RegisterPopupFlowShow(Scenes id, StackPopUpShowFlow flow, object? data = null, Action? callback = null)
    {
        if (listPopUpStack.Find(entry => entry.flow == flow) is { } queued)
            (queued.data, queued.callback) = (data, callback);
        else
            listPopUpStack.Add(new ModelPopUpShowWithFlow(id, flow, data, callback));
    }

    /// <summary>
    /// Shows the popup with the lowest flow; false when none waits. A popup that has no view in this build is passed over and stays
    /// queued: it has not been shown, so its call-back, which records the showing, must not run.
    /// </summary>
    public bool ShowPopUpWithFlow()
    {
        if (listPopUpStack.Where(entry => CanOpen(entry.scene)).MinBy(entry => entry.flow) is not { } next)
            return false;

        OpenPopup(next.scene, next.data);
        next.callback?.Invoke();
        listPopUpStack.Remove(next);
        SavePopupFlow(true);
        return true;
    }

    public void RemovePopupFlowShow(Scenes id) => RemoveQueued(listPopUpStack.FindLastIndex(entry => entry.scene == id));

    public void CompletedPopupFlow(StackPopUpShowFlow flow)
    {
        RemoveQueued(listPopUpStack.FindIndex(entry => entry.flow == flow));
        SavePopupFlow(true);
    }

    public void SavePopupFlow(bool pauseStatus)
    {
        if (!pauseStatus)
            return;

        LogV2.Log("save popup flow: " + JsonConvert.SerializeObject(listPopUpStack));
        FileUtilities.SerializeObjectToFile(listPopUpStack, PopupQueueFile);
    }

    protected override void OnPause(bool paused) => SavePopupFlow(paused);

    private static void RemoveQueued(int index)
    {
        if (index >= 0)
            listPopUpStack.RemoveAt(index);
    }

    private void LoadPopupFlow()
    {
        var stored = FileUtilities.DeserializeObjectFromFile<List<ModelPopUpShowWithFlow?>>(PopupQueueFile);
        listPopUpStack = [.. stored?.OfType<ModelPopUpShowWithFlow>() ?? []];

        // These two promotions are decided afresh in every session.
        RemovePopupFlowShow(Scenes.PopularSongPopup);
        RemovePopupFlowShow(Scenes.SagaPromotePopup);
    }
}
