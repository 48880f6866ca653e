namespace Tunevale.Game.Foundation.Conveniences;

/// <summary>An item known only by its name.</summary>
public class GameItem
{
    public string item = "";
}

/// <summary>The payload of a hand-over that carries nothing.</summary>
public class TransferedModels;

/// <summary>Marks a node whose active flag is worth keeping.</summary>
public class SaveActiveStatus : Component;

/// <summary>Marks a view whose data may have changed since it was filled.</summary>
public class CheckDataChange : Component
{
    public bool haveChange;
}

/// <summary>Debug output of components, which is switched off.</summary>
public static class UltilityExtensions
{
    public static void Print(this Component behavior, object? message)
    {
    }
}
