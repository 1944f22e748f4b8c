namespace CoralEngine;

/// <summary>Hears the arrow keys, Enter and Escape while its object is selected.</summary>
public interface INavigationHandler
{
    void OnMove(MoveEvent move);

    void OnSubmit(UiEvent submit);

    void OnCancel(UiEvent cancel);
}
