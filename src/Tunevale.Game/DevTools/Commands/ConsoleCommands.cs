using System.Text;
using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Tunevale.Game.Foundation.Logging;

namespace Tunevale.Game.DevTools.Commands;

/// <summary>
/// Turns the public operations of command providers into typed commands: a line is split into words, quoted texts, bracketed
/// sub-commands (run first, their answers standing in their place) and parenthesised lists, and the first overload of the named
/// command whose whole parameter list takes the words runs.
/// </summary>
public static class ConsoleCommands
{
    /// <summary>A longer line is refused before it is split, and so are sub-commands nested deeper than this.</summary>
    public const int MaxLineLength = 4096;

    public const int MaxNesting = 16;

    private static readonly string[] SkippedNames = ["ToString", "Equals", "GetHashCode", "GetType"];

    /// <summary>Each command by its name in lower case, with its overloads in the order they were registered.</summary>
    public static Dictionary<string, List<CmdMethodInfo>> consoleMethods => RunState.Of<Registry>().Methods;

    /// <summary>Registers the public operations of a provider object, or the public static ones of a type.</summary>
    public static void AddCommandProvider(object? instance, Type? type = null)
    {
        type = instance?.GetType() ?? type;
        if (type == null)
            return;

        // With an instance, its operations, inherited ones included, and its type's own static ones; else the type's static ones.
        var methods = instance == null
            ? type.GetMethods(BindingFlags.Public | BindingFlags.Static)
            : type.GetMethods(BindingFlags.Public | BindingFlags.Instance)
                .Concat(type.GetMethods(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly));

        var unsupported = new List<string>();
        foreach (var method in methods.Where(method => !method.IsSpecialName && !SkippedNames.Contains(method.Name)))
        {
            foreach (var parameter in method.GetParameters())
            {
                if (!ConsoleTypeConversion.CanConvertTo(parameter.ParameterType))
                    unsupported.Add(method.Name);
            }

            string name = method.Name.ToLowerInvariant();
            if (!consoleMethods.TryGetValue(name, out var overloads))
                consoleMethods[name] = overloads = [];
            overloads.Add(new CmdMethodInfo(method.IsStatic ? null : instance, method));
        }

        if (unsupported.Count > 0)
        {
            Log.Warning("WARNING!\n\nThe following console methods contain parameters with no supported conversion:\n\n" +
                string.Concat(unsupported.Select(name => name + "\n")));
        }
    }

    /// <summary>Every command, sorted by the declared name of its first overload.</summary>
    public static List<CmdMethodInfo>[] GetAllCommands() =>
        [.. consoleMethods.Values.OrderBy(overloads => overloads[0].methodInfo.Name, StringComparer.Ordinal)];

    public static List<CmdMethodInfo>? GetCommand(string cmd) => consoleMethods.GetValueOrDefault(cmd.ToLowerInvariant());

    public static string GetAllCommandHelps()
    {
        var help = new StringBuilder(new string('-', 23)).Append('\n');
        bool first = true;
        foreach (var overloads in GetAllCommands())
        {
            foreach (var overload in overloads)
            {
                if (!first)
                    help.Append('\n');
                first = false;
                help.Append("> ").Append(overload.declaration).Append('\n');
                help.Append("> ").Append(overload.briefDescription).Append('\n');
            }
        }

        return help.Append(new string('-', 22)).Append('\n').ToString();
    }

    public static string GetCommandHelp(string cmd)
    {
        if (GetCommand(cmd) is not { } overloads)
            return $"Command \"{cmd}\" not found.";

        var help = new StringBuilder(new string('-', 89)).Append('\n');
        for (int i = 0; i < overloads.Count; i++)
        {
            if (i > 0)
                help.Append('\n');
            help.Append("> ").Append(overloads[i].declaration).Append('\n');
            help.Append("> ").Append(overloads[i].briefDescription).Append('\n');
            if (overloads[i].detailDescription.Length > 0)
                help.Append("> ").Append(overloads[i].detailDescription).Append('\n');
        }

        return help.Append(new string('-', 89)).Append('\n').ToString();
    }

    /// <summary>Writes the line to the log and runs it with no instance.</summary>
    public static string ExecuteCommand(string cmd)
    {
        Log.Info("Execute:" + cmd);
        return ExecuteCommand(cmd, null);
    }

    /// <summary>
    /// Runs a line. The registry's own failures, and a failure of the command itself, come back as "ERROR: " and the message: the
    /// line comes from a developer's keyboard, and nothing it types may take the game down.
    /// </summary>
    public static string ExecuteCommand(string cmd, object? instance)
    {
        try
        {
            return Execute(cmd, instance, 0);
        }
        catch (ConsoleCommandException error)
        {
            return "ERROR: " + error.Message;
        }
        catch (TargetInvocationException error) when (error.InnerException != null)
        {
            LogV2.LogException(error.InnerException);
            return "ERROR: " + error.InnerException.Message;
        }
    }

