using System.Reflection;
using pallwick.sv2;
using ProjectConstants;

namespace Tunevale.Game.Tests.Startup;

public class ScreenRegistrationTests
{
    [Theory]
    [InlineData(Scenes.GiftPopUp, "StateView/Popups/GiftPopUp", null)]
    [InlineData(Scenes.Loading, "StateView/Popups/Loading", null)]
    [InlineData(Scenes.ResultUI, null, "ResultUI")]
    [InlineData(Scenes.MergeSceneUI_1, null, "MergeSceneUI_1")]
    public void AnIdIsLaidOutInTheKitThatOpensIt(Scenes id, string? template, string? scene)
    {
        var screen = new ScreenAttribute(id);
        Assert.Equal(template, screen.TemplatePath);
        Assert.Equal(scene, screen.SceneName);
    }

    /// <summary>
    /// A layout named by hand for the other kit would never be opened: the navigator looks for it where the id belongs. The one
    /// exception is the scene stack's own loading scene, which the stack opens by its name.
    /// </summary>
    [Fact]
    public void EveryLayoutOfAnIdIsWhereTheNavigatorLooks()
    {
        var wrong =
            from type in typeof(TunevaleGame).Assembly.GetTypes()
            from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            from layout in method.GetCustomAttributes<LayoutAttribute>()
            let template = layout.TemplatePath is { } path && path.StartsWith(InfoPrefabs.PathPrefabs) ? path[InfoPrefabs.PathPrefabs.Length..] : null
            let name = template ?? layout.SceneName
            where Enum.TryParse(name, out Scenes id) && id != Scenes.Loading && InfoPrefabs.ScenesMapper.ContainsKey(id) != (template != null)
            select $"{type.Name}.{method.Name} lays out {name} as a {(template != null ? "template" : "scene")}";
        Assert.Empty(wrong);
    }
}
