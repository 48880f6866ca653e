using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Tunevale.Checks.Tests.Map;
using Tunevale.Game;

namespace Tunevale.Checks.Tests.Statics;

/// <summary>
/// Run state belongs to the running game (<see cref="RunState"/>), not to the process. Every static that can still change is listed in
/// mutable-statics.txt with its reason; a new one fails here, and so does an entry whose static has gone.
/// </summary>
public sealed class StaticsTests
{
    private const string ListFile = "tests/Tunevale.Checks.Tests/Statics/mutable-statics.txt";

    private const BindingFlags DeclaredStatics =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void EveryMutableStaticIsListedWithItsReason()
    {
        string path = Path.Combine(GameSource.FindRepository(), ListFile);
        var listed = File.ReadLines(path)
            .Where(line => line.Length > 0 && !line.StartsWith('#'))
            .Select(line => line.Split(' ', 2, StringSplitOptions.TrimEntries))
            .ToDictionary(parts => parts[0], parts => parts.ElementAtOrDefault(1) ?? "", StringComparer.Ordinal);
        string[] found = [.. MutableStatics(typeof(GameLoop).Assembly, typeof(TunevaleGame).Assembly)];

        Assert.All(listed, entry => Assert.True(entry.Value is Named or ToMove or Registry, $"{entry.Key} gives no known reason"));
        string[] unlisted = [.. found.Where(name => !listed.ContainsKey(name))];
        string[] gone = [.. listed.Keys.Where(name => !found.Contains(name))];
        Assert.True(unlisted.Length == 0,
            "Keep run state in the game's RunState. Only a static that the rules name may be added to " + ListFile + ":\n" +
            string.Join('\n', unlisted));
        Assert.True(gone.Length == 0, "Take the statics that are gone out of " + ListFile + ":\n" + string.Join('\n', gone));
    }

    /// <summary>The tool itself: these are the kinds of static that a run can change, and the kinds that it cannot.</summary>
    [Fact]
    public void OnlyStaticsThatCanChangeAreFound()
    {
        Assert.Equal(
            ["Counter", "Seen", "Name", "Changed"],
            MutableStatics(typeof(Sample).Assembly)
                .Where(name => name.StartsWith(typeof(Sample).FullName + ".", StringComparison.Ordinal))
                .Select(name => name[(typeof(Sample).FullName!.Length + 1)..]));
    }

    private const string Named = "named by the rules";
    private const string ToMove = "to move";
    private const string Registry = "the run itself";

    /// <summary>
    /// Statics that are not constants and not read-only, and read-only ones that hold a collection that can change. Read-only arrays
    /// are tables by convention, and the compiler's own caches are not state.
    /// </summary>
    internal static IEnumerable<string> MutableStatics(params Assembly[] assemblies) =>
        from type in assemblies.SelectMany(assembly => assembly.GetTypes())
        where !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.StartsWith('<')
        from field in type.GetFields(DeclaredStatics)
        where !field.IsLiteral && !field.Name.StartsWith("<>", StringComparison.Ordinal) && (!field.IsInitOnly || CanChange(field.FieldType))
        select $"{type.FullName}.{NameOf(field)}";

    private static string NameOf(FieldInfo field) =>
        field.Name is ['<', .. var rest] && rest.IndexOf(">k__BackingField", StringComparison.Ordinal) is > 0 and var end
            ? rest[..end]
            : field.Name;

    private static bool CanChange(Type type) =>
        !type.IsValueType && !type.IsArray && type.Namespace is not ("System.Collections.Immutable" or "System.Collections.Frozen")
        && (typeof(ICollection).IsAssignableFrom(type)
            || type.GetInterfaces().Any(face => face.IsGenericType && face.GetGenericTypeDefinition() == typeof(ICollection<>)));

#pragma warning disable CS0414, CS0067, CS0649, CA1823, CA1802, IDE0044, IDE0051, IDE0052, CA2211 // The fields are what the test reads.
    private static class Sample
    {
        public const int Constant = 1;
        public static readonly int[] Table = [1, 2];
        public static readonly string Text = "fixed";
        public static readonly IReadOnlyList<int> Fixed = System.Collections.Immutable.ImmutableArray.Create(1);
        public static int Counter;
        public static readonly HashSet<int> Seen = [];
        private static readonly Func<int, int> Square = static x => x * x;

        public static string Name { get; set; } = "";

        public static event Action? Changed;
    }
#pragma warning restore CS0414, CS0067, CS0649, CA1823, CA1802, IDE0044, IDE0051, IDE0052, CA2211
}
