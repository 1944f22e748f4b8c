using Xunit.Sdk;

namespace Tarnelo.Testing;

/// <summary>A theory whose rows each run like an <see cref="AppFactAttribute"/>.</summary>
/// <remarks>Rows may hold what an attribute could: numbers, texts, enumerations, types, and arrays of those.</remarks>
[XunitTestCaseDiscoverer("Tarnelo.Testing.IsolatingDiscoverer", "Tarnelo.Testing")]
public sealed class AppTheoryAttribute : TheoryAttribute;
