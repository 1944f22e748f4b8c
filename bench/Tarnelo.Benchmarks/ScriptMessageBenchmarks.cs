using CoralEngine.Lua;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Tarnelo.Benchmarks;

/// <summary>
/// A message of four small records to and from a Lua table, against the C library for JSON on the same table.
/// </summary>
public class ScriptMessageBenchmarks
{
    private LuaFunction[] _functions = [];

    [GlobalSetup]
    public void Load()
    {
        var lua = new LuaState();
        lua.OpenProtobuf();
        lua.OpenCjson();

        // The descriptors describe themselves, which saves compiling a file here.
        var descriptors = new FileDescriptorSet { File = { FileDescriptorSet.Descriptor.File.ToProto() } };
        _functions = [.. lua.Run("""
            local pb, cjson, name = require "pb", require "cjson", "google.protobuf.EnumDescriptorProto"
            pb.load(...)
            local message = { name = "fish", value = {} }
            for i = 1, 4 do message.value[i] = { name = "shark", number = 1000 * i } end
            return function() cjson.decode(cjson.encode(message)) end,
                function() pb.decode(name, pb.encode(name, message)) end
            """, "messages", [descriptors.ToByteArray()]).Cast<LuaFunction>()];
    }

    [Benchmark(Baseline = true)]
    public void JsonRoundTrip() => _functions[0].Call();

    [Benchmark]
    public void ProtobufRoundTrip() => _functions[1].Call();
}
