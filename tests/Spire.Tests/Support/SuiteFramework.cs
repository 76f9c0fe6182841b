using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

[assembly: TestFramework("Spire.Tests.Support.SuiteFramework", "Spire.Tests")]

namespace Spire.Tests.Support;

/// <summary>
/// A test that takes long (a whole climb, a solve, a soak slice, a run of child processes): the suite
/// starts it before the short ones, so that the run's end does not wait on it.
/// </summary>
// on a test, a test class, or a collection's definition (for a collection whose fixture is long to make)
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
public sealed class LongAttribute : Attribute;

/// <summary>
/// xunit's runner, scheduled for a suite whose tests each bring their own host and data folder: every
/// test of a class that shares nothing (no named collection, no class fixture) runs beside the others,
/// theory rows included, and long tests start first. Named collections keep their order and fixtures.
/// </summary>
public sealed class SuiteFramework(IMessageSink sink) : XunitTestFramework(sink)
{
    protected override ITestFrameworkExecutor CreateExecutor(AssemblyName assemblyName) =>
        new Executor(assemblyName, SourceInformationProvider, DiagnosticMessageSink);

    private sealed class Executor(AssemblyName name, ISourceInformationProvider source, IMessageSink sink)
        : XunitTestFrameworkExecutor(name, source, sink)
    {
        protected override async void RunTestCases(IEnumerable<IXunitTestCase> testCases, IMessageSink executionMessageSink, ITestFrameworkExecutionOptions executionOptions)
        {
            using var runner = new Runner(TestAssembly, testCases, DiagnosticMessageSink, executionMessageSink, executionOptions);
            await runner.RunAsync();
        }
    }