    private static string Execute(string command, object? instance, int depth)
    {
        if (command.Length > MaxLineLength)
            throw new ConsoleCommandException($"The line is longer than {MaxLineLength} characters.");
        if (depth > MaxNesting)
            throw new ConsoleCommandException($"Sub-commands are nested deeper than {MaxNesting}.");

        var tokens = ConsoleTokens.Split(command);
        if (tokens.Count == 0)
            return "";

        for (int i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] is ConsoleCommandWrapper wrapper)
                tokens[i] = Execute(wrapper.command, instance, depth + 1);
        }

        if (tokens[0] is not string name)
            throw new ConsoleCommandException($"Unknown command \"{ConsoleTokens.TextOf(tokens[0])}\"");

        var overloads = GetCommand(name) ?? GameCommandsNamed(name);
        if (overloads.Count == 0)
            throw new ConsoleCommandException($"Unknown command \"{name}\"");

        if (TryRun(overloads, tokens, instance, out string? answer))
            return answer;
        if (tokens.Count > 1 && tokens[1] is object[] list && TryRun(overloads, [tokens[0], .. list], instance, out answer))
            return answer;

        throw new ConsoleCommandException($"Could not find matching parameter list for command \"{name}\" with parameters " +
            $"[{string.Join(' ', tokens.Skip(1).Select(ConsoleTokens.TextOf))}].");
    }

    private static bool TryRun(List<CmdMethodInfo> overloads, List<object> tokens, object? instance,
        [NotNullWhen(true)] out string? answer)
    {
        foreach (var overload in overloads)
        {
            var parameters = overload.methodInfo.GetParameters();
            var arguments = new object?[parameters.Length];
            int position = 1;
            bool matched = true;
            for (int i = 0; i < parameters.Length && matched; i++)
                matched = ConsoleTypeConversion.ConvertToType(tokens, ref position, parameters[i].ParameterType, out arguments[i]);

            if (!matched || position != tokens.Count)
                continue;

            object? target = overload.methodInfo.IsStatic ? null : instance ?? overload.instance;
            answer = overload.methodInfo.Invoke(target, arguments)?.ToString() ?? "";
            return true;
        }

        answer = null;
        return false;
    }

    /// <summary>
    /// "Type.Method" names a static command of another part of the game that was never registered. Only the game's own public static
    /// operations marked as commands answer to it, never the base library's, so that no line can delete a file or start a process.
    /// </summary>
    private static List<CmdMethodInfo> GameCommandsNamed(string name)
    {
        string[] parts = name.Split('.');
        if (parts.Length != 2)
            return [];

        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies().Where(IsGameAssembly))
        {
            var type = assembly.GetExportedTypes()
                .FirstOrDefault(type => string.Equals(type.Name, parts[0], StringComparison.OrdinalIgnoreCase));
            if (type == null)
                continue;

            return [.. type.GetMethods(BindingFlags.Public | BindingFlags.Static)
                .Where(method => string.Equals(method.Name, parts[1], StringComparison.OrdinalIgnoreCase))
                .Where(method => method.IsDefined(typeof(ConsoleCommandAttribute)))
                .Select(method => new CmdMethodInfo(null, method))];
        }

        return [];
    }

    private static bool IsGameAssembly(Assembly assembly) =>
        !assembly.IsDynamic && (assembly.GetName().Name ?? "").StartsWith("Tunevale.", StringComparison.Ordinal);

    private sealed class Registry
    {
        public readonly Dictionary<string, List<CmdMethodInfo>> Methods = [];
    }
}

/// <summary>One overload of a command: the operation and the provider it runs on (none for a static one).</summary>
public readonly record struct CmdMethodInfo(object? instance, MethodInfo methodInfo)
{
    public string declaration
    {
        get
        {
            var parameters = methodInfo.GetParameters();
            return parameters.Length == 0
                ? methodInfo.Name + "()"
                : $"{methodInfo.Name} ({string.Join(", ", parameters.Select(p => ConsoleTypeConversion.ShortName(p.ParameterType) + " " + p.Name))})";
        }
    }

    public string briefDescription => methodInfo.GetCustomAttribute<DescriptionAttribute>()?.Description ?? "";

    public string detailDescription => methodInfo.GetCustomAttribute<CmdDetailAttribute>()?.Detail ?? "";
}

/// <summary>The detail text of one command's help.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class CmdDetailAttribute(string detail) : Attribute
{
    public string Detail { get; } = detail;
}

/// <summary>Marks a public static operation that the console may reach as "Type.Method" without its type being registered.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ConsoleCommandAttribute : Attribute;

/// <summary>A sub-command found between brackets, waiting to be run.</summary>
public sealed record ConsoleCommandWrapper(string command);

public sealed class ConsoleCommandException(string message) : Exception(message);
