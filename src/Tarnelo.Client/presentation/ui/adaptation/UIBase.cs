/// <summary>The base of the built-in screens.</summary>
public class UIBase : Component;
