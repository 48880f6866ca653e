using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tunevale.Engine.Scenes;

/// <summary>Marks a layout method, which <see cref="Layouts"/> registers as the template or the scene that the attribute names.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public abstract class LayoutAttribute : Attribute
{
    /// <summary>The resource path of the template that the method builds, if it builds one.</summary>
    public virtual string? TemplatePath => null;

    /// <summary>The name of the scene that the method builds, if it builds one.</summary>
    public virtual string? SceneName => null;
}

/// <summary>
/// Marks a method <c>static Node Build()</c> of a static class as the template with this resource path. One that bundles name may take
/// their <see cref="TemplateParameters"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : LayoutAttribute
{
    public string Path { get; } = path;

    public override string? TemplatePath => Path;
}

/// <summary>Marks a method of a static class as the scene of this name. It returns the scene's root, or an array of roots.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : LayoutAttribute
{
    public string Name { get; } = name;

    public override string? SceneName => Name;
}

/// <summary>Every scene and template by name. Layouts are found by their attributes, so adding a screen edits no shared list.</summary>
public static class Layouts
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// The layout methods of each assembly, looked for once a process: they are the assembly's, the same for every run. Looking over
    /// every type of the game's assembly takes some 50 ms of a start.
    /// </summary>
    private static readonly ConditionalWeakTable<Assembly, Lazy<(LayoutAttribute Layout, MethodInfo Method)[]>> Found = new();

    private static Dictionary<string, Template> Templates => RunState.Of<Registered>().Templates;
    private static Dictionary<string, MethodInfo> TemplateLayouts => RunState.Of<Registered>().TemplateLayouts;
    private static Dictionary<string, Func<object>> Scenes => RunState.Of<Registered>().Scenes;

    /// <summary>Raised with the name of each scene and the path of each template that is built.</summary>
    public static event Action<string>? Built
    {
        add => RunState.Of<Registered>().Built += value;
        remove => RunState.Of<Registered>().Built -= value;
    }

    public static IEnumerable<string> SceneNames => Scenes.Keys;

    public static IEnumerable<string> TemplatePaths => Templates.Keys;

    /// <summary>Begins to look for the assembly's layouts on a worker, before the run that registers them has started.</summary>
    public static void FindEarly(Assembly assembly) => _ = Task.Run(() => LayoutsOf(assembly));

    public static void Register(Assembly assembly)
    {
        foreach (var (layout, method) in LayoutsOf(assembly))
        {
            if (layout.TemplatePath is { } path)
            {
                TemplateLayouts.Add(path, method);
                Templates.Add(path, FindTemplate(path, Path.GetFileName(path), TemplateParameters.None)!);
            }

            if (layout.SceneName is { } name)
                Scenes.Add(name, () => Call(name, method));
        }
    }

    /// <summary>Makes this run build the scene of that name with <paramref name="layout"/>, in place of any layout that it has.</summary>
    public static void SetScene(string name, Func<Node> layout) => Scenes[name] = () =>
    {
        RunState.Of<Registered>().Built?.Invoke(name);
        return layout();
    };

    /// <summary>Makes this run build the template at that path with <paramref name="layout"/>, in place of any layout that it has.</summary>
    public static void SetTemplate(string path, Func<Node> layout)
    {
        TemplateLayouts.Remove(path);
        Templates[path] = new Template(Path.GetFileName(path), () =>
        {
            RunState.Of<Registered>().Built?.Invoke(path);
            return layout();
        });
    }

    public static Template? FindTemplate(string path) => Templates.GetValueOrDefault(path);

    /// <summary>The layout at <paramref name="path"/> as a template with a name and parameters of its own.</summary>
    public static Template? FindTemplate(string path, string name, TemplateParameters parameters)
    {
        if (!TemplateLayouts.TryGetValue(path, out var layout))
            return null;

        object[]? arguments = layout.GetParameters().Length > 0 ? [parameters] : null;
        return new Template(name, () => (Node)Call(path, layout, arguments));
    }

    public static bool HasScene(string name) => Scenes.ContainsKey(name);

    internal static Node[] BuildScene(string name)
    {
        object built = (Scenes.GetValueOrDefault(name) ?? throw new ArgumentException($"There is no scene '{name}'."))();
        return built as Node[] ?? [(Node)built];
    }

    /// <summary>Waits for a search that a worker has begun rather than beginning another.</summary>
    private static (LayoutAttribute Layout, MethodInfo Method)[] LayoutsOf(Assembly assembly) =>
        Found.GetValue(assembly, static assembly => new(() => Find(assembly))).Value;

    private static (LayoutAttribute Layout, MethodInfo Method)[] Find(Assembly assembly) =>
    [
        .. from type in assembly.GetTypes()
           where type is { IsAbstract: true, IsSealed: true }
           from method in type.GetMethods(StaticMethods)
           from layout in method.GetCustomAttributes<LayoutAttribute>()
           select (layout, method),
    ];

    private static object Call(string name, MethodInfo layout, object[]? arguments = null)
    {
        RunState.Of<Registered>().Built?.Invoke(name);
        return layout.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null)!;
    }

    /// <summary>What a run has registered: each game registers its assemblies at its start.</summary>
    private sealed class Registered
    {
        public readonly Dictionary<string, Template> Templates = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, MethodInfo> TemplateLayouts = new(StringComparer.OrdinalIgnoreCase);
        public readonly Dictionary<string, Func<object>> Scenes = [];
        public Action<string>? Built;
    }
}
