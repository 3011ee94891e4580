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
/// test of the collection is skipped with the install line, whatever its attribute. The rows of a class
/// marked <see cref="RowsSideBySideAttribute"/> are spread alike, over the cores.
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
    /// the suite runs beside them; but most of a window test's time is spent waiting (for a game to start, a
    /// window to show, a sound to come), and the long ones hold their places for a minute or more.
    /// </summary>
    private static readonly SemaphoreSlim Gate = new(Math.Max(2, Environment.ProcessorCount * 3 / 2));

    /// <summary>How many rows of the tables marked <see cref="RowsSideBySideAttribute"/> run at once: each keeps a core busy.</summary>
    private static readonly SemaphoreSlim RowGate = new(Math.Max(2, Environment.ProcessorCount));

    static SideBySideAssemblyRunner()
    {
        // The tests block their threads while they wait on their games, and the games' output is read on
        // pool threads: a pool that grows one thread at a time would hold those reads back.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 4 * Environment.ProcessorCount + 16), io);
    }

    protected override async Task AfterTestAssemblyStartingAsync()
    {
        await base.AfterTestAssemblyStartingAsync();
        var spread = TestCases.GroupBy(t => t.TestMethod.TestClass.TestCollection.UniqueID)
            .Where(c => IsWindow(c.First().TestMethod.TestClass.TestCollection) || RowsSideBySide(c))
            .Select(c => c.Key).ToHashSet();
        TestCollectionOrderer = new SpreadFirst(TestCollectionOrderer, spread);
    }

    protected override async Task<RunSummary> RunTestCollectionAsync(
        IMessageBus messageBus, ITestCollection testCollection, IEnumerable<IXunitTestCase> testCases, CancellationTokenSource cancellationTokenSource)
    {
        var window = IsWindow(testCollection);
        if (!window && !RowsSideBySide(testCases))
            return await base.RunTestCollectionAsync(messageBus, testCollection, testCases, cancellationTokenSource);
        var gate = window ? Gate : RowGate;
        // The long ones first: started last, one of them would run on alone after all the others have ended.
        // Each takes its place at the gate in that order.
        var runs = new List<Task<RunSummary>>();
        foreach (var testCase in testCases.OrderByDescending(TakesLong))
        {
            await gate.WaitAsync(cancellationTokenSource.Token);
            runs.Add(Task.Run(async () =>
            {
                try
                {
                    var apart = Apart(testCase, window);
                    return await new XunitTestCollectionRunner(apart.TestMethod.TestClass.TestCollection, [apart], DiagnosticMessageSink, messageBus,
                        TestCaseOrderer, new ExceptionAggregator(Aggregator), cancellationTokenSource).RunAsync();
                }
                finally
                {
                    gate.Release();
                }
            }));
        }
        var summary = new RunSummary();
        foreach (var run in await Task.WhenAll(runs)) summary.Aggregate(run);
        return summary;
    }

    private static bool IsWindow(ITestCollection collection) => collection.CollectionDefinition?.Name == typeof(WindowCollection).FullName;

    private static bool RowsSideBySide(IEnumerable<IXunitTestCase> testCases) =>
        testCases.Select(t => t.TestMethod.TestClass.Class).Distinct().Any(c => c.GetCustomAttributes(typeof(RowsSideBySideAttribute)).Any());

    private static bool TakesLong(IXunitTestCase testCase) => testCase.TestMethod.Method.GetCustomAttributes(typeof(TakesLongAttribute)).Any();

    // The same test in a collection of its own (a window test's collection gives it a display of its own). The
    // runner knows a test by its unique id, which is kept: made anew, it would be worked out from the arguments as
    // converted for the call, which differ from those it was found with (a whole number for a double).
    private IXunitTestCase Apart(IXunitTestCase testCase, bool window)
    {
        var collection = testCase.TestMethod.TestClass.TestCollection;
        var apart = new TestCollection(collection.TestAssembly, collection.CollectionDefinition, $"{collection.DisplayName}: {testCase.DisplayName}");
        var method = new TestMethod(new TestClass(apart, testCase.TestMethod.TestClass.Class), testCase.TestMethod.Method);
        var id = testCase.UniqueID;
        // Whatever attribute a test of the window collection wears, it needs the display's programs.
        if (window && WindowTools.SkipReason is { } missing)
            return new SkippedApart(DiagnosticMessageSink, method, missing, testCase.TestMethodArguments, id);
        return testCase switch
        {
            XunitSkippedDataRowTestCase skipped => new SkippedApart(DiagnosticMessageSink, method, skipped.SkipReason, skipped.TestMethodArguments, id),
            XunitTheoryTestCase => new TheoryApart(DiagnosticMessageSink, method, id),
            XunitTestCase => new TestApart(DiagnosticMessageSink, method, testCase.TestMethodArguments, id),
            _ => testCase,
        };
    }

    // xunit's defaults: the runner reports each test under the name it found it by, whatever these say.
    private const TestMethodDisplay Display = TestMethodDisplay.ClassAndMethod;
    private const TestMethodDisplayOptions DisplayOptions = TestMethodDisplayOptions.None;

    // These are never sent across to another process: xunit asks every test case for a constructor to make one
    // from its serialised form all the same.
    private sealed class SkippedApart : XunitSkippedDataRowTestCase
    {
        private readonly string _id = "";

        [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
        public SkippedApart()
        {
        }

        public SkippedApart(IMessageSink diagnostics, ITestMethod method, string reason, object[] arguments, string id)
            : base(diagnostics, Display, DisplayOptions, method, reason, arguments) => _id = id;

        protected override string GetUniqueID() => _id;
    }

    private sealed class TheoryApart : XunitTheoryTestCase
    {
        private readonly string _id = "";

        [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
        public TheoryApart()
        {
        }

        public TheoryApart(IMessageSink diagnostics, ITestMethod method, string id)
            : base(diagnostics, Display, DisplayOptions, method) => _id = id;

        protected override string GetUniqueID() => _id;
    }

    private sealed class TestApart : XunitTestCase
    {
        private readonly string _id = "";

        [Obsolete("Called by the de-serializer; should only be called by deriving classes for de-serialization purposes")]
        public TestApart()
        {
        }

        public TestApart(IMessageSink diagnostics, ITestMethod method, object[] arguments, string id)
            : base(diagnostics, Display, DisplayOptions, method, arguments) => _id = id;

        protected override string GetUniqueID() => _id;
    }

    /// <summary>
    /// The collections that spread over many cores start before all others (xunit's own order is random):
    /// started late, one of them would run on after the rest has ended.
    /// </summary>
    private sealed class SpreadFirst(ITestCollectionOrderer inner, IReadOnlySet<Guid> spread) : ITestCollectionOrderer
    {
        public IEnumerable<ITestCollection> OrderTestCollections(IEnumerable<ITestCollection> testCollections) =>
            inner.OrderTestCollections(testCollections).OrderByDescending(c => spread.Contains(c.UniqueID));
    }
}

/// <summary>
/// The rows of this class's tables each take seconds of the processor and share nothing: they run side by
/// side, each as a collection of its own, instead of one after another.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class RowsSideBySideAttribute : Attribute;

/// <summary>
/// A test (each of its rows) that takes tens of seconds even alone: the side-by-side runner starts it before
/// the others of its collection.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TakesLongAttribute : Attribute;
