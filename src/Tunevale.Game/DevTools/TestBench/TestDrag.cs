/*
 * Funnels each handler and the start callback into Note, which adds the callback's name to a list
 * and then logs it beside the node's name. The list therefore keeps the order in which the
 * callbacks ran.
 */
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.TestBench;

/// <summary>Logs every pointer event that its node receives, with the node's name.</summary>
public sealed class TestDrag : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, IDragHandler
{
    /// <summary>
    /// Nothing in this class clears the list, so it grows by one entry per callback, repeats
    /// included.
    /// </summary>
    public List<string> seen = [];

    public void OnPointerDown(PointerEvent pointer) => Note("OnPointerDown");

    public void OnPointerUp(PointerEvent pointer) => Note("OnPointerUp");

    public void OnPointerEnter(PointerEvent pointer) => Note("OnPointerEnter");

    public void OnPointerExit(PointerEvent pointer) => Note("OnPointerExit");

    public void OnBeginDrag(PointerEvent pointer) => Note("OnBeginDrag");

    public void OnDrag(PointerEvent pointer) => Note("OnDrag");

    public void OnEndDrag(PointerEvent pointer) => Note("OnEndDrag");

    protected override void OnStart() => Note("Start");

    private void Note(string kind)
    {
        seen.Add(kind);
        LogV2.Log(kind + ": " + Name);
    }
}