    private sealed class Runner(ITestAssembly assembly, IEnumerable<IXunitTestCase> cases, IMessageSink diagnostics, IMessageSink execution, ITestFrameworkExecutionOptions options)
        : XunitTestAssemblyRunner(assembly, cases, diagnostics, execution, options)
    {
        // two single-threaded tests left (the soak slices, say) leave the machine quiet enough for the
        // real-time sound recordings; a busy suite of fifteen does not
        private const int QuietRuns = 2;

        protected override async Task<RunSummary> RunTestCollectionsAsync(IMessageBus messageBus, CancellationTokenSource cancellationTokenSource)
        {
            var threads = ExecutionOptions.MaxParallelThreadsOrDefault();
            if (ExecutionOptions.DisableParallelizationOrDefault() || threads < 1)
            {
                return await base.RunTestCollectionsAsync(messageBus, cancellationTokenSource);
            }
            // every run is queued at once in the order below; a slot frees when a run ends
            ThreadPool.GetMinThreads(out var workers, out var ports);
            ThreadPool.SetMinThreads(Math.Max(workers, threads + 4), ports);
            using var slots = new SemaphoreSlim(threads);
            var shared = new SharedStarts(messageBus);
            var runs = Runs();
            var summary = new RunSummary();
            var parallel = runs.Where(r => !RunsAlone(r.Collection)).ToList();
            // the lone collections start once the parallel runs are down to the last long ones or fewer
            var left = parallel.Count;
            var quiet = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (left <= QuietRuns)
            {
                quiet.SetResult();
            }
            var running = parallel.Select(r => Task.Run(async () =>
            {
                await slots.WaitAsync(cancellationTokenSource.Token);
                try
                {
                    return await RunTestCollectionAsync(shared, r.Collection, r.Tests, cancellationTokenSource);
                }
                finally
                {
                    slots.Release();
                    if (Interlocked.Decrement(ref left) == QuietRuns)
                    {
                        quiet.SetResult();
                    }
                }
            })).ToList();
            await quiet.Task;
            // collections that asked to run on their own go one by one; the tests of one without a fixture
            // run beside each other there (few, light, and each with its own servers)
            foreach (var group in runs.Where(r => RunsAlone(r.Collection)).GroupBy(r => r.Collection, TestCollectionComparer.Instance))
            {
                var tests = group.SelectMany(r => r.Tests).ToList();
                var apart = HasFixture(group.Key)
                    ? [await RunTestCollectionAsync(shared, group.Key, tests, cancellationTokenSource)]
                    : await Task.WhenAll(tests.Select(t => Task.Run(() => RunTestCollectionAsync(shared, group.Key, [t], cancellationTokenSource))));
                foreach (var done in apart)
                {
                    summary.Aggregate(done);
                }
            }
            foreach (var done in await Task.WhenAll(running))
            {
                summary.Aggregate(done);
            }
            return summary;
        }

        /// <summary>The runs in the order they start: long ones first, then xunit's own order of collections and tests.</summary>
        private List<(ITestCollection Collection, List<IXunitTestCase> Tests)> Runs()
        {
            var runs = new List<(ITestCollection Collection, List<IXunitTestCase> Tests)>();
            var collections = TestCases.GroupBy(t => t.TestMethod.TestClass.TestCollection, TestCollectionComparer.Instance).ToDictionary(g => g.Key, g => g.ToList());
            foreach (var collection in TestCollectionOrderer.OrderTestCollections(collections.Keys))
            {
                var tests = TestCaseOrderer.OrderTestCases(collections[collection]).ToList();
                if (tests.All(t => SharesNothing(t.TestMethod.TestClass)))
                {
                    runs.AddRange(tests.Select(t => (collection, new List<IXunitTestCase> { t })));
                }
                else
                {
                    runs.Add((collection, tests));
                }
            }
            // a stable sort
            return [.. runs.OrderBy(r => r.Tests.Any(IsLong) ? 0 : 1)];
        }

        private static bool RunsAlone(ITestCollection collection) =>
            collection.CollectionDefinition?.GetCustomAttributes(typeof(CollectionDefinitionAttribute)).SingleOrDefault()?.GetNamedArgument<bool>(nameof(CollectionDefinitionAttribute.DisableParallelization)) == true;

        private static bool HasFixture(ITestCollection collection) =>
            collection.CollectionDefinition?.ToRuntimeType().GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollectionFixture<>)) == true;

        private static bool SharesNothing(ITestClass test)
        {
            var type = test.Class.ToRuntimeType();
            return type.GetCustomAttribute<CollectionAttribute>() is null
                && !type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IClassFixture<>));
        }

        private static bool IsLong(IXunitTestCase test) =>
            test.TestMethod.Method.GetCustomAttributes(typeof(LongAttribute)).Any()
            || test.TestMethod.TestClass.Class.GetCustomAttributes(typeof(LongAttribute)).Any()
            || test.TestMethod.TestClass.TestCollection.CollectionDefinition?.GetCustomAttributes(typeof(LongAttribute)).Any() == true;
    }

    /// <summary>
    /// Tests of one class running side by side each start and finish their collection, class and method;
    /// the runner's reporter takes each start once, so only the first of overlapping starts and the last of
    /// their finishes go through.
    /// </summary>
    private sealed class SharedStarts(IMessageBus inner) : IMessageBus
    {
        private readonly Dictionary<string, int> _open = [];

        public bool QueueMessage(IMessageSinkMessage message)
        {
            var (key, starts) = message switch
            {
                ITestCollectionStarting m => (Key(m.TestCollection), true),
                ITestCollectionFinished m => (Key(m.TestCollection), false),
                ITestClassStarting m => (Key(m.TestClass), true),
                ITestClassFinished m => (Key(m.TestClass), false),
                ITestMethodStarting m => (Key(m.TestMethod), true),
                ITestMethodFinished m => (Key(m.TestMethod), false),
                _ => (null, false),
            };
            if (key is null)
            {
                return inner.QueueMessage(message);
            }
            lock (_open)
            {
                var open = _open.GetValueOrDefault(key) + (starts ? 1 : -1);
                _open[key] = open;
                return (starts ? open == 1 : open == 0) ? inner.QueueMessage(message) : true;
            }
        }

        public void Dispose()
        {
        }

        private static string Key(ITestCollection c) => c.UniqueID.ToString();

        private static string Key(ITestClass c) => Key(c.TestCollection) + "/" + c.Class.Name;

        private static string Key(ITestMethod m) => Key(m.TestClass) + "/" + m.Method.Name;
    }
}
