/*
 * Writes a Lua table as protobuf bytes, led by the fields of the message type and not by the
 * table's keys. Encode pushes each field's value and WriteField picks the map, sequence or single
 * form; nested messages return to Encode one depth further. Each depth has one output, which Begin
 * clears and uses again, so the bytes of a nested message or entry must be copied into the level
 * above before the next one starts.
 */
namespace CoralEngine.Lua;

/// <summary>Turns tables into messages. Keys that the type does not know are ignored.</summary>
internal sealed class ProtoEncoder
{
    // A nested message's length goes before it, so each depth is written apart and then copied into the one above.
    private readonly List<ProtoOutput> _outputs = [];

    /// <summary>The bytes for the table at a positive index, valid until the next call.</summary>
    public ReadOnlySpan<byte> Encode(LuaStack lua, int table, ProtoMessage message, int depth = 0)
    {
        var output = Begin(lua, depth);
        // Each value is popped before the next is pushed, so it lands in this slot, on top of the
        // stack.
        var value = lua.Count + 1;
        Span<bool> isOneofSet = message.OneofCount <= 64 ? stackalloc bool[64] : new bool[message.OneofCount];
        foreach (var field in message.Fields)
        {
            if (lua.PushField(table, field.Key) != LuaKind.Nil)
            {
                if (field.OneofKey is not null && isOneofSet[field.Oneof])
                    throw field.Error("another member of its oneof is set too");

                if (field.OneofKey is not null)
                    isOneofSet[field.Oneof] = true;

                WriteField(lua, value, field, output, depth);
            }
            else if (field.IsRequired)
            {
                throw field.Error("the field is required");
            }

            lua.Pop();
        }

        return output.Written;
    }

    private static ulong BitsOf(LuaStack lua, int index, ProtoField field)
    {
        // Only a name is looked up in the enumeration; a number goes the way of other scalars,
        // whether or not the type names it.
        if (field.Enum is null || lua.KindOf(index) != LuaKind.String)
            return ProtoScalars.Take(lua, index, field.Type) ?? throw Mismatch(lua, index, field);

        var name = lua.TextAt(index);
        return (ulong)(field.Enum.NumberOf(name) ?? throw field.Error($"{field.TypeName} has no value '{name}'"));
    }

    private static LuaUsageException Mismatch(LuaStack lua, int index, ProtoField field) =>
        field.Error(ProtoScalars.Complain(lua, index, field.Type));

    private ProtoOutput Begin(LuaStack lua, int depth)
    {
        // This also ends the walk over a table that contains itself.
        if (depth > ProtoMessage.MaxDepth)
            throw new LuaUsageException("messages nest too deeply");

        // One depth uses up to three slots: a map field's table, and a key and a value from it.
        lua.Reserve(3);
        // Depths are entered one by one, so a new one belongs at the end of the list.
        if (depth == _outputs.Count)
            _outputs.Add(new ProtoOutput());

        _outputs[depth].Clear();
        return _outputs[depth];
    }

    private void WriteField(LuaStack lua, int index, ProtoField field, ProtoOutput output, int depth)
    {
        if (!field.IsRepeated)
            WriteValue(lua, index, field, output, depth);
        else if (lua.KindOf(index) != LuaKind.Table)
            throw field.Error(lua.Complain(index, "table"));
        else if (field.IsMap)
            WriteMap(lua, index, field, output, depth);
        else
            WriteSequence(lua, index, field, output, depth);
    }

    private void WriteMap(LuaStack lua, int table, ProtoField field, ProtoOutput output, int depth)
    {
        // The map is on top of the stack, so lua_next puts the key at table + 1 and the value at
        // table + 2. The Pop below takes only the value, since lua_next needs the key to go on.
        lua_pushnil(lua.Thread);
        while (lua_next(lua.Thread, table) != 0)
        {
            var entry = Begin(lua, depth + 1);
            WriteValue(lua, table + 1, field.Message.Fields[0], entry, depth + 1);
            WriteValue(lua, table + 2, field.Message.Fields[1], entry, depth + 1);
            output.WriteDelimited(field.Number, entry.Written);
            lua.Pop();
        }
    }

    private void WriteSequence(LuaStack lua, int table, ProtoField field, ProtoOutput output, int depth)
    {
        var length = (int)lua_objlen(lua.Thread, table);
        // An empty list writes nothing, not even a packed record of length 0. As varints of field
        // 4, {1, 150} becomes 22 03 01 96 01 when packed and 20 01 20 96 01 when not.
        var packed = field.IsPacked && length > 0 ? Begin(lua, depth + 1) : null;
        for (var i = 1; i <= length; i++)
        {
            lua_rawgeti(lua.Thread, table, i);
            if (packed is null)
                WriteValue(lua, table + 1, field, output, depth);
            else
                packed.WriteBits(field.WireType, BitsOf(lua, table + 1, field));

            lua.Pop();
        }

        if (packed is not null)
            output.WriteDelimited(field.Number, packed.Written);
    }

    private void WriteValue(LuaStack lua, int index, ProtoField field, ProtoOutput output, int depth)
    {
        switch (field.Type)
        {
            case ProtoType.Message when lua.KindOf(index) == LuaKind.Table:
                output.WriteDelimited(field.Number, Encode(lua, index, field.Message, depth + 1));
                break;
            case ProtoType.String or ProtoType.Bytes when lua.KindOf(index) == LuaKind.String:
                if (lua.BytesAt(index) is var bytes && !(bytes.IsEmpty && field.OmitsZero))
                    output.WriteDelimited(field.Number, bytes);
                break;
            // A value of another kind, such as a number for a message, comes here too, and BitsOf
            // throws unless it can get bits for it.
            default:
                if (BitsOf(lua, index, field) is var bits && !(bits == 0 && field.OmitsZero))
                {
                    output.WriteTag(field.Number, field.WireType);
                    output.WriteBits(field.WireType, bits);
                }

                break;
        }
    }
}
