using Xunit.Sdk;

namespace Tarnelo.Testing;

/// <summary>A fact that runs in a load context of its own, where every static of the project is fresh.</summary>
[XunitTestCaseDiscoverer("Tarnelo.Testing.IsolatingDiscoverer", "Tarnelo.Testing")]
public sealed class AppFactAttribute : FactAttribute;
