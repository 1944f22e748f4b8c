global using static CoralEngine.Lua.LuaApi;
