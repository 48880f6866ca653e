using Corvane.Utils;
using Tunevale.Game.Foundation.Logging;

namespace pallwick.sv2;

/// <summary>The view kit's door: opens templates by name as popups, screens and overlays.</summary>
public sealed partial class SV_Root : MonoSingleton<SV_Root>
{
    /// <summary>The least number of seconds between two memory clean-ups.</summary>
    private const float TIME_INTERVAL_LIMIT = 15f;

    public SVManager[] sv_ctrl = [];

    /// <summary>A flag that callers may share.</summary>
    public bool Handling;

    private readonly HashSet<string> loadingView = [];
    private List<Action>? heldOpens;
    private float timeInterval;

    public static event Action<string>? OnPopupLoaded
    {
        add => ThisRun.OnPopupLoaded += value;
        remove => ThisRun.OnPopupLoaded -= value;
    }

    public static event Action<string>? OnSceneLoaded
    {
        add => ThisRun.OnSceneLoaded += value;
        remove => ThisRun.OnSceneLoaded -= value;
    }

    private static PerRun ThisRun => RunState.Of<PerRun>();

    /// <summary>What each run of the game keeps for itself.</summary>
    private sealed class PerRun
    {
        public Action<string>? OnPopupLoaded;
        public Action<string>? OnSceneLoaded;
        public SVView? currentScreenView;
        public IViewKitHost? host;
    }

    /// <summary>The game around the kit, which it is given as the game is prepared.</summary>
    public static IViewKitHost? host { get => ThisRun.host; set => ThisRun.host = value; }

    internal static IViewKitHost Around => host ?? throw new InvalidOperationException("The view kit is used before the game gave it its host");

    public static SVView? currentScreenView { get => ThisRun.currentScreenView.OrNull(); private set => ThisRun.currentScreenView = value; }

    /// <summary>The popup on top.</summary>
    public SVView? top { get => field.OrNull(); private set; }

    public IReadOnlyDictionary<TypeView, SVManager> DictManager => field ??= sv_ctrl.ToDictionary(manager => manager.typeView);

    public bool HavePopup => Newest(TypeView.POPUP) != null;

    public bool HaveScreen => Newest(TypeView.SCREEN) != null;

    public string CurrentPopup => Newest(TypeView.POPUP)?.stateName ?? top?.Name ?? "";

    public string CurrentScreen => Newest(TypeView.SCREEN)?.stateName ?? "";

    /// <summary>Opens a popup in place of the one on top. If it is on top already, it only gets the new data.</summary>
    public void LoadPopup(string name, object? data = null) => getView(name, TypeView.POPUP, "popup not found", view =>
    {
        if (view == top)
        {
            view.OnSet(data);
            ThisRun.OnPopupLoaded?.Invoke(name);
            return;
        }

        top = view;
        Open(view, data, ThisRun.OnPopupLoaded);
    });

    public void LoadScreen(string name, object? data = null) => getView(name, TypeView.SCREEN, "screen not found", view =>
    {
        // The screens are the menus' own: over the lanes there would be no scene under one to go back to. One asked for as a song
        // started, or arriving during it, stays shut.
        if (Around.IsPlaying)
        {
            LogV2.LogWarning("No screen over a play: " + name);
            return;
        }

        currentScreenView = view;
        Open(view, data, ThisRun.OnSceneLoaded);
    });

    public void LoadOverlay(string name, object? data = null) => getView(name, TypeView.OVERLAY, "overlay not found: " + name, view =>
    {
        view.OnSet(data);
        if (view.svManager.UpdateView(name, data) != null)
            view.svManager.svview_stack.Push(SVHistory.Create(name, data));
    });

    public void Close() => top?.OnClose();

    public void OnKeyBack() => top?.OnKeyBack();

    public void CloseAllPopup() => CloseAllView(TypeView.POPUP);

    public void CloseAllView(TypeView layer)
    {
        if (Newest(layer) == null)
            return;

        DictManager[layer].svview_stack.Clear();
        ShowNewest(DictManager[layer]);
    }

