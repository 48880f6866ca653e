using System.Reflection;
using Tunevale.Game.Services.Telemetry;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>
/// Runs a game test in the test process, side by side with the others, each with a game, a run and folders of its own; and then
/// ends what it left: its game, and the run state that it set up without one.
/// </summary>
public sealed class SharedProcessTestCase : XunitTestCase
{
    /// <summary>
    /// Set to 0, each game test runs in a process of its own, as a player's game does; by default they share the test process.
    /// </summary>
    public const string InProcessSetting = "TUNEVALE_GAME_TESTS_IN_PROCESS";

    [Obsolete("For the runner's deserialiser only.")]
    public SharedProcessTestCase()
    {
    }

    public SharedProcessTestCase(IMessageSink sink, ITestMethod method, object[]? arguments)
        : base(sink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, arguments)
    {
    }

    internal static bool InOwnProcess => Environment.GetEnvironmentVariable(InProcessSetting) == "0";

    public override async Task<RunSummary> RunAsync(
        IMessageSink sink, IMessageBus bus, object[] constructorArguments, ExceptionAggregator errors, CancellationTokenSource cancel)
    {
        TestGame.KeepToThisFlow();
        var folders = TempFolder.BeginOwn();
        try
        {
            return await new Runner(this, DisplayName, SkipReason, constructorArguments, TestMethodArguments, bus, errors, cancel).RunAsync();
        }
        finally
        {
            TempFolder.Delete(folders);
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
