namespace CoralEngine;

/// <summary>Hears its object become, stay and cease to be <see cref="EventSystem.Selected"/>.</summary>
public interface ISelectionHandler
{
    void OnSelect(UiEvent selection);

    void OnDeselect(UiEvent selection);

    /// <summary>Called in every frame while the object is selected, before keys navigate.</summary>
    void OnUpdateSelected(UiEvent selection);
}
