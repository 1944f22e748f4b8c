/// <summary>Marks an event record class for <see cref="QX_EventPool.InitPool"/>.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class QX_EventDeclare(string desc = "") : Attribute
{
    public readonly string m_desc = desc;
}
