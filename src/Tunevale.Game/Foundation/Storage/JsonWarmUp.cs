using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Tunevale.Game.Foundation.Storage;

/// <summary>
/// Readies the JSON reader for records that are about to be read. The first time the reader meets a type it looks over all its
/// members, and the first time it reads or writes a member it compiles a setter or a getter for it: for the configuration, the
/// player's record and the analytics counters, several hundred small methods. This fills only the reader's own caches, which every
/// game in the process shares and which are safe from many threads at once. It reads and writes no record: members are set on a
/// blank object that nothing else sees, and only fields and plain properties, whose setters and getters do nothing else.
/// </summary>
internal static class JsonWarmUp
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Looks over the types and the records they hold, and with <paramref name="compile"/> compiles their setters and getters too.
    /// Records are the types of the given types' assemblies; others are only gone through for what they hold, as a list's records.
    /// Returns the records that were readied.
    /// </summary>
    internal static List<Type> Ready(Type[] types, bool compile)
    {
        var resolver = JsonSerializer.CreateDefault().ContractResolver;
        var ours = types.Select(type => type.Assembly).ToHashSet();
        var seen = new HashSet<Type>();
        var pending = new Queue<Type>(types);
        while (pending.TryDequeue(out var type))
        {
            if (seen.Add(type) && (ours.Contains(type.Assembly) || type.IsGenericType))
            {
                foreach (var held in Ready(resolver.ResolveContract(type), compile && ours.Contains(type.Assembly)))
                    pending.Enqueue(held);
            }
        }

        return [.. seen.Where(type => ours.Contains(type.Assembly))];
    }

    /// <summary>Readies one contract; returns the types that it holds.</summary>
    private static IEnumerable<Type> Ready(JsonContract contract, bool compile)
    {
        switch (contract)
        {
            case JsonArrayContract { CollectionItemType: { } item }:
                return [item];
            case JsonDictionaryContract { DictionaryValueType: { } value }:
                return [value];
            case JsonObjectContract record:
                if (compile && Blank(record.UnderlyingType) is { } blank)
                {
                    foreach (var property in record.Properties)
                    {
                        if (!property.Ignored && property.ValueProvider is { } values && IsPlain(property))
                            Use(property, values, blank);
                    }
                }

                return record.Properties.Select(property => property.PropertyType).OfType<Type>();
            default:
                return [];
        }
    }

    /// <summary>An object of the type with no constructor run, or null where the type cannot have one or must not.</summary>
    private static object? Blank(Type type) =>
        type.IsAbstract || type.IsValueType || type.ContainsGenericParameters || HasFinalizer(type) ? null
        : RuntimeHelpers.GetUninitializedObject(type);

    private static bool HasFinalizer(Type type) =>
        type.GetMethod("Finalize", Members, Type.EmptyTypes) is { } finalizer && finalizer.DeclaringType != typeof(object);

    /// <summary>A field, or a property whose accessors the compiler wrote: reading and writing it does nothing else.</summary>
    private static bool IsPlain(JsonProperty property) =>
        property.DeclaringType?.GetMember(property.UnderlyingName ?? "", Members) is [var member]
        && member switch
        {
            FieldInfo => true,
            PropertyInfo accessors => (accessors.GetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) ?? true)
                && (accessors.SetMethod?.IsDefined(typeof(CompilerGeneratedAttribute)) ?? true),
            _ => false,
        };

    private static void Use(JsonProperty property, IValueProvider values, object blank)
    {
        if (property.Readable)
            values.GetValue(blank);
        if (property.Writable && property.PropertyType is { } type)
            values.SetValue(blank, type.IsValueType && Nullable.GetUnderlyingType(type) == null ? Activator.CreateInstance(type) : null);
    }
}
