/*
 * Registers the native functions that protobuf.lua builds on and carries out their calls. Load
 * fills the schema, which Encode, Decode and TranslateEnum then search by type name, so a type
 * must be loaded before it is used. Encoders and readers come from spares and go back in finally
 * blocks. WriteScalar and ReadScalar handle single values and need no schema.
 */
using System.Buffers;
using Google.Protobuf;

namespace CoralEngine.Lua;

/// <summary>The compiled side of protobuf.lua.</summary>
internal sealed class ProtobufModule
{
    /// <summary>
    /// In bytes: a 64-bit varint carries 7 bits per byte, so it takes up to 10.
    /// </summary>
    private const int LongestScalar = 10;

    private readonly ProtoSchema _schema = new();
    private readonly Spares<ProtoEncoder> _encoders = new();
    private readonly Spares<PlainWireReader> _readers = new();

    public void Open(LuaState state) => state.RunStartScript(
        "protobuf.lua",
        ("pb.load", Load),
        ("pb.clear", Clear),
        ("pb.encode", Encode),
        ("pb.decode", Decode),
        ("pb.enum", TranslateEnum),
        ("pb.io.read", ReadFile),
        ("pb.io.write", WriteFile),
        ("pb.conv.zigzag", lua => lua.Return(ProtoScalars.ZigZag(lua.Get<long>(1)))),
        ("pb.conv.unzigzag", lua => lua.Return(ProtoScalars.UnZigZag(lua.Get<ulong>(1)))),
        ("pb.conv.floatbits", lua => lua.Return(BitConverter.SingleToUInt32Bits(lua.Get<float>(1)))),
        ("pb.conv.tofloat", lua => lua.Return(BitConverter.UInt32BitsToSingle(lua.Get<uint>(1)))),
        ("pb.conv.doublebits", lua => lua.Return(BitConverter.DoubleToUInt64Bits(lua.Get<double>(1)))),
        ("pb.conv.todouble", lua => lua.Return(BitConverter.UInt64BitsToDouble(lua.Get<ulong>(1)))),
        ("write", WriteScalar),
        ("read", ReadScalar));

    /// <summary>
    /// A relative path starts at the current folder; Path.Combine keeps a rooted path as it is.
    /// </summary>
    private static string PathAt(LuaStack lua, int index) =>
        Path.Combine(Application.Folders.Current, lua.Get<string>(index));

    private static int ReadFile(LuaStack lua) => lua.Return(File.ReadAllBytes(PathAt(lua, 1)));

    private static int WriteFile(LuaStack lua)
    {
        SafeFile.Write(PathAt(lua, 1), lua.GetBytes(2));
        return 0;
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers written as text, so IsDefined is needed to turn away
    /// those that stand for no type. Case is ignored: "sint32" finds Sint32.
    /// </summary>
    private static ProtoType ScalarAt(LuaStack lua, int index) =>
        Enum.TryParse<ProtoType>(lua.Get<string>(index), ignoreCase: true, out var type)
        && Enum.IsDefined(type) && type is not (ProtoType.Message or ProtoType.Group)
            ? type
            : throw new LuaUsageException($"'{lua.TextAt(index)}' is not a scalar type", index);

    /// <summary>Takes a type's name and a value, and gives the bytes.</summary>
    private static int WriteScalar(LuaStack lua)
    {
        var type = ScalarAt(lua, 1);
        // Null means that the value does not fit the type, so the error points at argument 2.
        var bits = ProtoScalars.Take(lua, 2, type)
            ?? throw new LuaUsageException(ProtoScalars.Complain(lua, 2, type), 2);
        var output = new ProtoOutput();
        output.WriteBits(ProtoScalars.WireTypeOf(type), bits);
        lua.PushSpan(output.Written);
        return 1;
    }

    /// <summary>Takes a type's name, bytes and an offset, and gives the value there and the offset after it.</summary>
    private static int ReadScalar(LuaStack lua)
    {
        var type = ScalarAt(lua, 1);
        var offset = lua.Get<int>(3);
        // The offset counts from 0; one that is negative or beyond the end makes the slice throw.
        var rest = lua.GetBytes(2)[offset..];
        // Copies no more than one scalar can need, so reading from a long string does not copy all
        // of it.
        var input = new CodedInput(new(rest[..Math.Min(rest.Length, LongestScalar)].ToArray()));
        ProtoScalars.Push(lua, type, ProtoScalars.Read(input, ProtoScalars.WireTypeOf(type)));
        // The input's position counts from the start of the slice, so the offset is added back: a
        // varint of two bytes at offset 5 gives 7.
        lua.Push(offset + input.Position);
        return 2;
    }

    private int Load(LuaStack lua)
    {
        _schema.Load(lua.GetBytes(1));
        return lua.Return(true);
    }

    private int Clear(LuaStack lua)
    {
        _schema.Clear();
        return 0;
    }

    private int Encode(LuaStack lua)
    {
        var message = _schema.GetMessage(lua.Get<string>(1));
        if (lua.KindOf(2) != LuaKind.Table)
            throw new LuaUsageException(lua.Complain(2, "table"), 2);

        // The bytes are those of the encoder, so it goes back only once they have been copied into Lua.
        var encoder = _encoders.Take();
        try
        {
            lua.PushSpan(encoder.Encode(lua, 2, message));
        }
        finally
        {
            _encoders.Give(encoder);
        }

        return 1;
    }

    /// <summary>
    /// Tries the plain reader first and, when that finds the data irregular, decodes again from the
    /// start with the coded stream.
    /// </summary>
    private int Decode(LuaStack lua)
    {
        var message = _schema.GetMessage(lua.Get<string>(1));
        var bytes = lua.GetBytes(2);
        // A rented array may be longer than asked for, so the real length is passed along with it.
        var data = ArrayPool<byte>.Shared.Rent(bytes.Length);
        bytes.CopyTo(data);
        // Remembered so that a failed first attempt can be undone.
        var top = lua.Count;
        var reader = _readers.Take();
        try
        {
            new ProtoDecoder<PlainWireReader>(lua, data, bytes.Length, reader.Over(data, bytes.Length)).Push(message);
        }
        catch (PlainWireReader.Irregular)
        {
            // Drops whatever the first attempt had pushed. Otherwise the second attempt would
            // build on top of half-made values.
            lua_settop(lua.Thread, top);
            var input = new CodedInput(new CodedInputStream(data, 0, bytes.Length));
            new ProtoDecoder<CodedInput>(lua, data, bytes.Length, input).Push(message);
        }
        finally
        {
            // Runs after either attempt, and also when the second one throws, so the reader and
            // the array are returned in every case.
            _readers.Give(reader);
            ArrayPool<byte>.Shared.Return(data);
        }

        return 1;
    }

    /// <summary>
    /// Works both ways: a string is looked up as a name and gives its number, anything else is read
    /// as a number and gives its name.
    /// </summary>
    private int TranslateEnum(LuaStack lua)
    {
        var type = _schema.GetEnum(lua.Get<string>(1));
        return lua.KindOf(2) == LuaKind.String
            ? lua.Return(type.NumberOf(lua.TextAt(2)))
            : lua.Return(type.NameOf(lua.Get<int>(2)));
    }
}
