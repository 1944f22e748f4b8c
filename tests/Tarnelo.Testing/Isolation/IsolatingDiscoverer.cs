/*
 * Turns a test method into isolated cases for both AppFact and AppTheory, whose attributes name
 * this discoverer.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Tarnelo.Testing;

/// <summary>Makes an <see cref="IsolatedTestCase"/> of a fact, or of each row of a theory.</summary>
public sealed class IsolatingDiscoverer(IMessageSink diagnostics) : IXunitTestCaseDiscoverer
{
    public IEnumerable<IXunitTestCase> Discover(
        ITestFrameworkDiscoveryOptions discoveryOptions,
        ITestMethod testMethod,
        IAttributeInfo factAttribute)
    {
        var method = testMethod.Method.ToRuntimeMethod();
        var sources = method.GetCustomAttributes(inherit: false).OfType<DataAttribute>();
        // Without data, DefaultIfEmpty yields one null row, so a fact becomes a single case
        // without arguments; two rows make two cases.
        return sources
            .SelectMany(source => source.GetData(method))
            .DefaultIfEmpty()
            .Select(row => new IsolatedTestCase(diagnostics, discoveryOptions, testMethod, row));
    }
}
