/// <summary>Passes changes of the level of detail on to the scripts, and does nothing else.</summary>
[LuaBound]
public sealed class CommonLOD : LODBase;
