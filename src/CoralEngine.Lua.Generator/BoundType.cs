using Microsoft.CodeAnalysis;

namespace CoralEngine.Lua.Generator;

/// <summary>A type that gets a binding, and the members that the binding declares.</summary>
internal sealed class BoundType(INamedTypeSymbol symbol)
{
    public INamedTypeSymbol Symbol => symbol;

    public List<ISymbol> Members { get; } = [];

    /// <summary>Its dotted global name. A generic type has none: scripts only meet its objects and its heirs.</summary>
    public string? Path => symbol.IsGenericType ? null : symbol.ToDisplayString().Replace("@", "");

    public IEnumerable<string> ExtendedTypes => Members
        .OfType<IMethodSymbol>()
        .Where(method => method.IsExtensionMethod && !method.Parameters[0].Type.IsRefLikeType)
        .Select(method => method.Parameters[0].Type.Code())
        .Distinct();
}
