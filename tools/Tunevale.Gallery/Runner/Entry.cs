using System.Reflection;

namespace Tunevale.Gallery.Runner;

/// <summary>One picture of the gallery, and the method that sets it up.</summary>
internal sealed record Entry(GalleryAttribute Attribute, MethodInfo Method)
{
    public static IEnumerable<Entry> All =>
        from type in typeof(Entry).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        from attribute in method.GetCustomAttributes<GalleryAttribute>()
        orderby attribute.Name
        select new Entry(attribute, method);

    public string Name => Attribute.Name;

    public void Show(TestGame game)
    {
        bool takesGame = Method.GetParameters().FirstOrDefault()?.ParameterType == typeof(TestGame);
        object?[] arguments = takesGame ? [game, .. Attribute.Arguments] : Attribute.Arguments;
        if (Method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null) is IEnumerator routine)
        {
            var host = new Node("Gallery").KeepAcrossLoads().Add<RoutineHost>();
            host.StartRoutine(host.Run(routine));
            game.RunUntil(() => host.IsDone, seconds: 120, what: $"the end of {Name}");
        }

        game.RunFor(Attribute.Settle);
    }

    private sealed class RoutineHost : Component
    {
        public bool IsDone { get; private set; }

        public IEnumerator Run(IEnumerator routine)
        {
            yield return routine;
            IsDone = true;
        }
    }
}
