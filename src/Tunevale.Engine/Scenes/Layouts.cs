using System.Reflection;

namespace Tunevale.Engine.Scenes;

/// <summary>Marks a method <c>static Node Build()</c> of a static class as the template with this resource path.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class TemplateAttribute(string path) : Attribute
{
    public string Path { get; } = path;
}

/// <summary>Marks a method of a static class as the scene of this name. It returns the scene's root, or an array of roots.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class SceneAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>Every scene and template by name. Layouts are found by their attributes, so adding a screen edits no shared list.</summary>
public static class Layouts
{
    private const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<string, Template> Templates = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Dictionary<string, MethodInfo> Scenes = [];

    /// <summary>Raised with the name of each scene and the path of each template that is built.</summary>
    public static event Action<string>? Built;

    public static IEnumerable<string> SceneNames => Scenes.Keys;

    public static IEnumerable<string> TemplatePaths => Templates.Keys;

    public static void Register(Assembly assembly)
    {
        var staticClasses = assembly.GetTypes().Where(type => type is { IsAbstract: true, IsSealed: true });
        foreach (var method in staticClasses.SelectMany(type => type.GetMethods(StaticMethods)))
        {
            foreach (var template in method.GetCustomAttributes<TemplateAttribute>())
                Templates.Add(template.Path, new Template(Path.GetFileName(template.Path), () => (Node)Call(template.Path, method)));
            foreach (var scene in method.GetCustomAttributes<SceneAttribute>())
                Scenes.Add(scene.Name, method);
        }
    }

    public static Template? FindTemplate(string path) => Templates.GetValueOrDefault(path);

    public static bool HasScene(string name) => Scenes.ContainsKey(name);

    internal static Node[] BuildScene(string name)
    {
        object built = Call(name, Scenes.GetValueOrDefault(name) ?? throw new ArgumentException($"There is no scene '{name}'."));
        return built as Node[] ?? [(Node)built];
    }

    private static object Call(string name, MethodInfo layout)
    {
        Built?.Invoke(name);
        return layout.Invoke(null, BindingFlags.DoNotWrapExceptions, null, null, null)!;
    }
}
