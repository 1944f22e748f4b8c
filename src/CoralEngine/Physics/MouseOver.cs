namespace CoralEngine;

/// <summary>Follows which object's collider is under the mouse, for its <see cref="IMouseOverListener"/>s.</summary>
internal static class MouseOver
{
    private static SceneObject? _current;

    public static void Update()
    {
        var (previous, current) = (_current, Contacts.IsEmpty ? null : FindUnderMouse());
        if (current == previous)
            return;

        _current = current;
        previous?.Tell<IMouseOverListener>(static listener => listener.OnMouseExit());
        current?.Tell<IMouseOverListener>(static listener => listener.OnMouseEnter());
    }

    /// <summary>A camera that draws later covers the earlier ones, so its hit counts.</summary>
    private static SceneObject? FindUnderMouse()
    {
        SceneObject? found = null;
        var foundOrder = float.NegativeInfinity;
        for (var i = 0; i < Camera.All.Count; i++)
        {
            var camera = Camera.All[i];
            if (camera.Target is not null || camera.Order < foundOrder)
                continue;

            var ray = camera.RayThrough(Input.MousePosition);
            if (Contacts.Pick(ray, camera.Far - camera.Near, camera.SeenLayers) is { } hit)
                (found, foundOrder) = (hit.SceneObject, camera.Order);
        }

        return found;
    }
}
