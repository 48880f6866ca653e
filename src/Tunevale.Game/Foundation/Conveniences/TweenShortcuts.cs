namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>Tweens that report to methods by name, on every component of a node that has one. An empty name reports to none.</summary>
public static class TweenShortcuts
{
    public static void TweenMove(
        Node target, Node? objCallback, Vector2 vecStart, Vector2 vecEnd, string? callbackFinish, Ease easyType, float time)
    {
        target.LocalPosition = vecStart;
        target.MoveLocalTo(vecEnd, time).SetEase(easyType).OnComplete(() => Send(objCallback, callbackFinish));
    }

    public static void TweenValueTo(
        Node target, float startValue, float endValue, string updateFunction, string? finishFunction, float time, float delay = 0f)
    {
        Tween.Value(startValue, endValue, time, value => Send(target, updateFunction, value))
            .SetEase(Ease.Linear)
            .SetDelay(delay)
            .SetTarget(target)
            .OnComplete(() => Send(target, finishFunction));
    }

    private static void Send(Node? receiver, string? method, params object?[] arguments)
    {
        if (!receiver.Exists())
            return;

        foreach (Component component in receiver.Components)
        {
            if (gc.Reflection.HasMethod(component, method))
                gc.Reflection.Invoke(component, method, parameters: arguments);
        }
    }
}
