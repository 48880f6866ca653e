using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>
/// A test that may start a <see cref="TestGame"/>. It runs in the test process, side by side with the others, each with a run of its
/// own, and the game it leaves open is closed after it. With <see cref="SharedProcessTestCase.InProcessSetting"/> set to 0, each runs in a
/// process of its own instead.
/// </summary>
[XunitTestCaseDiscoverer("Tunevale.Harness.GameFactDiscoverer", "Tunevale.Harness")]
public sealed class GameFactAttribute : FactAttribute;

/// <summary>As <see cref="GameFactAttribute"/>, for each row. Rows hold only numbers, texts, enums and arrays.</summary>
[XunitTestCaseDiscoverer("Tunevale.Harness.GameTheoryDiscoverer", "Tunevale.Harness")]
public sealed class GameTheoryAttribute : TheoryAttribute;

/// <summary>A test that needs a process of its own, such as one that kills a server or a game under it, or opens a window.</summary>
[XunitTestCaseDiscoverer("Tunevale.Harness.OwnProcessFactDiscoverer", "Tunevale.Harness")]
public sealed class OwnProcessFactAttribute : FactAttribute;

/// <summary>As <see cref="OwnProcessFactAttribute"/>, with a process for each row.</summary>
[XunitTestCaseDiscoverer("Tunevale.Harness.OwnProcessTheoryDiscoverer", "Tunevale.Harness")]
public sealed class OwnProcessTheoryAttribute : TheoryAttribute;

public sealed class GameFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        SharedProcessTestCase.InOwnProcess
            ? new OwnProcessTestCase(DiagnosticMessageSink, method, null)
            : new SharedProcessTestCase(DiagnosticMessageSink, method, null);
}

public sealed class GameTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory, object[] row) =>
        [SharedProcessTestCase.InOwnProcess
            ? new OwnProcessTestCase(DiagnosticMessageSink, method, row)
            : new SharedProcessTestCase(DiagnosticMessageSink, method, row)];

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory) =>
        [new ExecutionErrorTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, default, method,
            "Rows must be plain values.")];
}

public sealed class OwnProcessFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        new OwnProcessTestCase(DiagnosticMessageSink, method, null);
}

public sealed class OwnProcessTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory, object[] row) =>
        [new OwnProcessTestCase(DiagnosticMessageSink, method, row)];

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory) =>
        [new ExecutionErrorTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, default, method,
            "Rows must be plain values.")];
}
