using pallwick.sv2;

namespace ProjectConstants;

/// <summary>
/// Marks the layout of a screen or popup by its id; it is all the registration that a screen needs. An id that
/// <see cref="InfoPrefabs.ScenesMapper"/> maps opens through the view kit, so the layout is that template; any other id is a scene
/// of the scene stack.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public sealed class ScreenAttribute(Scenes id) : LayoutAttribute
{
    public Scenes Id { get; } = id;

    public override string? TemplatePath =>
        InfoPrefabs.ScenesMapper.TryGetValue(Id, out string? template) ? InfoPrefabs.PathPrefabs + template : null;

    public override string? SceneName => InfoPrefabs.ScenesMapper.ContainsKey(Id) ? null : Id.GetName();
}
