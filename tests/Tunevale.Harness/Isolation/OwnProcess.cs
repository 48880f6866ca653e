using System.Diagnostics;
using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>Runs a method in a process of its own: for a test that kills a game, or one that must start it as a player would.</summary>
public static class OwnProcess
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>Runs a static method or non-capturing lambda with JSON-friendly arguments; returns what it printed.</summary>
    public static string Run(Delegate method, params object?[] arguments) => Run(method.Method.DeclaringType!, method.Method, arguments);

    /// <summary>Starts a method without waiting for it, for tests that kill it.</summary>
    public static Process Start(Delegate method, params object?[] arguments) =>
        Start(method.Method.DeclaringType!, method.Method, arguments);

    internal static string Run(Type type, MethodInfo method, object?[] arguments)
    {
        using var process = Start(type, method, arguments);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new XunitException($"Still running after {Patience.TotalMinutes} minutes.\n{output.Result}");
        }

        // A process that a signal ended, or that crashed in native code, prints nothing: only its code tells how it ended.
        return process.ExitCode == 0
            ? output.Result
            : throw new XunitException($"Ended with code {process.ExitCode}{Signal(process.ExitCode)}\n{errors.Result}\n{output.Result}");
    }

    /// <summary>The signal that a code above 128 stands for, as the runtime reports a process that one ended.</summary>
    private static string Signal(int code) => code > 128 && code < 160 ? $" (signal {code - 128})" : "";

    private static Process Start(Type type, MethodInfo method, object?[] arguments)
    {
        string tests = Path.ChangeExtension(type.Assembly.Location, null);
        string[] commandLine =
        [
            "exec", "--runtimeconfig", tests + ".runtimeconfig.json", "--depsfile", tests + ".deps.json",
            typeof(OwnProcess).Assembly.Location, type.AssemblyQualifiedName!, method.Name, JsonConvert.SerializeObject(arguments),
        ];
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(dotnet, commandLine) { RedirectStandardOutput = true, RedirectStandardError = true };
        TempFolder.HandDown(start.Environment);
        return Process.Start(start)!;
    }

    private static int Main(string[] commandLine)
    {
        try
        {
            Invoke(Type.GetType(commandLine[0], throwOnError: true)!, commandLine[1], commandLine[2]);
            TestGame.Current?.Close();
            return 0;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine(exception);
            Console.Error.WriteLine(TestGame.Current?.RecentLog);
            return 1;
        }
        finally
        {
            TempFolder.DeleteAll();
        }
    }

    private static void Invoke(Type type, string methodName, string argumentsJson)
    {
        const BindingFlags any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
        var method = type.GetMethod(methodName, any)!;
        var values = JsonConvert.DeserializeObject<JArray>(argumentsJson, new JsonSerializerSettings { DateParseHandling = default })!;
        object?[] arguments = [.. method.GetParameters().Select((parameter, i) => values[i].ToObject(parameter.ParameterType))];
        object? instance = method.IsStatic ? null : Activator.CreateInstance(type, nonPublic: true);
        using (instance as IDisposable)
            (method.Invoke(instance, BindingFlags.DoNotWrapExceptions, null, arguments, null) as Task)?.GetAwaiter().GetResult();
    }
}
