using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Tunevale.Checks.Tests.Map;

/// <summary>
/// Writes docs/map.md: for each screen id its kit, layout, controller and callers, and for each message of the bus who announces it,
/// who listens and what data it carries. Everything is read from the code, so the map cannot drift from it.
/// </summary>
internal sealed class ProjectMap
{
    public const string Header = """
        # Map of screens and messages

        Written from the code by the checks: do not edit it. After adding a screen or a message, write it anew and commit it:
        `dotnet build tests/Tunevale.Checks.Tests -c Release -v quiet && dotnet test tests/Tunevale.Checks.Tests -c Release --no-build --filter Map`.
        """;

    /// <summary>The types through which current code reaches an older generation.</summary>
    private static readonly string[] SwitchTypes = ["PlayEngines", "OlderHomes", "OlderSongLists", "OlderOnboardings"];

    private static readonly SymbolDisplayFormat TypeFormat = SymbolDisplayFormat.MinimallyQualifiedFormat
        .RemoveMiscellaneousOptions(SymbolDisplayMiscellaneousOptions.IncludeNullableReferenceTypeModifier);

    private readonly GameSource source;
    private readonly Func<string, string> kitOf;
    private readonly INamedTypeSymbol messageType, bus, subscriptions, message, scenes;
    private readonly INamedTypeSymbol?[] controllerBases;

    private readonly Dictionary<string, Uses> messages = [];
    private readonly Dictionary<string, (IMethodSymbol Method, SyntaxTree Tree)> templates = [], sceneLayouts = [];
    private readonly Dictionary<string, SortedSet<string>> callers = [];
    private readonly Dictionary<SyntaxTree, SemanticModel> models = [];

    /// <param name="kitOf">The kit that opens a screen id by its name: "view kit" or "scene stack".</param>
    /// <param name="templateFolder">The resource folder of the view kit's templates.</param>
    public ProjectMap(GameSource source, Func<string, string> kitOf, string templateFolder)
    {
        this.source = source;
        this.kitOf = kitOf;
        TemplateFolder = templateFolder;
        var compilation = source.Compilation;
        messageType = Type(compilation, "Corvane.Utils.MessageBusType");
        bus = Type(compilation, "Corvane.Utils.MessageBus");
        subscriptions = Type(compilation, "Corvane.Utils.Subscriptions");
        message = Type(compilation, "Corvane.Utils.Message");
        scenes = Type(compilation, "ProjectConstants.Scenes");
        controllerBases = [compilation.GetTypeByMetadataName("pallwick.sv2.SVView"),
            compilation.GetTypeByMetadataName("Tunevale.Game.Navigation.Stack.StackController")];
        foreach (var tree in compilation.SyntaxTrees)
            Read(tree, ModelOf(tree));
    }

    private string TemplateFolder { get; }

    public string Write()
    {
        var text = new StringBuilder(Header).Append("\n\n");
        text.Append("""
            ## Screens and popups

            Each id of `ProjectConstants.Scenes`: the kit that opens it (the view kit for an id in `InfoPrefabs.ScenesMapper`, else the
            scene stack), the layout that registers it, the controllers that the layout wires, those that a generation's switch wires in
            their place, what Back does there (the controller's own `OnKeyBack`; the view kit's closes the view's own entry, the scene
            stack's has the navigator close the top popup), and the classes that name it. An id with no layout has no screen yet.

            | id | kit | layout | controller | by switch | back | callers |
            |---|---|---|---|---|---|---|

            """);
        foreach (var id in scenes.GetMembers().OfType<IFieldSymbol>().Where(field => field.HasConstantValue))
        {
            string name = id.Name, kit = kitOf(name);
            var layout = kit == "view kit" ? Find(templates, TemplateFolder + name) ?? Find(sceneLayouts, name)
                : Find(sceneLayouts, name) ?? Find(templates, TemplateFolder + name);
            string layoutText = layout is { } found ? GameSource.Link($"`{found.Method.ContainingType.Name}.{found.Method.Name}`", found.Tree) : "";
            var current = layout is { } with ? CurrentControllers(with.Method) : [];
            string controllers = string.Join(", ", current.Select(Link));
            string bySwitch = string.Join("; ", (layout is { } switched ? SwitchedControllers(switched.Method) : []).Concat(EngineControllers(name)));
            string back = string.Join(", ", current.Select(BackOf).Distinct());
            string named = callers.GetValueOrDefault(name) is { Count: > 0 } by ? List(by) : "nothing opens it";
            text.Append($"| {id.ConstantValue} `{name}` | {kit} | {layoutText} | {controllers} | {bySwitch} | {back} | {named} |\n");
        }

        text.Append("""

            ## Messages

            Each `MessageBusType`: the classes that announce it, those that listen to it, and the type of the data that it carries. A
            typed message is announced through its `BusMessages` member, which gives its data one type. A message that nothing sends or
            nothing hears says so.

            | message | announced by | heard by | payload |
            |---|---|---|---|

            """);
        foreach (var type in messageType.GetMembers().OfType<IFieldSymbol>().Where(field => field.HasConstantValue))
        {
            var uses = messages.GetValueOrDefault(type.Name) ?? new Uses();
            string payloads = string.Join(", ", uses.Payloads.Select(payload => $"`{payload}`")) + (uses.IsTyped ? " (typed)" : "");
            string sent = uses.Announcers.Count > 0 ? List(uses.Announcers) : "nothing sends it";
            string heard = uses.Listeners.Count > 0 ? List(uses.Listeners) : "nothing hears it";
            text.Append($"| {type.ConstantValue} `{type.Name}` | {sent} | {heard} | {payloads} |\n");
        }

        return text.ToString();
    }

