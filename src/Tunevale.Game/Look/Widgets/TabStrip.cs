/*
 * Keeps tabs in the order they were added and paints the one at Index as selected. A click on
 * another tab sets Index, which repaints them all, and then raises Selected; setting Index from
 * code raises nothing.
 */
namespace Tunevale.Game.Look.Widgets;

/// <summary>A row of tabs of which one is selected.</summary>
public sealed class TabStrip : Component
{
    private readonly List<PillButton> tabs = [];

    /// <summary>The player chose another tab.</summary>
    public event Action<int>? Selected;

    public int Index
    {
        get;
        set
        {
            field = value;
            for (int i = 0; i < tabs.Count; i++)
                tabs[i].Style = i == value ? PillStyle.Quiet : PillStyle.Bare;
        }
    }

    public void Add(PillButton tab)
    {
        int index = tabs.Count;
        tabs.Add(tab);
        Node.With(tab);
        // Index starts at 0, so the first tab added is painted as selected unless Index was set
        // before.
        tab.Style = index == Index ? PillStyle.Quiet : PillStyle.Bare;
        tab.Clicked += () =>
        {
            if (index != Index)
                Selected?.Invoke(Index = index);
        };
    }
}
