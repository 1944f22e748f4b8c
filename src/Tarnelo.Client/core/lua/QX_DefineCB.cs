/// <summary>A callback that takes any one value.</summary>
public delegate void QX_DefineCB(object? value);
