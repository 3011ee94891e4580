using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("ForestWitch.Desktop.Tests.Window.SideBySideFramework", "ForestWitch.Desktop.Tests")]

namespace ForestWitch.Desktop.Tests.Window;

/// <summary>
/// The test framework of this assembly: xunit's own, except that each test of the real-window collection
/// (each row of a table too) runs as a collection of its own, with its own collection fixture (its own
/// Xvfb), side by side with the others. They spend most of their time waiting for a game process, so one
/// after another they would take minutes. Where the display's programs are missing (outside CI) every
/// test of the collection is skipped with the install line, whatever its attribute.
/// </summary>
public sealed class SideBySideFramework(IMessageSink diagnostics) : XunitTestFramework(diagnostics)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new SideBySideExecutor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);
}

internal sealed class SideBySideExecutor(AssemblyName assembly, ISourceInformationProvider sources, IMessageSink diagnostics)
    : XunitTestFrameworkExecutor(assembly, sources, diagnostics)
{
    protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
    {
        using var runner = new SideBySideAssemblyRunner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
        await runner.RunAsync();
    }
}

internal sealed class SideBySideAssemblyRunner(
    ITestAssembly assembly, IEnumerable<IXunitTestCase> testCases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
    : XunitTestAssemblyRunner(assembly, testCases, diagnostics, execution, options)
{
    /// <summary>
    /// How many window tests run at once. Each one's game takes about a core while it draws, and the rest of
    /// the suite runs beside them.
    /// </summary>
    private static readonly SemaphoreSlim Gate = new(Math.Max(2, Environment.ProcessorCount));

    static SideBySideAssemblyRunner()
    {
        // The tests block their threads while they wait on their games, and the games' output is read on
        // pool threads: a pool that grows one thread at a time would hold those reads back.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount + 16), io);
    }

    protected override async Task<RunSummary> RunTestCollectionAsync(
        IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
    {
        if (testCollection.CollectionDefinition?.Name != typeof(WindowCollection).FullName)
            return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
        var runs = testCases.Select(testCase => Task.Run(async () =>
        {
            await Gate.WaitAsync(cancellationTokenSource.Token);
            try
            {
                var apart = Apart(testCase);
                return await new XunitTestCollectionRunner(apart.TestMethod.TestClass.TestCollection, [apart], DiagnosticMessageSink, messageBus,
                    TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
            }
            finally
            {
                Gate.Release();
            }
        })).ToList();
        var summary = new RunSummary();
        foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
        return summary;
    }

    // The same test in a collection of its own. A test case is named by its class, method and arguments, so the
    // runner still knows it; its class and method, named after the new collection, are new to the runner too.
    private IXunitTestCase Apart(IXunitTestCase testCase)
    {
        var collection = testCase.TestMethod.TestClass.TestCollection;
        var apart = new TestCollection(collection.TestAssembly, collection.CollectionDefinition, $"{collection.DisplayName}: {testCase.DisplayName}");
        var method = new TestMethod(new TestClass(apart, testCase.TestMethod.TestClass.Class), testCase.TestMethod.Method);
        // Whatever attribute a test of the collection wears, it needs the display's programs.
        if (WindowTools.SkipReason is { } missing)
            return new XunitSkippedDataRowTestCase(DiagnosticMessageSink, Display, DisplayOptions, method, missing, testCase.TestMethodArguments);
        return testCase switch
        {
            XunitSkippedDataRowTestCase skipped => new XunitSkippedDataRowTestCase(DiagnosticMessageSink, Display, DisplayOptions, method, skipped.SkipReason, skipped.TestMethodArguments),
            XunitTheoryTestCase => new XunitTheoryTestCase(DiagnosticMessageSink, Display, DisplayOptions, method),
            XunitTestCase => new XunitTestCase(DiagnosticMessageSink, Display, DisplayOptions, method, testCase.TestMethodArguments),
            _ => testCase,
        };
    }

    // xunit's defaults: the runner reports each test under the name it found it by, whatever these say.
    private const TestMethodDisplay Display = TestMethodDisplay.ClassAndMethod;
    private const TestMethodDisplayOptions DisplayOptions = TestMethodDisplayOptions.None;
}
