using Microsoft.CodeAnalysis;

namespace CoralEngine.Lua.Generator;

/// <summary>Decides what generated code is able to name and to call.</summary>
internal sealed class Bindable(Compilation compilation)
{
    public bool CanBind(INamedTypeSymbol type) =>
        type.TypeKind is TypeKind.Class or TypeKind.Struct or TypeKind.Enum or TypeKind.Interface
        && CanName(type) && IsUsable(type);

    /// <summary>The form in which a member can be bound, or null.</summary>
    public ISymbol? Prepare(ISymbol member)
    {
        if (member is IMethodSymbol { IsGenericMethod: true } generic)
            return Close(generic) is { } closed && CanBindMember(closed) ? closed : null;

        return CanBindMember(member) ? member : null;
    }

    /// <summary>
    /// A method such as <c>T Copy&lt;T&gt;(T original) where T : Asset</c> is as good for scripts with its constraint
    /// in place of T. One that needs its type argument spelt out is not.
    /// </summary>
    private static IMethodSymbol? Close(IMethodSymbol method) =>
        method.TypeParameters.Length == 1
        && method.TypeParameters[0] is { HasConstructorConstraint: false, ConstraintTypes.Length: 1 } open
        && open.ConstraintTypes[0] is { TypeKind: TypeKind.Class } constraint
        && method.Parameters.Any(parameter =>
            parameter.RefKind == RefKind.None && SymbolEqualityComparer.Default.Equals(parameter.Type, open))
            ? method.Construct(constraint)
            : null;

    private static bool IsUsable(ISymbol symbol) =>
        !symbol.Has(Symbols.Hidden) && !symbol.Has("ObsoleteAttribute") && !symbol.Has("ExperimentalAttribute");

    // Only a scene object can make a working component.
    private static bool CanConstruct(INamedTypeSymbol type) =>
        !type.IsAbstract && !type.WithBases().Any(source =>
            source.ToDisplayString() == "CoralEngine.Component"
            || source.GetMembers().Any(IsRequired));

    private static bool IsRequired(ISymbol member) =>
        member is IPropertySymbol { IsRequired: true } or IFieldSymbol { IsRequired: true };

    private bool CanBindMember(ISymbol member)
    {
        var hasForm = member switch
        {
            { IsStatic: true, ContainingType.TypeKind: TypeKind.Interface } => false,
            IMethodSymbol { MethodKind: MethodKind.Constructor } => CanConstruct(member.ContainingType),
            IMethodSymbol { MethodKind: MethodKind.UserDefinedOperator } =>
                MemberWriter.Operators.ContainsKey(member.Name),
            IMethodSymbol method => method is { MethodKind: MethodKind.Ordinary, CanBeReferencedByName: true },
            IPropertySymbol { IsIndexer: true } => true,
            IPropertySymbol or IFieldSymbol or IEventSymbol => member.CanBeReferencedByName,
            _ => false,
        };
        return hasForm && IsUsable(member) && IsAccessible(member)
            && member.Signature().All(type => CanName(type.SpanItem() ?? type))
            && (member is not IMethodSymbol { Parameters: var parameters }
                || !parameters.Any(parameter => parameter.RefKind != RefKind.None && parameter.Type.IsRefLikeType));
    }

    private bool CanName(ITypeSymbol type) =>
        type is IArrayTypeSymbol or IDynamicTypeSymbol
            or INamedTypeSymbol { IsRefLikeType: false, IsFileLocal: false, TypeKind: not TypeKind.Error }
        && IsAccessible(type) && type.Parts().All(CanName);

    private bool IsAccessible(ISymbol symbol) => compilation.IsSymbolAccessibleWithin(symbol, compilation.Assembly);
}