    /// <summary>
    /// What the compiler could not make sense of, which would leave holes in the map. Partial members that the build's generators
    /// complete are no fault.
    /// </summary>
    public IEnumerable<string> Errors =>
        from diagnostic in source.Compilation.GetDiagnostics()
        where diagnostic.Severity == DiagnosticSeverity.Error && diagnostic.Id is not ("CS8795" or "CS9248")
        select diagnostic.ToString();

    private static INamedTypeSymbol Type(Compilation compilation, string name) =>
        compilation.GetTypeByMetadataName(name) ?? throw new InvalidOperationException($"The game has no {name}.");

    private static (IMethodSymbol Method, SyntaxTree Tree)? Find(Dictionary<string, (IMethodSymbol, SyntaxTree)> layouts, string key) =>
        layouts.TryGetValue(key, out var layout) ? layout : null;

    private static string List(IEnumerable<string>? names) => names is null ? "" : string.Join(", ", names);

    /// <summary>A type's name within the types that hold it; an extension block goes by the class that declares it.</summary>
    private static string NameOf(INamedTypeSymbol type) =>
        type.ContainingType is not { } outer ? type.Name : type.IsExtension ? NameOf(outer) : NameOf(outer) + "." + type.Name;

    // Names are looked at first, for binding every expression of the game would take long.
    private void Read(SyntaxTree tree, SemanticModel model)
    {
        foreach (var node in tree.GetRoot().DescendantNodes())
        {
            switch (node)
            {
                case MethodDeclarationSyntax { AttributeLists.Count: > 0 } method:
                    ReadLayout(method, model);
                    break;
                case InvocationExpressionSyntax call when IsBusCall(call) && model.GetSymbolInfo(call).Symbol is IMethodSymbol invoked:
                    ReadCall(call, invoked, model);
                    break;
                case BaseObjectCreationExpressionSyntax { ArgumentList.Arguments: [var first, ..] } creation
                    when (creation is ImplicitObjectCreationExpressionSyntax || creation.ToString().StartsWith("new Message", StringComparison.Ordinal)) &&
                    model.GetSymbolInfo(creation).Symbol is IMethodSymbol made && Same(made.ContainingType, message):
                    Announce(creation, first.Expression, creation.ArgumentList.Arguments.ElementAtOrDefault(1)?.Expression, model);
                    break;
                case MemberAccessExpressionSyntax { Expression: var owner } access when owner.ToString() is "Scenes" or "ProjectConstants.Scenes" &&
                    model.GetSymbolInfo(access).Symbol is IFieldSymbol field && Same(field.ContainingType, scenes):
                    ReadMention(access, field.Name, model);
                    break;
            }
        }
    }

    private static bool IsBusCall(InvocationExpressionSyntax call) =>
        (call.Expression switch
        {
            MemberAccessExpressionSyntax access => access.Name.Identifier.Text,
            MemberBindingExpressionSyntax binding => binding.Name.Identifier.Text,
            IdentifierNameSyntax name => name.Identifier.Text,
            _ => "",
        }) is "Annouce" or "AnnouceHighPriorityMessage" or "Announce" or "Subscribe" or "Add";

