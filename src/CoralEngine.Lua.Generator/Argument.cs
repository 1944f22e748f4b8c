using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;

namespace CoralEngine.Lua.Generator;

/// <summary>How a parameter, or the value given to a setter, is read from the Lua stack.</summary>
internal sealed class Argument(ISymbol symbol, ITypeSymbol type)
{
    public Argument(IParameterSymbol parameter)
        : this(parameter, parameter.Type)
    {
    }

    /// <summary>The parameter as the choice among overloads sees it.</summary>
    public string Description => this switch
    {
        { RestItem: { } item } => $"new LuaParameter(typeof({item.Code()}), Rest)",
        { IsExtended: true } => $"new LuaParameter(typeof({CarrierType}), Extended)",
        { HasDefault: true } or { IsNullable: true } => $"new LuaParameter(typeof({CarrierType}), Optional)",
        _ => $"new LuaParameter(typeof({CarrierType}))",
    };

    private bool HasDefault => symbol is IParameterSymbol { HasExplicitDefaultValue: true };

    private bool IsExtended =>
        symbol is IParameterSymbol { Ordinal: 0, ContainingSymbol: IMethodSymbol { IsExtensionMethod: true } };

    private bool IsNullable => type.IsValueType
        ? type.OriginalDefinition.SpecialType == SpecialType.System_Nullable_T
        : type.NullableAnnotation != NullableAnnotation.NotAnnotated || symbol.Has("AllowNullAttribute");

    private ITypeSymbol? RestItem => symbol is IParameterSymbol { IsParams: true }
        ? type.SpanItem() ?? (type as IArrayTypeSymbol)?.ElementType
        : null;

    /// <summary>The type that crosses the border: a span travels as a string or an array.</summary>
    private string CarrierType => type.SpanItem() switch
    {
        null => type.Code(),
        { SpecialType: SpecialType.System_Char } when type.Name == "ReadOnlySpan" => "string",
        var item => $"{item.Code()}[]",
    };

    /// <summary>
    /// Whether a method reads it as <see cref="Read"/>'s lease on pooled items, whose span it passes on: a span of
    /// items other than text or bytes, given by value and not left out.
    /// </summary>
    public bool IsLeased =>
        symbol is IParameterSymbol { RefKind: RefKind.None, IsParams: false, HasExplicitDefaultValue: false }
        && type.Name == "ReadOnlySpan"
        && type.SpanItem() is { SpecialType: not (SpecialType.System_Char or SpecialType.System_Byte) };

    /// <summary>The expression that reads it.</summary>
    public string Read(int slot) => this switch
    {
        { RestItem: { } item } => $"lua.GetRest<{item.Code()}>({slot})",
        { IsLeased: true } => $"lua.GetItems<{type.SpanItem()!.Code()}>({slot})",
        { HasDefault: true } when Default() is { } value => $"lua.Get<{CarrierType}>({slot}, {value})",
        { HasDefault: true } or { IsNullable: true } => $"lua.GetOrNull<{CarrierType}>({slot})",
        { CarrierType: "byte[]" } when type.Name == "ReadOnlySpan" => $"lua.GetBytes({slot})",
        _ => $"lua.Get<{CarrierType}>({slot})",
    };

    /// <summary>The default value as an expression, or null when it is the type's own default.</summary>
    private string? Default()
    {
        var literal = ((IParameterSymbol)symbol).ExplicitDefaultValue switch
        {
            null => null,
            float.NaN or double.NaN => "double.NaN",
            float.PositiveInfinity or double.PositiveInfinity => "double.PositiveInfinity",
            float.NegativeInfinity or double.NegativeInfinity => "double.NegativeInfinity",
            float number => SymbolDisplay.FormatPrimitive(number, false, false) + "f",
            double number => SymbolDisplay.FormatPrimitive(number, false, false) + "d",
            decimal number => SymbolDisplay.FormatPrimitive(number, false, false) + "m",
            var value => SymbolDisplay.FormatPrimitive(value, quoteStrings: true, useHexadecimalNumbers: false),
        };
        return literal is null ? null : $"({CarrierType})({literal})";
    }
}
