/*
 * Runs one test, or one theory row, in a child process through OwnProcess.Run and turns the result
 * into the messages and summary that xunit expects. A normal return counts as a pass, and an
 * exception as a failure.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>Reports to the test runner what happened in <see cref="OwnProcess"/>.</summary>
public sealed class OwnProcessTestCase : XunitTestCase
{
    [Obsolete("For the runner's deserialiser only.")]
    public OwnProcessTestCase()
    {
    }

    public OwnProcessTestCase(IMessageSink sink, ITestMethod method, object[]? arguments)
        : base(sink, TestMethodDisplay.ClassAndMethod, TestMethodDisplayOptions.None, method, arguments)
    {
    }

    public override Task<RunSummary> RunAsync(
        IMessageSink sink, IMessageBus bus, object[] constructorArguments, ExceptionAggregator errors, CancellationTokenSource cancel)
    {
        var test = new XunitTest(this, DisplayName);
        var summary = new RunSummary { Total = 1 };
        var watch = Stopwatch.StartNew();
        string output = "";
        bus.QueueMessage(new TestCaseStarting(this));
        bus.QueueMessage(new TestStarting(test));
        try
        {
            // Blocks until the child ends, so the task returned below is already complete. A fact
            // has no arguments, and the empty array stands in for its null.
            output = OwnProcess.Run(TestMethod.TestClass.Class.ToRuntimeType(), Method.ToRuntimeMethod(), TestMethodArguments ?? []);
            summary.Time = (decimal)watch.Elapsed.TotalSeconds;
            bus.QueueMessage(new TestPassed(test, summary.Time, output));
        }
        catch (Exception exception)
        {
            summary.Failed = 1;
            summary.Time = (decimal)watch.Elapsed.TotalSeconds;
            // Output is still empty here, since Run threw before returning it; what the child
            // printed is in the exception's message.
            bus.QueueMessage(new TestFailed(test, summary.Time, output, exception));
        }

        // Sent after either outcome, closing the test before its case.
        bus.QueueMessage(new TestFinished(test, summary.Time, output));
        bus.QueueMessage(new TestCaseFinished(this, summary.Time, summary.Total, summary.Failed, 0));
        return Task.FromResult(summary);
    }
}