    private void ReadLayout(MethodDeclarationSyntax method, SemanticModel model)
    {
        foreach (var attribute in method.AttributeLists.SelectMany(list => list.Attributes))
        {
            if (model.GetDeclaredSymbol(method) is not IMethodSymbol symbol || attribute.ArgumentList is not { Arguments: [var argument] } ||
                model.GetConstantValue(argument.Expression) is not { HasValue: true, Value: { } value })
                continue;

            string? kind = model.GetTypeInfo(attribute).Type?.Name;
            if (kind == "TemplateAttribute")
                templates.TryAdd((string)value, (symbol, method.SyntaxTree));
            else if (kind == "SceneAttribute")
                sceneLayouts.TryAdd((string)value, (symbol, method.SyntaxTree));
            else if (kind == "ScreenAttribute" && NameIn(scenes, value) is { } id)
                (kitOf(id) == "view kit" ? templates : sceneLayouts).TryAdd(kitOf(id) == "view kit" ? TemplateFolder + id : id, (symbol, method.SyntaxTree));
        }
    }

    private void ReadCall(InvocationExpressionSyntax call, IMethodSymbol invoked, SemanticModel model)
    {
        var arguments = call.ArgumentList.Arguments;
        if (Same(invoked.ContainingType, bus) && invoked.Name.StartsWith("Annouce", StringComparison.Ordinal) &&
            invoked.Parameters is [{ Type: var first }, ..] && Same(first, messageType) && arguments.Count > 0)
        {
            Announce(call, arguments[0].Expression, arguments.ElementAtOrDefault(1)?.Expression, model);
        }
        else if (invoked is { ContainingType.OriginalDefinition.Name: "BusMessage", Name: "Announce" } &&
            call.Expression is MemberAccessExpressionSyntax { Expression: var typed })
        {
            Announce(call, typed, arguments.ElementAtOrDefault(0)?.Expression, model);
            foreach (string type in MessagesIn(typed, model))
                UsesOf(type).IsTyped = true;
        }
        else if ((Same(invoked.ContainingType, bus) && invoked.Name == "Subscribe") || (Same(invoked.ContainingType, subscriptions) && invoked.Name == "Add"))
        {
            foreach (var argument in arguments.Where(argument => IsMessageType(model.GetTypeInfo(argument.Expression).ConvertedType)))
            {
                foreach (string type in MessagesIn(argument.Expression, model))
                    UsesOf(type).Listeners.Add(ClassOf(call, model));
            }
        }
    }

    private void Announce(SyntaxNode at, ExpressionSyntax type, ExpressionSyntax? data, SemanticModel model)
    {
        string? payload = data is null || model.GetTypeInfo(data).Type is not { } carried ? null : carried.ToDisplayString(TypeFormat);
        foreach (string name in MessagesIn(type, model))
        {
            var uses = UsesOf(name);
            uses.Announcers.Add(ClassOf(at, model));
            if (payload != null)
                uses.Payloads.Add(payload);
        }
    }

    /// <summary>The messages that an expression may stand for, following a local or a field to what it was set to.</summary>
    private IEnumerable<string> MessagesIn(ExpressionSyntax expression, SemanticModel model)
    {
        if (model.GetConstantValue(expression) is { HasValue: true, Value: { } value } && Same(model.GetTypeInfo(expression).Type, messageType))
            return NameIn(messageType, value) is { } name ? [name] : [];

        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var part in expression.DescendantNodesAndSelf().OfType<ExpressionSyntax>())
        {
            var symbol = model.GetSymbolInfo(part).Symbol;
            if (symbol is IFieldSymbol { HasConstantValue: true } member && Same(member.ContainingType, messageType))
                found.Add(member.Name);
            else if (symbol is ILocalSymbol or IFieldSymbol && part is IdentifierNameSyntax)
                found.UnionWith(Initialisers(symbol!).SelectMany(initialiser => MessagesIn(initialiser.Value, initialiser.Model)));
        }

