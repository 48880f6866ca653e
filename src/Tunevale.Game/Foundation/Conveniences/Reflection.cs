/*
 * Looks up methods, fields and properties by name at run time and calls, reads or writes them. The
 * Has methods, the getters and the setters go through Find, which settles the type with Searched
 * and takes the first member of the wanted kind; Require adds a warning when there is none. Invoke
 * uses Type.GetMethod instead, since it may have to choose among overloads. A missing member is
 * logged and not thrown, but errors from the call or assignment itself reach the caller.
 */
using System.Reflection;
using Tunevale.Game.Foundation.Logging;

namespace gc;

/// <summary>Reaches members by name. An object that is itself a <see cref="Type"/> stands for that type's static members.</summary>
public static class Reflection
{
    /// <summary>
    /// FlattenHierarchy adds inherited public and protected statics. Private members of a base
    /// class are still not found; pass that base class as the type to reach them.
    /// </summary>
    private const BindingFlags AnyMember =
        BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static bool HasMethod(object? obj, string? methodName, Type? type = null, BindingFlags flags = AnyMember) =>
        Find<MethodInfo>(obj, methodName, type, flags) is not null;

    public static bool HasField(object? obj, string? name, Type? type = null, BindingFlags flags = AnyMember) =>
        Find<FieldInfo>(obj, name, type, flags) is not null;

    public static bool HasProperty(object? obj, string? name, Type? type = null, BindingFlags flags = AnyMember) =>
        Find<PropertyInfo>(obj, name, type, flags) is not null;

    /// <summary>
    /// Looks up by name alone, so an overloaded method throws AmbiguousMatchException; use the
    /// overload with typeParams for those.
    /// </summary>
    public static object? Invoke(
        object? obj, string? methodName, Type? type = null, BindingFlags flags = AnyMember, params object?[] parameters) =>
        Invoke(obj, methodName, type, null, flags, parameters);

    /// <summary>Calls the overload whose parameter types are <paramref name="typeParams"/>.</summary>
    public static object? Invoke(
        object? obj, string? methodName, Type? type, Type[]? typeParams, BindingFlags flags, params object?[] parameters)
    {
        if (obj is null || string.IsNullOrEmpty(methodName))
            return null;

        type = Searched(obj, type);
        // An empty array picks the overload without parameters, while null means any parameters.
        MethodInfo? method = typeParams is null ? type.GetMethod(methodName, flags) : type.GetMethod(methodName, flags, typeParams);
        if (method is null)
            LogV2.LogWarning($"Invoke Error : <{methodName}> is not a method of type <{type}>");
        // Null can mean a missing method, a void one or a null result. An exception inside the
        // method arrives wrapped in TargetInvocationException.
        return method?.Invoke(obj, parameters);
    }

    /// <summary>The field's value; false without an object or a name, and null when there is no such field.</summary>
    public static object? GetField(object? obj, string? name, Type? type = null, BindingFlags flags = AnyMember) =>
        obj is null || string.IsNullOrEmpty(name)
            ? false
            : Require<FieldInfo>("GetField Error", obj, name, type, flags)?.GetValue(obj);

    /// <summary>
    /// A null object is ignored silently, but an empty name on a real object logs a warning, which
    /// GetField does not do.
    /// </summary>
    public static void SetField(object? obj, string? name, object? value, Type? type = null, BindingFlags flags = AnyMember) =>
        Require<FieldInfo>("SetField Error", obj, name, type, flags)?.SetValue(obj, value);

    /// <summary>The property's value; false without an object or a name, and null when there is no such property.</summary>
    public static object? GetProperty(object? obj, string? name, Type? type = null, BindingFlags flags = AnyMember) =>
        obj is null || string.IsNullOrEmpty(name)
            ? false
            : Require<PropertyInfo>("GetProperty Error", obj, name, type, flags)?.GetValue(obj);

    public static void SetProperty(object? obj, string? name, object? value, Type? type = null, BindingFlags flags = AnyMember) =>
        Require<PropertyInfo>("SetProperty Error", obj, name, type, flags)?.SetValue(obj, value);

    /// <summary>
    /// Needs the full name with its namespace, and sees only assemblies already loaded; the first
    /// match wins.
    /// </summary>
    public static Type? GetTypeByName(string typeName) =>
        AppDomain.CurrentDomain.GetAssemblies().Select(assembly => assembly.GetType(typeName)).FirstOrDefault(type => type is not null);

    public static T ChangeType<T>(object obj) => (T)Convert.ChangeType(obj, typeof(T));

    /// <summary>
    /// An explicit type comes first, then an object that is itself a Type, then the object's own
    /// class.
    /// </summary>
    private static Type Searched(object obj, Type? type) => type ?? obj as Type ?? obj.GetType();

    private static T? Find<T>(object? obj, string? name, Type? type, BindingFlags flags) where T : MemberInfo =>
        obj is null || string.IsNullOrEmpty(name) ? null : Searched(obj, type).GetMember(name, flags).OfType<T>().FirstOrDefault();

    private static T? Require<T>(string error, object? obj, string? name, Type? type, BindingFlags flags) where T : MemberInfo
    {
        T? member = Find<T>(obj, name, type, flags);
        string kind = typeof(T) == typeof(FieldInfo) ? "field" : "property";
        // Without an object there may be no type to name in the message, so that case stays
        // silent.
        if (member is null && obj is not null)
            LogV2.LogWarning($"{error} : <{Searched(obj, type)}> does not contains a {kind} with name <{name}>");
        return member;
    }
}
