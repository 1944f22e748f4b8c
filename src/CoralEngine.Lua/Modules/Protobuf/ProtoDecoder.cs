/*
 * Walks the wire bytes of a message tag by tag and builds its table on the Lua stack. Push starts
 * the walk; Fill reads one message, hands known fields to TryRead and then sets defaults, and
 * nested messages and map entries come back to Fill one depth further. The table being filled is
 * on top of the stack whenever a field starts, so the field's own values sit from table + 1 up and
 * must be gone when it ends. Input positions also slice the data, so both must cover the same
 * bytes from 0.
 */
using static Google.Protobuf.WireFormat;

namespace CoralEngine.Lua;

/// <summary>Turns one message into a table. Fields that the type does not know are skipped.</summary>
internal readonly struct ProtoDecoder<TInput>(LuaStack lua, byte[] data, int length, TInput input)
    where TInput : IProtoInput
{
    private readonly TInput _input = input;

    public void Push(ProtoMessage message)
    {
        lua_createtable(lua.Thread, 0, message.Fields.Length);
        Fill(message, length, isNew: true, depth: 0);
    }

    /// <summary>Reads fields into the table on top of the stack. A message that comes in pieces is merged.</summary>
    private void Fill(ProtoMessage message, long end, bool isNew, int depth)
    {
        if (depth > ProtoMessage.MaxDepth)
            throw new LuaUsageException("messages nest too deeply");

        lua.Reserve(5);
        var table = lua.Count;
        var fields = message.Fields;
        Span<bool> isSeen = fields.Length <= 64 ? stackalloc bool[64] : new bool[fields.Length];
        while (_input.Position < end)
        {
            var tag = _input.ReadTag();
            var position = message.PositionOf(GetTagFieldNumber(tag));
            // TryRead must refuse before it consumes anything, since SkipLastField starts right
            // behind the tag. A known field with the wrong wire type is thus skipped and counts as
            // not seen.
            if (position >= 0 && TryRead(table, fields[position], GetTagWireType(tag), end, depth))
                isSeen[position] = true;
            else
                _input.SkipLastField();
        }

        // A tag or a number may have run across the end of a nested message, which the input
        // itself does not know.
        CheckEnd(end);
        // Only a new table gets defaults: on a later piece of the same message they would
        // overwrite what an earlier piece set.
        for (var i = 0; isNew && i < fields.Length; i++)
        {
            if (!isSeen[i])
                SetDefault(table, fields[i], message.IsMapEntry, depth);
        }
    }

    private bool TryRead(int table, ProtoField field, WireType wireType, long end, int depth)
    {
        // Repeated numbers are accepted packed or one by one, however the field is declared.
        var isPacked = field.CanPack && wireType == WireType.LengthDelimited;
        if ((wireType != field.WireType && !isPacked) || field.Type == ProtoType.Group)
            return false;

        if (!field.IsRepeated)
        {
            ReadSingle(table, field, end, depth);
            return true;
        }

        PushInner(table, field, 0);
        if (field.IsMap)
            ReadEntry(table + 1, field, end, depth);
        else
            ReadItems(table + 1, field, isPacked, end, depth);

        lua.Pop();
        return true;
    }

    private void ReadSingle(int table, ProtoField field, long end, int depth)
    {
        if (field.OneofKey is not null)
            Choose(table, field);

        if (field.Type == ProtoType.Message)
        {
            // Arguments run from left to right, so the length is read first and the inner table is
            // on top when Fill starts. A table that is already there is merged into, not replaced.
            Fill(field.Message, ReadEnd(end), PushInner(table, field, field.Message.Fields.Length), depth + 1);
            lua.Pop();
        }
        else
        {
            lua.PushSpan(field.Key);
            PushValue(field, end, depth);
            lua_rawset(lua.Thread, table);
        }
    }

    private void ReadItems(int sequence, ProtoField field, bool isPacked, long end, int depth)
    {
        // Items go behind those already there, as one field may come in several records.
        var count = (int)lua_objlen(lua.Thread, sequence);
        if (!isPacked)
        {
            PushValue(field, end, depth);
            lua_rawseti(lua.Thread, sequence, count + 1);
            return;
        }

        end = ReadEnd(end);
        while (_input.Position < end)
        {
            PushValue(field, end, depth);
            lua_rawseti(lua.Thread, sequence, ++count);
        }

        CheckEnd(end);
    }

    private void ReadEntry(int map, ProtoField field, long end, int depth)
    {
        PushValue(field, end, depth);
        // Fill has set defaults for parts that the entry left out. Lua raises an error for nil or
        // NaN as a key, so both are refused here first.
        var kind = lua.PushField(map + 1, field.Message.Fields[0].Key);
        if (kind == LuaKind.Nil || (kind == LuaKind.Number && double.IsNaN(lua_tonumber(lua.Thread, -1))))
            throw field.Error("an entry has no usable key");

        lua.PushField(map + 1, field.Message.Fields[1].Key);
        lua_rawset(lua.Thread, map);
        lua.Pop();
    }

    private void PushValue(ProtoField field, long end, int depth)
    {
        if (field.Type == ProtoType.Message)
        {
            lua_createtable(lua.Thread, 0, field.Message.Fields.Length);
            Fill(field.Message, ReadEnd(end), isNew: true, depth + 1);
        }
        else if (field.WireType == WireType.LengthDelimited)
        {
            // Skipping checks the length and copies nothing. The bytes follow the last byte of that length.
            var start = (int)_input.Position;
            _input.SkipLastField();
            var skipped = data.AsSpan(start..(int)_input.Position);
            // The first byte below 0x80 ends the length. In 03 61 62 63 it is at 0, so the text
            // starts at 1; a length of 300 is written AC 02, so the text starts at 2.
            lua.PushSpan(skipped[(skipped.IndexOfAnyInRange((byte)0, (byte)0x7F) + 1)..]);
        }
        else
        {
            ProtoScalars.Push(lua, field.Type, ProtoScalars.Read(_input, field.WireType));
        }
    }

    /// <summary>Pushes the table that a field holds, and tells whether it had to be made.</summary>
    private bool PushInner(int table, ProtoField field, int fields)
    {
        if (lua.PushField(table, field.Key) == LuaKind.Table)
            return false;

        lua.Pop();
        lua_createtable(lua.Thread, 0, fields);
        lua.PushSpan(field.Key);
        lua_pushvalue(lua.Thread, -2);
        lua_rawset(lua.Thread, table);
        return true;
    }

    /// <summary>Notes which member of a oneof is set, and clears the one that was.</summary>
    private void Choose(int table, ProtoField field)
    {
        if (lua.PushField(table, field.OneofKey) == LuaKind.String && !lua.BytesAt(-1).SequenceEqual(field.Key))
        {
            // The old member's name is still on the stack and serves as the key under which this
            // nil is stored.
            lua_pushnil(lua.Thread);
            lua_rawset(lua.Thread, table);
        }

        // Where nothing was cleared, the value read above is still on the stack.
        lua_settop(lua.Thread, table);
        lua.PushSpan(field.OneofKey);
        lua.PushSpan(field.Key);
        lua_rawset(lua.Thread, table);
    }

    private void SetDefault(int table, ProtoField field, bool isInEntry, int depth)
    {
        if (field.IsRequired)
            throw field.Error("the field is required");

        if (field.HasDefault)
        {
            lua.PushSpan(field.Key);
            field.PushDefault(lua);
            lua_rawset(lua.Thread, table);
        }
        else if (field.IsRepeated || isInEntry)
        {
            PushInner(table, field, 0);
            // A message that is a map's value is left here. An end at the current position makes
            // Fill read nothing and only set defaults.
            if (!field.IsRepeated)
                Fill(field.Message, _input.Position, isNew: true, depth + 1);

            lua.Pop();
        }
    }

    /// <summary>Reads a length, and gives the position at which it ends.</summary>
    private long ReadEnd(long outerEnd)
    {
        // Position is a long, so adding the size to it cannot wrap around and pass the check.
        var size = _input.ReadLength();
        return size >= 0 && _input.Position + size <= outerEnd ? _input.Position + size : throw Overrun();
    }

    private void CheckEnd(long end)
    {
        if (_input.Position != end)
            throw Overrun();
    }

    private static LuaUsageException Overrun() => new("a field runs past the end of its message");
}
