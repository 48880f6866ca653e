namespace Tunevale.Engine.Input;

// A pointer event goes to the running components of the nearest node, from the one that was hit upwards, that handle it.

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Goes to the node that took the press, wherever the pointer is by then, and also when a drag takes the press away.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>A press and a release on the same node, with no drag by another in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>A pointer that is down came over the node or anything below it, whichever of the two moved. It precedes a press.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

/// <summary>The pointer left the node and everything below it, or was lifted.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent pointer);
}

public interface IWheelHandler
{
    void OnWheel(PointerEvent pointer);
}

public interface IDragHandler
{
    /// <summary>Something on or below this node was pressed; every drag handler above the press hears it.</summary>
    void OnDragPossible(PointerEvent pointer)
    {
    }

    /// <summary>Asked once the pointer has moved far enough; false offers the drag to the next handler above.</summary>
    bool AcceptsDrag(PointerEvent pointer) => true;

    void OnBeginDrag(PointerEvent pointer)
    {
    }

    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer)
    {
    }
}
