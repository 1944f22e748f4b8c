/*
 * Turns one member into source text that registers its callbacks on a variable named members.
 * Methods, constructors, operators and indexer accessors share WriteMethod, which takes a delegate
 * that writes the C# call itself; properties and fields become a getter and setter pair, and
 * events an add and a remove method. A callback reads its arguments from the Lua stack with the
 * expressions that Argument supplies, runs the member, pushes the results and returns their count.
 */
using Microsoft.CodeAnalysis;

namespace CoralEngine.Lua.Generator;

/// <summary>Writes the statements that add one member's callbacks to its binding.</summary>
internal sealed class MemberWriter(CodeWriter code)
{
    /// <summary>The operators that scripts can use, as C# writes them.</summary>
    public static readonly Dictionary<string, string> Operators = new()
    {
        [WellKnownMemberNames.AdditionOperatorName] = "{0} + {1}",
        [WellKnownMemberNames.SubtractionOperatorName] = "{0} - {1}",
        [WellKnownMemberNames.MultiplyOperatorName] = "{0} * {1}",
        [WellKnownMemberNames.DivisionOperatorName] = "{0} / {1}",
        [WellKnownMemberNames.UnaryNegationOperatorName] = "-{0}",
    };

    public void Write(ISymbol member)
    {
        switch (member)
        {
            case IMethodSymbol method:
                // Constructors and operators keep their metadata names here, such as .ctor and
                // op_Addition.
                WriteMethod(method, method.Name, (target, arguments) => Call(method, target, arguments));
                break;
            case IPropertySymbol { IsIndexer: true } indexer:
                WriteIndexer(indexer);
                break;
            case IPropertySymbol property:
                WriteProperty(property, property.Type, IsOpen(property.GetMethod), IsOpen(property.SetMethod));
                break;
            case IFieldSymbol field:
                WriteProperty(field, field.Type, canRead: true, canWrite: !field.IsReadOnly && !field.IsConst);
                break;
            case IEventSymbol @event:
                WriteEventAccessor(@event, "add", "+=");
                WriteEventAccessor(@event, "remove", "-=");
                break;
        }
    }

    /// <summary>
    /// A missing accessor, an init-only one, a hidden one and one with narrower access than its
    /// property are all closed: int X { get; private set; } on a public property can only be read.
    /// </summary>
    private static bool IsOpen(IMethodSymbol? accessor) =>
        accessor is { IsInitOnly: false } && !accessor.Has(Symbols.Hidden)
        && accessor.DeclaredAccessibility == accessor.AssociatedSymbol!.DeclaredAccessibility;

    // Scripts only get copies of collections, so one that C# changes in place is assigned to instead.
    private static bool IsFillable(ITypeSymbol type) =>
        type.Name is "List" or "HashSet" or "Dictionary" && type.Code().StartsWith("global::System.");

    /// <summary>
    /// A struct is reached by reference, so that a setter or a method that changes it acts on the
    /// object's own value and not on a copy.
    /// </summary>
    private static string Target(ISymbol member) => member switch
    {
        { IsStatic: true } => member.ContainingType.Code(),
        { ContainingType.IsValueType: true } => $"lua.SelfInPlace<{member.ContainingType.Code()}>()",
        _ => $"lua.Self<{member.ContainingType.Code()}>()",
    };

    /// <summary>
    /// Spans have a push of their own, and the cast lets a writable one use it too.
    /// </summary>
    private static string Push(ITypeSymbol type, string value) => type.SpanItem() is { } item
        ? $"lua.PushSpan((global::System.ReadOnlySpan<{item.Code()}>){value});"
        : $"lua.Push<{type.Code()}>({value});";

    private static string Call(IMethodSymbol method, string target, string[] arguments)
    {
        var list = string.Join(", ", arguments);
        // An operator's operands cannot carry a modifier, so "in a0" is cut to "a0" before it
        // fills the template. The @ before other names allows a member that is named like a C#
        // keyword.
        return method switch
        {
            { MethodKind: MethodKind.Constructor } => $"new {method.ContainingType.Code()}({list})",
            { MethodKind: MethodKind.UserDefinedOperator } =>
                string.Format(Operators[method.Name], [.. arguments.Select(argument => argument.Split(' ').Last())]),
            { IsGenericMethod: true } => $"{target}.@{method.Name}<{method.TypeArguments[0].Code()}>({list})",
            _ => $"{target}.@{method.Name}({list})",
        };
    }

    private void WriteIndexer(IPropertySymbol indexer)
    {
        if (IsOpen(indexer.GetMethod))
            WriteMethod(indexer.GetMethod!, "get_Item", (target, keys) => $"{target}[{string.Join(", ", keys)}]");

        if (IsOpen(indexer.SetMethod))
        {
            // A setter's parameters are the keys and then the value, so two keys give target[a0,
            // a1] = a2.
            WriteMethod(indexer.SetMethod!, "set_Item", (target, arguments) =>
                $"{target}[{string.Join(", ", arguments.Take(arguments.Length - 1))}] = {arguments.Last()}");
        }
    }

