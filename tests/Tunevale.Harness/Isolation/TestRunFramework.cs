using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>
/// xUnit's own way of running tests, which removes the run's folders once the last test is over and before the runner hears that the
/// run has ended. The runner gives a test process only a moment to end after that, and ends it by force when it takes longer, as a
/// busy machine does, before the process's own exit handlers are through.
/// </summary>
/// <remarks>Every test project on the harness names it in its <c>TestFramework</c> attribute, which tests/Directory.Build.props adds.</remarks>
public sealed class TestRunFramework(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName assemblyName, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkExecutor(assemblyName, source, sink)
    {
        protected override async void RunTestCases(
            IEnumerable<IXunitTestCase> testCases, IMessageSink executionSink, ITestFrameworkExecutionOptions options)
        {
            // Tests side by side block threads of the pool while they wait for a window, a server or a socket, and the pool adds
            // threads only slowly once it runs short: a web exchange that needs one would then wait for seconds, longer than the
            // stepped clock of a game lets it. Enough threads from the start keep such waits to what the machine takes.
            ThreadPool.GetMinThreads(out int workers, out int completions);
            ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(completions, 64));
            using var runner = new AssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionSink, options);
            await runner.RunAsync();
        }
    }

    private sealed class AssemblyRunner(
        ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnosticSink, IMessageSink executionSink,
        ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, testCases, diagnosticSink, executionSink, options)
    {
        protected override async Task BeforeTestAssemblyFinishedAsync()
        {
            Aggregator.Run(TempFolder.DeleteAll);
            await base.BeforeTestAssemblyFinishedAsync();
        }
    }
}
