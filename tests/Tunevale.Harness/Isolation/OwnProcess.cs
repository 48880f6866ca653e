using System.Diagnostics;
using System.Reflection;
using System.Runtime.InteropServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>Runs a method in a process of its own: for a test that kills a game, or one that must start it as a player would.</summary>
public static class OwnProcess
{
    /// <summary>How long a test waits on its own process, for its end or for a word from it, before it takes the process for hung.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    /// <summary>The characters of a failed process's output that its failure keeps, of each stream.</summary>
    private const int TailLength = 16_000;

    /// <summary>Runs a static method or non-capturing lambda with JSON-friendly arguments; returns what it printed.</summary>
    public static string Run(Delegate method, params object?[] arguments) => Run(method.Method.DeclaringType!, method.Method, arguments);

    /// <summary>
    /// As <see cref="Run(Delegate, object?[])"/>, for a method that ends by killing its own process, as a game that dies at a chosen
    /// moment does: a process that ends any other way, such as one that failed before it got there, fails the test.
    /// </summary>
    public static string RunUntilKilled(Delegate method, params object?[] arguments) =>
        Run(method.Method.DeclaringType!, method.Method, arguments, killsItself: true);

    /// <summary>Starts a method without waiting for it, for tests that kill it.</summary>
    public static Process Start(Delegate method, params object?[] arguments) =>
        Start(method.Method.DeclaringType!, method.Method, arguments);

    /// <summary>
    /// As <see cref="Run(Delegate, object?[])"/>, in a process that the files' modes bind as they bind any user: one that runs as the
    /// system's administrator, who reads and writes whatever the modes say, gives up the rights that pass over them.
    /// </summary>
    public static string RunBoundByFileModes(Delegate method, params object?[] arguments) =>
        Run(method.Method.DeclaringType!, method.Method, arguments, boundByFileModes: true);

    /// <summary>As <see cref="Run(Delegate, object?[])"/>, with the process started by another program that takes its command line.</summary>
    /// <param name="wrapper">That program and its own arguments, before the process's command line.</param>
    public static string RunUnder(string[] wrapper, Delegate method, params object?[] arguments) =>
        Run(method.Method.DeclaringType!, method.Method, arguments, wrapper: wrapper);

    /// <inheritdoc cref="RunBoundByFileModes"/>
    public static Process StartBoundByFileModes(Delegate method, params object?[] arguments) =>
        Start(method.Method.DeclaringType!, method.Method, arguments, boundByFileModes: true);

    internal static string Run(
        Type type, MethodInfo method, object?[] arguments, bool boundByFileModes = false, string[]? wrapper = null,
        bool killsItself = false)
    {
#pragma warning disable RS0030 // Compared with the times of files, which are the machine's.
        var started = DateTime.UtcNow;
#pragma warning restore RS0030
        using var process = Start(type, method, arguments, boundByFileModes, wrapper);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new XunitException(
                $"Process {process.Id} still running after {Patience.TotalMinutes} minutes.\n{Tail(errors.Result)}\n{Tail(output.Result)}");
        }

        // A process that a signal ended, or that crashed in native code, prints nothing: only its code tells how it ended, and its
        // number finds it among the system's records of signals and crashes.
        return process.ExitCode == (killsItself ? KilledCode : 0)
            ? output.Result
            : throw new XunitException(
                $"Process {process.Id} ended with code {process.ExitCode}{Signal(process.ExitCode)}{WrittenOver(type, started)}\n"
                + $"{Tail(errors.Result)}\n{Tail(output.Result)}");
    }

    /// <summary>
    /// A build while the tests run writes their assemblies over in place, under the processes that have them mapped, which then die of
    /// a bus error without a word: the failure names those written since the process started.
    /// </summary>
    private static string WrittenOver(Type type, DateTime since)
    {
        string[] written =
        [
            .. Directory.GetFiles(Path.GetDirectoryName(type.Assembly.Location)!, "*.dll")
                .Where(file => File.GetLastWriteTimeUtc(file) > since).Select(file => Path.GetFileName(file)).Order(),
        ];
        return written.Length == 0 ? "" : $"; written over while it ran: {string.Join(", ", written)}";
    }

    /// <summary>
    /// The code of a process killed by <see cref="Process.Kill()"/>, as the runtime reports it: the kill signal's on Unix, the code that
    /// Windows gives a terminated process.
    /// </summary>
    private static readonly int KilledCode = OperatingSystem.IsWindows() ? -1 : 128 + 9;

    /// <summary>The signal that a code above 128 stands for, as the runtime reports a process that one ended.</summary>
    private static string Signal(int code) => code > 128 && code < 160 ? $" (signal {code - 128})" : "";

    /// <summary>The end of what a process printed: a failure says why at the end, after a game's log that can run long.</summary>
    private static string Tail(string printed) => printed.Length <= TailLength ? printed : "…" + printed[^TailLength..];

    private static Process Start(
        Type type, MethodInfo method, object?[] arguments, bool boundByFileModes = false, string[]? wrapper = null)
    {
        string tests = Path.ChangeExtension(type.Assembly.Location, null);
        string[] commandLine =
        [
            "exec", "--runtimeconfig", tests + ".runtimeconfig.json", "--depsfile", tests + ".deps.json",
            typeof(OwnProcess).Assembly.Location, type.AssemblyQualifiedName!, method.Name, JsonConvert.SerializeObject(arguments),
        ];
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = boundByFileModes && Environment.IsPrivilegedProcess && OperatingSystem.IsLinux()
            ? new ProcessStartInfo(WithoutOverride, [.. WithoutOverrideArguments, dotnet, .. commandLine])
            : wrapper is [var program, .. var before] ? new ProcessStartInfo(program, [.. before, dotnet, .. commandLine])
            : new ProcessStartInfo(dotnet, commandLine);
        (start.RedirectStandardOutput, start.RedirectStandardError) = (true, true);
        TempFolder.HandDown(start.Environment);
        return Process.Start(start)!;
    }

    /// <summary>
    /// Leaves out of the process the two rights by which the administrator reads, writes and searches past the files' modes; the rest
    /// of what he may do stays.
    /// </summary>
    private const string WithoutOverride = "setpriv";

    private static readonly string[] WithoutOverrideArguments = ["--bounding-set=-dac_override,-dac_read_search", "--"];

    private static int Main(string[] commandLine)
    {
        // Told to stop from outside, the runtime ends the process without a word: it says so first, with what the game was doing.
        using var terminated = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stopped);
        using var hungUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, Stopped);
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

    private static void Stopped(PosixSignalContext signal) =>
        Console.Error.WriteLine($"Stopped by {signal.Signal} from outside\n{TestGame.Current?.RecentLog}");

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
