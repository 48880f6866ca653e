using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tunevale.Harness;

/// <summary>A test that runs in a process of its own, and so may start a <see cref="TestGame"/> or touch any static.</summary>
[XunitTestCaseDiscoverer("Tunevale.Harness.GameFactDiscoverer", "Tunevale.Harness")]
public sealed class GameFactAttribute : FactAttribute;

/// <summary>As <see cref="GameFactAttribute"/>, with a process for each row. Rows hold only numbers, texts, enums and arrays.</summary>
[XunitTestCaseDiscoverer("Tunevale.Harness.GameTheoryDiscoverer", "Tunevale.Harness")]
public sealed class GameTheoryAttribute : TheoryAttribute;

public sealed class GameFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    protected override IXunitTestCase CreateTestCase(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        new OwnProcessTestCase(DiagnosticMessageSink, method, null);
}

public sealed class GameTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    protected override IEnumerable<IXunitTestCase> CreateTestCasesForDataRow(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory, object[] row) =>
        [new OwnProcessTestCase(DiagnosticMessageSink, method, row)];

    protected override IEnumerable<IXunitTestCase> CreateTestCasesForTheory(
        ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory) =>
        [new ExecutionErrorTestCase(DiagnosticMessageSink, TestMethodDisplay.ClassAndMethod, default, method,
            "Rows must be plain values.")];
}
