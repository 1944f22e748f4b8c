/// <summary>A plain object that <see cref="QX_ComponentPool"/> can recycle.</summary>
public interface QX_IComponent
{
    /// <summary>Makes the object ready for its next user.</summary>
    void Clear();
}