    private void WriteMethod(IMethodSymbol method, string name, Func<string, string[], string> call)
    {
        List<string> signature = [];
        List<string> arguments = [];
        List<(ITypeSymbol Type, string Value)> results = [];
        var isConstructor = method.MethodKind == MethodKind.Constructor;
        var target = Target(method);

        code.Open($"members.Method(\"{name}\", static lua =>");
        if (!method.IsStatic && !isConstructor)
        {
            // The object is checked first, so that calling with '.' in place of ':' is reported as just that.
            code.Line(method.ContainingType.IsValueType ? $"ref var self = ref {target};" : $"var self = {target};");
            signature.Add($"new LuaParameter(typeof({method.ContainingType.Code()}), Self)");
            target = "self";
        }

        foreach (var parameter in method.Parameters)
        {
            var local = $"a{parameter.Ordinal}";
            if (parameter.RefKind == RefKind.Out)
            {
                // Scripts do not pass an out parameter, so it gets no entry in the signature and
                // takes up no slot.
                code.Line($"{parameter.Type.Code()} {local};");
            }
            else
            {
                var argument = new Argument(parameter);
                // Added before the read, because the signature's count then equals the argument's
                // slot, counted from 1. In an instance method (int x, out int y, int z), self is
                // slot 1, x is 2 and z is 3.
                signature.Add(argument.Description);
                if (argument.IsLeased)
                {
                    // The pooled items go back once the results are pushed, whether or not the call succeeds.
                    code.Line($"using var {local}Items = {argument.Read(signature.Count)};");
                    code.Line($"{parameter.Type.Code()} {local} = {local}Items.Span;");
                }
                else
                {
                    code.Line($"{parameter.Type.Code()} {local} = {argument.Read(signature.Count)};");
                }
            }

            // What C# hands back through parameters becomes extra results: bool TryGet(string key,
            // out int value) pushes result, then a1, and returns 2.
            if (parameter.RefKind is RefKind.Out or RefKind.Ref)
                results.Add((parameter.Type, local));

            arguments.Add(parameter.RefKind switch
            {
                RefKind.None => local,
                RefKind.Out => $"out {local}",
                RefKind.Ref => $"ref {local}",
                _ => $"in {local}",
            });
        }

        // The constructor is asked about first, because its symbol counts as returning void and
        // the new object would otherwise not be pushed.
        var returned = isConstructor ? method.ContainingType : method.ReturnsVoid ? null : method.ReturnType;
        code.Line($"{(returned is null ? "" : "var result = ")}{call(target, [.. arguments])};");
        // Inserted at the front, so that the returned value comes before the ref and out values
        // gathered above. A tuple is spread out: (int, string) becomes result.Item1 and
        // result.Item2.
        results.InsertRange(0, returned switch
        {
            null => [],
            INamedTypeSymbol { IsTupleType: true } tuple =>
                tuple.TupleElements.Select((element, i) => (element.Type, $"result.Item{i + 1}")),
            _ => [(returned, "result")],
        });

        foreach (var (type, value) in results)
            code.Line(Push(type, value));

        code.Line($"return {results.Count};");
        // The parameter descriptions follow the lambda as further arguments of members.Method, in
        // slot order.
        code.Close($"{string.Concat(signature.Select(parameter => ", " + parameter))});");
    }

    private void WriteProperty(ISymbol member, ITypeSymbol type, bool canRead, bool canWrite)
    {
        var place = $"{Target(member)}.@{member.Name}";
        var getter = $"static lua => {{ {Push(type, place)} return 1; }}";
        // The new value is in slot 2, after the object or type. As the member is no parameter,
        // Argument's cases for defaults, params and leases cannot apply.
        var setter = $"static lua => {{ {place} = {new Argument(member, type).Read(2)}; return 0; }}";
        // Applies only where plain assignment is closed: a get-only List<int> is refilled in place
        // from slot 2, while one with an open setter is assigned as usual.
        if (!canWrite && canRead && IsFillable(type))
            (canWrite, setter) = (true, $"static lua => {{ lua.Refill({place}, 2); return 0; }}");

        code.Line($"members.Property(\"{member.Name}\",");
        code.Line($"    {(canRead ? getter : "null")},");
        code.Line($"    {(canWrite ? setter : "null")});");
    }

    // Like a setter, an accessor gets the object or type first, whether or not the event is static.
    private void WriteEventAccessor(IEventSymbol @event, string accessor, string assignment)
    {
        var type = @event.Type.Code();
        code.Open($"members.Method(\"{accessor}_{@event.Name}\", static lua =>");
        // In C#, -= takes off only a delegate equal to one added before, so removal depends on
        // lua.Get giving equal delegates for the same script function.
        code.Line($"{Target(@event)}.@{@event.Name} {assignment} lua.Get<{type}>(2);");
        code.Line("return 0;");
        code.Close($", new LuaParameter(typeof(object), Self), new LuaParameter(typeof({type})));");
    }
}
