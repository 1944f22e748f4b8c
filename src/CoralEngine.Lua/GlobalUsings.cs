global using static CoralEngine.Lua.LuaApi;
global using ProtoType = Google.Protobuf.Reflection.FieldDescriptorProto.Types.Type;
