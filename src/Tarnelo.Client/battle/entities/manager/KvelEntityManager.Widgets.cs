/*
 * Reads and changes the texts, images, buttons, inputs, sliders, toggles, scroll views and
 * rectangles of an object known only by its integer id, so that callers need not hold components.
 * Each call looks up the object and then the component again, and nothing is cached here. Find and
 * Expect, at the end, do that lookup for the table and tween operations of the class as well, so a
 * change to either reaches far beyond the widgets. Most setters are null-conditional assignments:
 * when the lookup gives null, nothing is assigned and the caller gets no sign of it.
 */
using KvelFramework;

// The widgets on the object behind an id. Without an object they all do nothing or give a neutral value; without the
// widget so do those that use Find, while those that use Expect fail.
public sealed partial class KvelEntityManager
{
    /// <summary>
    /// An empty string can mean a missing object as well as an empty text. An object with neither
    /// kind of text throws.
    /// </summary>
    public string GetText(int instanceID) => ExpectText(instanceID)?.Text ?? "";

    /// <summary>
    /// Null is turned into "" first, so the component is never handed null.
    /// </summary>
    public void SetText(int instanceID, string? text) => ExpectText(instanceID)?.Text = text ?? "";

    /// <summary>
    /// White is also the answer for a missing object, so it does not prove that the text is white.
    /// </summary>
    public Color GetTextColor(int instanceID) => ExpectText(instanceID)?.Color ?? Color.White;

    public void SetTextColor(int instanceID, Color color) => ExpectText(instanceID)?.Color = color;

    /// <summary>
    /// The outline is a component of its own, so unlike the text colour this has no choice between
    /// plain and rich text.
    /// </summary>
    public void SetTextOutLineColor(int instanceID, Color color) => Expect<Outline>(instanceID)?.Color = color;

    public Sprite? GetImage(int instanceID) => Expect<Image>(instanceID)?.Sprite;

    public void SetImage(int instanceID, Sprite? sprite) => Expect<Image>(instanceID)?.Sprite = sprite;

    /// <summary>
    /// Sets only the id on the AsyncImage; the sprite of an Image is not touched here.
    /// </summary>
    public void SetAsyncImage(int instanceID, string? imageId) => Expect<AsyncImage>(instanceID)?.imageId = imageId;

    public void SetImageFillAmount(int instanceID, float amount) => Expect<Image>(instanceID)?.FillAmount = amount;

    public void SetNativeSize(int instanceID) => Expect<Image>(instanceID)?.SetNativeSize();

    public void SetImageColor(int instanceID, Color color) => Expect<Image>(instanceID)?.Color = color;

    public void SetImageRaycastTarget(int instanceID, bool isTarget) =>
        Expect<Image>(instanceID)?.TakesPointer = isTarget;

    /// <summary>
    /// The other button operations go through this lookup, which is why none of them throws for an
    /// object without a button.
    /// </summary>
    public Button? GetButton(int instanceID) => Find<Button>(instanceID);

    /// <summary>
    /// A caller that means to remove the listener later should keep this delegate, since a lambda
    /// written out again is a different one.
    /// </summary>
    public void AddButtonOnClick(int instanceID, Action listener) => GetButton(instanceID)?.Clicked.Add(listener);

    public void RemoveButtonOnClick(int instanceID, Action listener) => GetButton(instanceID)?.Clicked.Remove(listener);

    public void RemoveAllButtonOnClick(int instanceID) => GetButton(instanceID)?.Clicked.RemoveAll();

    /// <summary>
    /// False has three causes: a disabled button, no button, or no object.
    /// </summary>
    public bool GetButtonInteractable(int instanceID) => GetButton(instanceID)?.Interactable ?? false;

    public void SetButtonInteractable(int instanceID, bool interactable) =>
        GetButton(instanceID)?.Interactable = interactable;

    /// <summary>
    /// Reading is lenient and writing is not: an object without an input field gives "" here but
    /// throws in SetInputText.
    /// </summary>
    public string GetInputText(int instanceID) => Find<InputField>(instanceID)?.Text ?? "";

    public void SetInputText(int instanceID, string? text) => Expect<InputField>(instanceID)?.Text = text ?? "";