        return found;
    }

    private IEnumerable<(ExpressionSyntax Value, SemanticModel Model)> Initialisers(ISymbol symbol) =>
        from reference in symbol.DeclaringSyntaxReferences
        let declarator = reference.GetSyntax() as VariableDeclaratorSyntax
        where declarator?.Initializer != null
        select (declarator.Initializer!.Value, ModelOf(reference.SyntaxTree));

    /// <summary>A screen id named outside its registration is a caller of the screen.</summary>
    private void ReadMention(SyntaxNode at, string id, SemanticModel model)
    {
        bool isRegistration = at.Ancestors().Any(node => node is AttributeSyntax || (node is MethodDeclarationSyntax method &&
            method.AttributeLists.Count > 0 && model.GetDeclaredSymbol(method) is IMethodSymbol symbol && IsLayout(symbol)));
        if (isRegistration || at.SyntaxTree.FilePath.EndsWith("InfoPrefabs.cs", StringComparison.Ordinal))
            return;

        if (!callers.TryGetValue(id, out var names))
            callers[id] = names = new SortedSet<string>(StringComparer.Ordinal);
        names.Add(ClassOf(at, model));
    }

    private bool IsLayout(IMethodSymbol method) =>
        method.GetAttributes().Any(attribute => attribute.AttributeClass?.BaseType?.Name == "LayoutAttribute");

    /// <summary>The controllers that a layout method names itself.</summary>
    private IEnumerable<INamedTypeSymbol> ControllersIn(IMethodSymbol method)
    {
        var model = ModelOf(method.DeclaringSyntaxReferences[0].SyntaxTree);
        return method.DeclaringSyntaxReferences[0].GetSyntax().DescendantNodes().OfType<SimpleNameSyntax>()
            .Select(name => model.GetSymbolInfo(name).Symbol as INamedTypeSymbol)
            .OfType<INamedTypeSymbol>()
            .Where(IsController);
    }

    /// <summary>The game's own methods that a method calls, which build parts of the layout.</summary>
    private IEnumerable<IMethodSymbol> Calls(IMethodSymbol method)
    {
        var model = ModelOf(method.DeclaringSyntaxReferences[0].SyntaxTree);
        return method.DeclaringSyntaxReferences[0].GetSyntax().DescendantNodes().OfType<InvocationExpressionSyntax>()
            .Select(call => model.GetSymbolInfo(call).Symbol as IMethodSymbol)
            .OfType<IMethodSymbol>()
            .Where(called => called.DeclaringSyntaxReferences is [var place, ..] && !place.SyntaxTree.FilePath.Contains("/Look/", StringComparison.Ordinal)
                && source.Compilation.SyntaxTrees.Contains(place.SyntaxTree))
            .Distinct<IMethodSymbol>(SymbolEqualityComparer.Default);
    }

    /// <summary>The controllers of a layout and of the methods it calls, two calls deep, leaving out what a switch builds.</summary>
    private List<INamedTypeSymbol> CurrentControllers(IMethodSymbol layout, int depth = 2) =>
    [
        .. ControllersIn(layout)
            .Concat(depth == 0 ? [] : Calls(layout).Where(called => !IsSwitch(called.ContainingType)).SelectMany(called => CurrentControllers(called, depth - 1)))
            .Distinct<INamedTypeSymbol>(SymbolEqualityComparer.Default),
    ];

    /// <summary>For each call of a layout into a generation's switch, the controllers that it wires.</summary>
    private IEnumerable<string> SwitchedControllers(IMethodSymbol layout) =>
        from called in Calls(layout).Concat(Calls(layout).Where(called => !IsSwitch(called.ContainingType)).SelectMany(Calls))
        where IsSwitch(called.ContainingType)
        let wired = CurrentControllers(called)
        where wired.Count > 0
        select $"`{called.ContainingType.Name}.{called.Name}`: {string.Join(", ", wired.Select(Link))}";

    /// <summary>For an id that a switch opens under other scene names, the controllers of those scenes.</summary>
    private IEnumerable<string> EngineControllers(string id) =>
        from type in source.Compilation.GetSymbolsWithName(name => SwitchTypes.Contains(name), SymbolFilter.Type).OfType<INamedTypeSymbol>()
        from method in type.GetMembers().OfType<IMethodSymbol>()
        where method.DeclaringSyntaxReferences.Length > 0 && type.DeclaringSyntaxReferences.Any(place =>
            place.GetSyntax().DescendantNodes().OfType<MemberAccessExpressionSyntax>().Any(access => access.Name.Identifier.Text == id
                && access.Expression.ToString() is "Scenes" or "ProjectConstants.Scenes"))
        let model = ModelOf(method.DeclaringSyntaxReferences[0].SyntaxTree)
        from scene in method.DeclaringSyntaxReferences[0].GetSyntax().DescendantNodes().OfType<MemberAccessExpressionSyntax>()
            .Select(access => model.GetConstantValue(access)).Where(value => value is { HasValue: true, Value: string }).Select(value => (string)value.Value!)
            .Distinct()
        where scene != id && sceneLayouts.ContainsKey(scene)
        let wired = CurrentControllers(sceneLayouts[scene].Method)
        where wired.Count > 0
        select $"`{type.Name}.{method.Name}` `{scene}`: {string.Join(", ", wired.Select(Link))}";

    private static bool IsSwitch(INamedTypeSymbol type) => SwitchTypes.Contains(type.Name);

    /// <summary>Where Back goes on a controller: its own <c>OnKeyBack</c>, or the base of its kit.</summary>
    private string BackOf(INamedTypeSymbol controller)
    {
        for (var type = controller; type != null; type = type.BaseType)
        {
            if (controllerBases.Any(kit => Same(type, kit)))
                return type.Name == "SVView" ? "closes its entry" : "the navigator's";
            if (type.GetMembers("OnKeyBack").OfType<IMethodSymbol>().FirstOrDefault(method => method.DeclaringSyntaxReferences.Length > 0) is { } own)
                return GameSource.Link($"`{NameOf(type)}.OnKeyBack`", own.DeclaringSyntaxReferences[0].SyntaxTree);
        }

        return "";
    }

    private static string Link(INamedTypeSymbol controller) => GameSource.Link($"`{NameOf(controller)}`", MainFileOf(controller));

    /// <summary>Of a class in several files, the one named like it.</summary>
    private static SyntaxTree MainFileOf(INamedTypeSymbol type) =>
        type.DeclaringSyntaxReferences.Select(reference => reference.SyntaxTree)
            .OrderBy(tree => Path.GetFileNameWithoutExtension(tree.FilePath) == type.Name ? 0 : 1)
            .ThenBy(tree => tree.FilePath, StringComparer.Ordinal)
            .First();

    private bool IsController(INamedTypeSymbol type)
    {
        for (var baseType = type.BaseType; baseType != null; baseType = baseType.BaseType)
        {
            if (controllerBases.Any(controller => Same(baseType, controller)))
                return true;
        }

        return false;
    }

    private string ClassOf(SyntaxNode node, SemanticModel model) =>
        node.Ancestors().OfType<BaseTypeDeclarationSyntax>().FirstOrDefault() is { } declaration &&
        model.GetDeclaredSymbol(declaration) is INamedTypeSymbol type ? NameOf(type) : Path.GetFileNameWithoutExtension(node.SyntaxTree.FilePath);

    private static string? NameIn(INamedTypeSymbol enumeration, object value) =>
        enumeration.GetMembers().OfType<IFieldSymbol>().FirstOrDefault(field => Equals(field.ConstantValue, value))?.Name;

    private bool IsMessageType(ITypeSymbol? type) =>
        Same(type, messageType) || (type is IArrayTypeSymbol array && Same(array.ElementType, messageType)) ||
        (type is INamedTypeSymbol { TypeArguments: [var element] } && Same(element, messageType));

    private static bool Same(ITypeSymbol? a, ITypeSymbol? b) => SymbolEqualityComparer.Default.Equals(a, b);

    private SemanticModel ModelOf(SyntaxTree tree) =>
        models.TryGetValue(tree, out var model) ? model : models[tree] = source.Compilation.GetSemanticModel(tree);

    private Uses UsesOf(string type) => messages.TryGetValue(type, out var uses) ? uses : messages[type] = new Uses();

    private sealed class Uses
    {
        public SortedSet<string> Announcers { get; } = new(StringComparer.Ordinal);

        public SortedSet<string> Listeners { get; } = new(StringComparer.Ordinal);

        public SortedSet<string> Payloads { get; } = new(StringComparer.Ordinal);

        /// <summary>Whether it is announced as a <c>BusMessage</c>, whose data has a type.</summary>
        public bool IsTyped { get; set; }
    }
}
