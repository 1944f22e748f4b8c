using CoralEngine.Lua;

namespace Tarnelo.Client.Tests;

/// <summary>The base of tests that drive the client from Lua, through a real host on the "App" object.</summary>
public abstract class ScriptTest : LuaTest
{
    /// <summary>The host's state. Its first use starts the host, unless <see cref="StartLua"/> has.</summary>
    protected override LuaState Lua
    {
        get
        {
            if (LuaClient.GetMainState() is null)
                StartLua();

            return LuaClient.GetMainState()!;
        }
    }

    /// <summary>Writes a script where the host finds it.</summary>
    protected static void WriteScript(string path, string source) =>
        SafeFile.Write(Path.Join(LuaConst.luaResDir, path), source);

    /// <summary>
    /// Starts the host with a main script, without running a frame. An "App" that is there already is used.
    /// </summary>
    protected static QX_LuaManager StartLua(string main = "function Main() end")
    {
        WriteScript("main.lua", $"function __G__TRACKBACK__() end {main}");
        var app = SceneObject.Find("App") ?? new SceneObject("App") { SurvivesSceneLoads = true };
        var host = app.GetOrAddComponent<QX_LuaManager>();
        host.AgainInit();
        return host;
    }
}