    /// <summary>
    /// Runs a button's action and then closes its view. Views that the action opens wait until then: the view itself, asked for again,
    /// would otherwise take the new data where it stands and then close with it.
    /// </summary>
    public void RunThenClose(SVView view, Action? action)
    {
        var opens = heldOpens = [];
        Log.Guard(action);
        heldOpens = null;
        view.OnClose();
        opens.ForEach(open => open());
    }

    internal void CloseOwn(SVView view)
    {
        var history = view.svManager.svview_stack;
        if (!history.Any(entry => entry.stateName == view.Name))
            return;

        // Entries above its own belong to views opened over it since, which stay as they are.
        Stack<SVHistory> above = [];
        while (history.Peek().stateName != view.Name)
            above.Push(history.Pop());
        history.Pop();
        MessageBus.Annouce(MessageBusType.OnPopupClose);
        if (above.Count == 0)
        {
            ShowNewest(view.svManager);
            return;
        }

        while (above.TryPop(out var entry))
            history.Push(entry);
    }

    protected override void OnEnable() => GameLoop.LowMemory += OnLowMemory;

    protected override void OnDisable() => GameLoop.LowMemory -= OnLowMemory;

    private static void Open(SVView view, object? data, Action<string>? loaded)
    {
        var history = view.svManager.svview_stack;
        var entry = SVHistory.Create(view.Name, data);
        history.Push(entry);
        try
        {
            view.OnSet(data);
        }
        catch (Exception exception)
        {
            Log.Exception(new InvalidOperationException("OnSet: " + view.Name + ", error: " + exception.Message, exception));
        }

        loaded?.Invoke(view.Name);

        // A view may close itself, or open another, as soon as it sees its data.
        if (history.TryPeek(out var newest) && ReferenceEquals(newest, entry))
            view.svManager.UpdateView(view.Name, data);
        else if (view.ViewState == SVState.Idle)
            view.SetActive(false);
    }

    private SVHistory? Newest(TypeView layer) =>
        DictManager.TryGetValue(layer, out var manager) && manager.svview_stack.TryPeek(out var newest) ? newest : null;

    private void ShowNewest(SVManager manager)
    {
        var newest = Newest(manager.typeView);

        // A view that is removed on close is gone once another has covered it.
        for (; newest != null && manager.GetView(newest.stateName) == null; newest = Newest(manager.typeView))
            manager.svview_stack.Pop();

        string name = newest?.stateName ?? "";
        if (manager.typeView == TypeView.POPUP)
            top = manager.GetView(name);
        else if (manager.typeView == TypeView.SCREEN)
            currentScreenView = manager.GetView(name);
        manager.UpdateView(name, newest?.data);
    }

    private void getView(string name, TypeView layer, string notFound, Action<SVView> callback)
    {
        if (heldOpens != null)
        {
            heldOpens.Add(() => getView(name, layer, notFound, callback));
            return;
        }

        var manager = DictManager[layer];
        var cached = manager.GetView(name);
        if (cached is { InstantNewWhenGet: false })
        {
            Deliver(cached);
            return;
        }

        if (cached != null)
            manager.DestroyView(cached);
        if (!loadingView.Add(name))
        {
            LogV2.Log("view: " + name + " is loading!");
            return;
        }

        Around.LoadTemplate(InfoPrefabs.PathPrefabs + name, template => Deliver(Adopt(template)), _ => Deliver(null));

        SVView? Adopt(Template template)
        {
            loadingView.Remove(name);
            if (template.Build().Get<SVView>() is not { } view)
                return null;

            view.Node.Name = name;
            view.svManager = manager;
            view.typeView = layer;
            manager.views.Add(view);
            view.Node.SetParent(manager.Node);
            return view;
        }

        void Deliver(SVView? view)
        {
            loadingView.Remove(name);
            if (view == null)
            {
                LogV2.LogError(notFound);
                return;
            }

            Around.Opening(name);
            callback(view);
        }
    }

    private void OnLowMemory()
    {
        if (Around.IsOnField || Time.RealElapsed - timeInterval < TIME_INTERVAL_LIMIT)
            return;

        timeInterval = Time.RealElapsed;
        GC.Collect();
    }
}
