namespace KvelFramework;

/// <summary>Something that wants to know when its bounding sphere comes into view and leaves it.</summary>
public interface ICullingProxy
{
    /// <summary>Its slot in the <see cref="CullingManager"/>, or -1.</summary>
    int GetCullingIndex();

    void SetCullingIndex(int index);

    /// <summary>The sphere's centre in the world.</summary>
    Vector3 GetPosition();

    float GetRadius();

    void OnVisible(CullingEvent change);

    void OnInvisible(CullingEvent change);
}