    public void AddInputOnValueChange(int instanceID, Action<string> listener) =>
        Find<InputField>(instanceID)?.ValueChanged.Add(listener);

    public void RemoveInputOnValueChange(int instanceID, Action<string> listener) =>
        Find<InputField>(instanceID)?.ValueChanged.Remove(listener);

    public void RemoveAllInputOnValueChange(int instanceID) => Find<InputField>(instanceID)?.ValueChanged.RemoveAll();

    public void SetSliderValue(int instanceID, float value) => Find<Slider>(instanceID)?.Value = value;

    public void AddSliderOnValueChange(int instanceID, Action<float> listener) =>
        Find<Slider>(instanceID)?.ValueChanged.Add(listener);

    public void RemoveSliderOnValueChange(int instanceID, Action<float> listener) =>
        Find<Slider>(instanceID)?.ValueChanged.Remove(listener);

    public void RemoveAllSliderOnValueChange(int instanceID) => Find<Slider>(instanceID)?.ValueChanged.RemoveAll();

    public void SetCanvasGroupAlpha(int instanceID, float alpha) => Find<CanvasGroup>(instanceID)?.Alpha = alpha;

    public void SetToggleGroup(int instanceID, int groupID)
    {
        // The group is looked up first, and an id without one leaves the toggle in its present
        // group. This method therefore cannot take a toggle out of a group.
        if (Find<ToggleGroup>(groupID) is { } group)
            Find<Toggle>(instanceID)?.Group = group;
    }

    public bool GetToggleIsOn(int instanceID) => Find<Toggle>(instanceID)?.IsOn ?? false;

    public void SetToggleIsOn(int instanceID, bool isOn) => Find<Toggle>(instanceID)?.IsOn = isOn;

    public void AddToggleOnValueChanged(int instanceID, Action<bool> listener) =>
        Find<Toggle>(instanceID)?.ValueChanged.Add(listener);

    public void RemoveToggleOnValueChange(int instanceID, Action<bool> listener) =>
        Find<Toggle>(instanceID)?.ValueChanged.Remove(listener);

    public void RemoveAllToggleOnValueChange(int instanceID) => Find<Toggle>(instanceID)?.ValueChanged.RemoveAll();

    public ScrollView? GetScrollRect(int instanceID) => Find<ScrollView>(instanceID);

    /// <summary>
    /// 0 is both a real position and the answer for a missing object. Unlike GetScrollRect, this
    /// throws when the object has no scroll view.
    /// </summary>
    public float GetScrollRectHorizontalNormalizedPosition(int instanceID) =>
        Expect<ScrollView>(instanceID)?.HorizontalPosition ?? 0;

    public void SetScrollRectHorizontalNormalizedPosition(int instanceID, float position) =>
        Expect<ScrollView>(instanceID)?.HorizontalPosition = position;

    public void SetRectTransformSizeDelta(int instanceID, float x, float y) =>
        Expect<UiRect>(instanceID)?.SizeDelta = new(x, y);

    public void SetRectTransformAnchoredPosition(int instanceID, float x, float y) =>
        Expect<UiRect>(instanceID)?.AnchoredPosition = new(x, y);

    public void SetRectTransformAnchoredPosition3D(int instanceID, float x, float y, float z) =>
        Expect<UiRect>(instanceID)?.AnchoredPosition3D = new(x, y, z);

    /// <summary>
    /// Folds "no object" and "no component" into one null. Callers that must tell them apart use
    /// Expect, which throws for the second.
    /// </summary>
    private T? Find<T>(int instanceID)
        where T : Component =>
        GetGameObject(instanceID)?.GetComponent<T>();

    /// <summary>Null when the id has no object.</summary>
    /// <exception cref="InvalidOperationException">The object lacks the component.</exception>
    private T? Expect<T>(int instanceID)
        where T : Component =>
        GetGameObject(instanceID) is { } owner
            ? owner.GetComponent<T>()
                ?? throw new InvalidOperationException($"\"{owner.Name}\" has no {typeof(T).Name}.")
            : null;

    /// <summary>The plain text, or else the rich one.</summary>
    private TextGraphic? ExpectText(int instanceID) => Find<Text>(instanceID) ?? Expect<TextGraphic>(instanceID);
}
