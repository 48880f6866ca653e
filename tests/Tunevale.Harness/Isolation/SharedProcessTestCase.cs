using System.Reflection;
using Tunevale.Game.Services.Telemetry;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>
/// Runs a game test in the test process, after any other that is under way, and then ends what it left: its game, and the run state
/// that it set up without one.
/// </summary>
public sealed class SharedProcessTestCase : XunitTestCase
{
    /// <summary>
    /// Set to 1, the game tests run in the test process, one after another. They use far less of the machine that way, but on a
    /// machine that others load they take longer than each in a process of its own, side by side, which is why it is not the default.
    /// </summary>
    public const string InProcessSetting = "TUNEVALE_GAME_TESTS_IN_PROCESS";

    private static readonly SemaphoreSlim OneGameAtATime = new(1, 1);

    [Obsolete("For the runner's deserialiser only.")]
    public SharedProcessTestCase()
    {
    }

    public SharedProcessTestCase(IMessageSink sink, ITestMethod method, object[]? arguments)
        : base(sink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, arguments)
    {
    }

    internal static bool InOwnProcess => Environment.GetEnvironmentVariable(InProcessSetting) != "1";

    public override async Task<RunSummary> RunAsync(
        IMessageSink sink, IMessageBus bus, object[] constructorArguments, ExceptionAggregator errors, CancellationTokenSource cancel)
    {
        await OneGameAtATime.WaitAsync(cancel.Token);
        var folders = TempFolder.BeginOwn();
        try
        {
            return await new Runner(this, DisplayName, SkipReason, constructorArguments, TestMethodArguments, bus, errors, cancel).RunAsync();
        }
        finally
        {
            TempFolder.Delete(folders);
            OneGameAtATime.Release();
        }
    }

    /// <summary>Whatever a test leaves running; a failure to close fails the test, as in a process of its own.</summary>
    internal static void EndWhatIsLeft(ExceptionAggregator errors)
    {
        var game = TestGame.Current;
        string log = game?.RecentLog ?? "";
        bool failedBefore = errors.HasExceptions;
        errors.Run(EventJournal.Flush);
        errors.Run(() => game?.Close());
        RunState.End();
        if ((failedBefore || errors.HasExceptions) && log.Length > 0)
            errors.Add(new XunitException("The game's last log lines:\n" + log));
    }

    private sealed class Runner(
        IXunitTestCase testCase, string displayName, string skipReason, object[] constructorArguments, object[] methodArguments,
        IMessageBus bus, ExceptionAggregator errors, CancellationTokenSource cancel)
        : XunitTestCaseRunner(testCase, displayName, skipReason, constructorArguments, methodArguments, bus, errors, cancel)
    {
        protected override XunitTestRunner CreateTestRunner(
            ITest test, IMessageBus messageBus, Type testClass, object[] constructorArguments, MethodInfo testMethod,
            object[] testMethodArguments, string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfterAttributes,
            ExceptionAggregator aggregator, CancellationTokenSource cancellationTokenSource) =>
            new TestRunner(test, messageBus, testClass, constructorArguments, testMethod, testMethodArguments, skipReason,
                beforeAfterAttributes, aggregator, cancellationTokenSource);
    }

    private sealed class TestRunner(
        ITest test, IMessageBus bus, Type testClass, object[] constructorArguments, MethodInfo testMethod, object[] methodArguments,
        string skipReason, IReadOnlyList<BeforeAfterTestAttribute> beforeAfter, ExceptionAggregator errors, CancellationTokenSource cancel)
        : XunitTestRunner(test, bus, testClass, constructorArguments, testMethod, methodArguments, skipReason, beforeAfter, errors, cancel)
    {
        protected override async Task<Tuple<decimal, string>> InvokeTestAsync(ExceptionAggregator aggregator)
        {
            try
            {
                return await base.InvokeTestAsync(aggregator);
            }
            finally
            {
                EndWhatIsLeft(aggregator);
            }
        }
    }
}
