using CoralEngine;
using CoralEngine.Lua;

// The engine knows nothing of Lua, so the types that scripts need are listed here in place of being marked.
// The enumerations that their members use, and those nested in them, come along by themselves.

[assembly: LuaBoundTypes(
    typeof(EngineObject),
    typeof(SceneObject),
    typeof(Component),
    typeof(Transform))]
