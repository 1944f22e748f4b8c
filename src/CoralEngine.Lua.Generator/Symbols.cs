using Microsoft.CodeAnalysis;

namespace CoralEngine.Lua.Generator;

/// <summary>Questions about symbols that the generator asks in several places.</summary>
internal static class Symbols
{
    public const string Bound = "LuaBoundAttribute";
    public const string Hidden = "LuaHiddenAttribute";

    /// <summary>The type as generated code writes it.</summary>
    public static string Code(this ITypeSymbol type) =>
        type.TypeKind == TypeKind.Dynamic ? "object" : type.ToDisplayString(SymbolDisplayFormat.FullyQualifiedFormat);

    public static bool Has(this ISymbol symbol, string attribute) =>
        symbol.GetAttributes().Any(data => data.AttributeClass?.Name == attribute);

    public static bool IsPublic(this ISymbol symbol) => symbol.DeclaredAccessibility == Accessibility.Public;

    /// <summary>The item type of a span, or null for any other type.</summary>
    public static ITypeSymbol? SpanItem(this ITypeSymbol type) =>
        type is INamedTypeSymbol { IsRefLikeType: true, Name: "Span" or "ReadOnlySpan", TypeArguments.Length: 1 } span
            ? span.TypeArguments[0]
            : null;

    /// <summary>The types that a type is built from: its items or its type arguments.</summary>
    public static IEnumerable<ITypeSymbol> Parts(this ITypeSymbol type) => type switch
    {
        IArrayTypeSymbol array => [array.ElementType],
        INamedTypeSymbol { ContainingType: { } outer } named => named.TypeArguments.Concat(outer.Parts()),
        INamedTypeSymbol named => named.TypeArguments,
        _ => [],
    };

    /// <summary>The types of a member's value, result and parameters.</summary>
    public static IEnumerable<ITypeSymbol> Signature(this ISymbol member) => member switch
    {
        IMethodSymbol method => [method.ReturnType, .. method.Parameters.Select(parameter => parameter.Type)],
        IPropertySymbol property => [property.Type, .. property.Parameters.Select(parameter => parameter.Type)],
        IFieldSymbol field => [field.Type],
        IEventSymbol @event => [@event.Type],
        _ => [],
    };

    /// <summary>The member that an override goes back to, or the member itself.</summary>
    public static ISymbol FirstDeclaration(this ISymbol member) => member switch
    {
        IMethodSymbol { OverriddenMethod: { } overridden } => overridden.FirstDeclaration(),
        IPropertySymbol { OverriddenProperty: { } overridden } => overridden.FirstDeclaration(),
        IEventSymbol { OverriddenEvent: { } overridden } => overridden.FirstDeclaration(),
        _ => member,
    };

    public static IEnumerable<INamedTypeSymbol> WithBases(this INamedTypeSymbol type)
    {
        for (var current = type; current is not null; current = current.BaseType)
            yield return current;
    }

    public static IEnumerable<INamedTypeSymbol> AllTypes(this INamespaceOrTypeSymbol container) =>
        container.GetMembers().OfType<INamespaceOrTypeSymbol>()
            .SelectMany(inner => inner is INamedTypeSymbol type ? [type, .. type.AllTypes()] : inner.AllTypes());
}
