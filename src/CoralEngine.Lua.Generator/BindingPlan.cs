using Microsoft.CodeAnalysis;

namespace CoralEngine.Lua.Generator;

/// <summary>Works out which types and members of a compilation get a binding.</summary>
internal sealed class BindingPlan
{
    private readonly Bindable _bindable;
    private readonly HashSet<ISymbol> _planned = new(SymbolEqualityComparer.Default);

    // The types that this assembly and those it refers to list, with the names of the members they keep back.
    private readonly Dictionary<ISymbol, string[]> _listed = new(SymbolEqualityComparer.Default);

    public BindingPlan(Compilation compilation)
    {
        _bindable = new Bindable(compilation);
        var ownList = ReadList(compilation.Assembly);
        foreach (var assembly in compilation.SourceModule.ReferencedAssemblySymbols)
            ReadList(assembly);

        foreach (var type in ownList.Concat(compilation.Assembly.GlobalNamespace.AllTypes().Where(IsBound)))
            Add(type);
    }

    public List<BoundType> Types { get; } = [];

    /// <summary>Members that are marked one by one and yet cannot be bound.</summary>
    public List<ISymbol> Refused { get; } = [];

    private List<INamedTypeSymbol> ReadList(IAssemblySymbol assembly)
    {
        List<INamedTypeSymbol> types = [];
        foreach (var list in assembly.GetAttributes().Where(a => a.AttributeClass?.Name == "LuaBoundTypesAttribute"))
        {
            var except = list.NamedArguments.SelectMany(named => named.Value.Values).Select(name => $"{name.Value}");
            var values = list.ConstructorArguments.SelectMany(argument => argument.Values);
            foreach (var type in values.Select(value => value.Value).OfType<INamedTypeSymbol>())
            {
                _listed[type.OriginalDefinition] = [.. except];
                types.Add(type.IsUnboundGenericType ? type.OriginalDefinition : type);
            }
        }

        return types;
    }

    private bool IsWhollyBound(INamedTypeSymbol type) =>
        type.Has(Symbols.Bound) || _listed.ContainsKey(type.OriginalDefinition)
        || (type.ContainingType is { } outer && type.IsPublic() && IsWhollyBound(outer) && !IsKeptBack(type));

    private bool IsBound(INamedTypeSymbol type) =>
        IsWhollyBound(type) || type.GetMembers().Any(member => member is not ITypeSymbol && member.Has(Symbols.Bound));

    private bool IsKeptBack(ISymbol member) =>
        _listed.TryGetValue(member.ContainingType.OriginalDefinition, out var names) && names.Contains(member.Name);

    private void Add(INamedTypeSymbol type)
    {
        if (!_bindable.CanBind(type) || !_planned.Add(type))
            return;

        var bound = new BoundType(type);
        Types.Add(bound);
        if (type.TypeKind == TypeKind.Enum)
            return;

        foreach (var member in Candidates(type))
        {
            if (_bindable.Prepare(member) is { } prepared)
                bound.Members.Add(prepared);
            else if (member.Has(Symbols.Bound))
                Refused.Add(member);
        }

        foreach (var nested in type.GetTypeMembers().Where(IsBound))
            Add(nested);

        foreach (var used in bound.Members.SelectMany(Symbols.Signature).Concat(type.WithBases()))
            AddUsed(used);
    }

    /// <summary>
    /// Adds what a binding is no use without: its enumerations, and the closed forms of bound generics.
    /// </summary>
    private void AddUsed(ITypeSymbol type)
    {
        var isOwnEnum = type.TypeKind == TypeKind.Enum && !type.Code().StartsWith("global::System.");
        if (type is INamedTypeSymbol named && (isOwnEnum || (named.IsGenericType && IsBound(named))))
            Add(named);

        foreach (var part in type.Parts())
            AddUsed(part);
    }

    private IEnumerable<ISymbol> Candidates(INamedTypeSymbol type)
    {
        var marked = type.GetMembers().Where(member => member is not ITypeSymbol && member.Has(Symbols.Bound));
        if (!IsWhollyBound(type))
            return marked;

        // A bound base has a binding of its own. The members of the others are offered as the type's.
        var inherited = type.WithBases().Skip(1)
            .TakeWhile(source => source.SpecialType == SpecialType.None && !IsBound(source))
            .SelectMany(source => source.GetMembers())
            .Where(member => member.Name != WellKnownMemberNames.InstanceConstructorName);
        return marked.Union(type.GetMembers().Concat(inherited).Where(IsOffered), SymbolEqualityComparer.Default);
    }

    private bool IsOffered(ISymbol member)
    {
        if (member is ITypeSymbol || !member.IsPublic() || IsKeptBack(member))
            return false;

        // An override is reached through what it overrides, unless that was left out of its own type's binding.
        if (member.FirstDeclaration() is var first && !ReferenceEquals(first, member))
            return IsBound(first.ContainingType) && !IsWhollyBound(first.ContainingType) && !first.Has(Symbols.Bound);

        return !member.IsImplicitlyDeclared || member.Name == WellKnownMemberNames.InstanceConstructorName;
    }
}
