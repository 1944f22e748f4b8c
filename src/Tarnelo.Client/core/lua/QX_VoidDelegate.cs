/// <summary>A callback without arguments.</summary>
public delegate void QX_VoidDelegate();
