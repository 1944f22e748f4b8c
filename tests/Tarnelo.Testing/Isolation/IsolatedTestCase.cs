/*
 * Runs one xunit test case inside a new FreshLoadContext. RunAsync builds a Runner from what the
 * test runner discovered, and In swaps its class, method and arguments for their twins before the
 * base runner creates the test object. The context is told of the end afterwards, even if the run
 * throws.
 */
using System.Reflection;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tarnelo.Testing;

/// <summary>A test case that runs on a twin of its class from a <see cref="FreshLoadContext"/>.</summary>
public sealed class IsolatedTestCase : XunitTestCase
{
    [Obsolete("Only for the test runner's deserializer.")]
    public IsolatedTestCase()
    {
    }

    public IsolatedTestCase(
        IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method, object[]? row)
        : base(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, row)
    {
    }

    public override async Task<RunSummary> RunAsync(
        IMessageSink diagnosticMessageSink,
        IMessageBus messageBus,
        object[] constructorArguments,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellationTokenSource)
    {
        var context = new FreshLoadContext(DisplayName);
        try
        {
            var runner = new Runner(this, messageBus, constructorArguments, aggregator, cancellationTokenSource);
            // Awaited here rather than returned, or the finally block would end the context while
            // the test still runs.
            return await runner.In(context).RunAsync();
        }
        finally
        {
            context.End();
        }
    }

    private sealed class Runner(
        IXunitTestCase test,
        IMessageBus bus,
        object[] constructorArguments,
        ExceptionAggregator aggregator,
        CancellationTokenSource cancellation)
        : XunitTestCaseRunner(
            test, test.DisplayName, test.SkipReason, constructorArguments, test.TestMethodArguments,
            bus, aggregator, cancellation)
    {
        public Runner In(FreshLoadContext context)
        {
            TestClass = context.Twin(TestClass);
            // A metadata token holds only within its own module, and an inherited test method may
            // be declared in another assembly than the test class. Both copies load from the same
            // assembly, so the token finds the same overload.
            var module = context.Twin(TestMethod.DeclaringType!).Module;
            TestMethod = (MethodInfo)module.ResolveMethod(TestMethod.MetadataToken)!;
            TestMethodArguments = [.. TestMethodArguments.Select(context.TwinValue)];
            return this;
        }
    }
}
