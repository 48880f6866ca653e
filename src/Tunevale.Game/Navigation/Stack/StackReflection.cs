using System.Reflection;

namespace Tunevale.Game.Navigation.Stack;

/// <summary>Public properties by name, for scene content whose type the stack does not know.</summary>
public static class StackReflection
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

    public static object? GetPropValue(object obj, string name) => gc.Reflection.GetProperty(obj, name, obj.GetType(), PublicInstance);

    public static void SetPropValue(object obj, string name, object? value) =>
        gc.Reflection.SetProperty(obj, name, value, obj.GetType(), PublicInstance);
}
