using Tunevale.Game.Foundation.Logging;

namespace pallwick.sv2;

/// <summary>One layer of the view kit: it shows one view at a time and remembers those that came before.</summary>
public partial class SVManager : Component
{
    public readonly Stack<SVHistory> svview_stack = [];
    public readonly List<SVView> views = [];
    public TypeView typeView;

    /// <summary>The first view appears without its tween.</summary>
    public bool SkipTweenFirstTime;

    private bool _inited;
    private SVView? _current;

    public bool isBusy => _transitioning;

    public static bool isTweening(SVView view) => view.ViewState is SVState.Showing or SVState.Hiding;

    public SVView? GetView(string name) => views.Find(view => view.Exists() && view.Name == name);

    public SVView? GetCurrentView() => _current.OrNull();

    /// <summary>Goes to the named view, or to none. The result is the view that begins to show, if any.</summary>
    public SVView? UpdateView(string name, object? data)
    {
        var target = GetView(name);
        if (cacheViewTo.OrNull() is { } overtaken && overtaken != target)
        {
            StopCurrentTransition();
            overtaken.ForceHide();
            overtaken.ViewState = SVState.Hidden;
            overtaken.SetActive(false);
            Log.Info($"Screen {overtaken.Node.Name} is gone");
            ScreenLines.OffTheWindowOnceShown(overtaken.Node.Name);
        }

        PrepareFor(target);

        // The current view may be on its way out, and must then come back.
        if (target != null && target == _current && target.ViewState == SVState.Ready)
            return null;

        target?.data = data;
        BeginTransition(_current == target ? null : GetCurrentView(), target);
        return target;
    }

    /// <summary>Hides the shown view and leaves the history as it is.</summary>
    public void HideTop()
    {
        if (GetCurrentView() is { } current)
            BeginTransition(current, null);
    }

    public void DestroyView(SVView view)
    {
        views.Remove(view);
        view.Node.Destroy();
    }

    private void PrepareFor(SVView? target)
    {
        if (_inited)
        {
            SkipTweenFirstTime = false;
            return;
        }

        _inited = true;
        foreach (var view in views.Where(view => view != target))
            view.SetActive(false);
        SetFader(0f);
    }
}
