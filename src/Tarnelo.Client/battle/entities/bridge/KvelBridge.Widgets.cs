/*
 * Reads and changes interface widgets by the id of their object: texts, images, buttons, input
 * fields, sliders, toggles, scroll views and rect transforms. Each method forwards to Manager and
 * keeps nothing here, so listeners and values belong to what Manager finds under the id. Buttons,
 * inputs, sliders and toggles follow one pattern for listeners: add one, remove one, or remove
 * all.
 */
namespace KvelFramework;

public static partial class KvelBridge
{
    public static string GetText(int instanceID) => Manager.GetText(instanceID);

    /// <summary>
    /// Null is accepted, although GetText is declared never to return it.
    /// </summary>
    public static void SetText(int instanceID, string? text) => Manager.SetText(instanceID, text);

    public static Color GetTextColor(int instanceID) => Manager.GetTextColor(instanceID);

    public static void SetTextColor(int instanceID, Color color) => Manager.SetTextColor(instanceID, color);

    public static void SetTextOutLineColor(int instanceID, Color color) =>
        Manager.SetTextOutLineColor(instanceID, color);

    public static Sprite? GetImage(int instanceID) => Manager.GetImage(instanceID);

    public static void SetImage(int instanceID, Sprite? sprite) => Manager.SetImage(instanceID, sprite);

    /// <summary>
    /// Takes an image's id instead of a Sprite and returns nothing, so the caller gets no sign of
    /// when the image is in place. SetImage is the form for a sprite already at hand.
    /// </summary>
    public static void SetAsyncImage(int instanceID, string? imageId) => Manager.SetAsyncImage(instanceID, imageId);

    /// <summary>
    /// The amount is passed on as given, with no clamping at this level; the same goes for
    /// SetCanvasGroupAlpha.
    /// </summary>
    public static void SetImageFillAmount(int instanceID, float amount) =>
        Manager.SetImageFillAmount(instanceID, amount);

    public static void SetNativeSize(int instanceID) => Manager.SetNativeSize(instanceID);

    public static void SetImageColor(int instanceID, Color color) => Manager.SetImageColor(instanceID, color);

    public static void SetImageRaycastTarget(int instanceID, bool isTarget) =>
        Manager.SetImageRaycastTarget(instanceID, isTarget);

    public static Button? GetButton(int instanceID) => Manager.GetButton(instanceID);

    public static void AddButtonOnClick(int instanceID, Action listener) =>
        Manager.AddButtonOnClick(instanceID, listener);

    /// <summary>
    /// Pass the delegate that was added, so keep a reference to it. Two lambdas written alike in
    /// different places are different delegates, and the second does not stand for the first.
    /// </summary>
    public static void RemoveButtonOnClick(int instanceID, Action listener) =>
        Manager.RemoveButtonOnClick(instanceID, listener);

    /// <summary>
    /// Needs no delegate, so it serves callers that kept none, but it is not limited to the
    /// caller's own listeners.
    /// </summary>
    public static void RemoveAllButtonOnClick(int instanceID) => Manager.RemoveAllButtonOnClick(instanceID);

    public static bool GetButtonInteractable(int instanceID) => Manager.GetButtonInteractable(instanceID);

    public static void SetButtonInteractable(int instanceID, bool interactable) =>
        Manager.SetButtonInteractable(instanceID, interactable);

    public static string GetInputText(int instanceID) => Manager.GetInputText(instanceID);

    public static void SetInputText(int instanceID, string? text) => Manager.SetInputText(instanceID, text);

    /// <summary>
    /// The listener receives a string here, a float for sliders and a bool for toggles, while a
    /// button's listener receives nothing.
    /// </summary>
    public static void AddInputOnValueChange(int instanceID, Action<string> listener) =>
        Manager.AddInputOnValueChange(instanceID, listener);

    public static void RemoveInputOnValueChange(int instanceID, Action<string> listener) =>
        Manager.RemoveInputOnValueChange(instanceID, listener);

    public static void RemoveAllInputOnValueChange(int instanceID) => Manager.RemoveAllInputOnValueChange(instanceID);

    public static void SetSliderValue(int instanceID, float value) => Manager.SetSliderValue(instanceID, value);

    public static void AddSliderOnValueChange(int instanceID, Action<float> listener) =>
        Manager.AddSliderOnValueChange(instanceID, listener);

    public static void RemoveSliderOnValueChange(int instanceID, Action<float> listener) =>
        Manager.RemoveSliderOnValueChange(instanceID, listener);

    public static void RemoveAllSliderOnValueChange(int instanceID) => Manager.RemoveAllSliderOnValueChange(instanceID);

    public static void SetCanvasGroupAlpha(int instanceID, float alpha) =>
        Manager.SetCanvasGroupAlpha(instanceID, alpha);

    /// <summary>
    /// Both arguments are ids, the toggle's first and the group's second; swapped, they still
    /// compile.
    /// </summary>
    public static void SetToggleGroup(int instanceID, int groupID) => Manager.SetToggleGroup(instanceID, groupID);

    public static bool GetToggleIsOn(int instanceID) => Manager.GetToggleIsOn(instanceID);

    public static void SetToggleIsOn(int instanceID, bool isOn) => Manager.SetToggleIsOn(instanceID, isOn);

    public static void AddToggleOnValueChanged(int instanceID, Action<bool> listener) =>
        Manager.AddToggleOnValueChanged(instanceID, listener);

    public static void RemoveToggleOnValueChange(int instanceID, Action<bool> listener) =>
        Manager.RemoveToggleOnValueChange(instanceID, listener);

    public static void RemoveAllToggleOnValueChange(int instanceID) => Manager.RemoveAllToggleOnValueChange(instanceID);

    /// <summary>
    /// Returns the component itself, possibly null, for work that the id-based calls do not cover.
    /// </summary>
    public static ScrollView? GetScrollRect(int instanceID) => Manager.GetScrollRect(instanceID);

    public static float GetScrollRectHorizontalNormalizedPosition(int instanceID) =>
        Manager.GetScrollRectHorizontalNormalizedPosition(instanceID);

    /// <summary>
    /// The position is a normalized one, a fraction of the scroll range and not a distance: 0.5 is
    /// halfway.
    /// </summary>
    public static void SetScrollRectHorizontalNormalizedPosition(int instanceID, float position) =>
        Manager.SetScrollRectHorizontalNormalizedPosition(instanceID, position);

    public static void SetRectTransformSizeDelta(int instanceID, float x, float y) =>
        Manager.SetRectTransformSizeDelta(instanceID, x, y);

    /// <summary>
    /// Takes no z; SetRectTransformAnchoredPosition3D is the form that does.
    /// </summary>
    public static void SetRectTransformAnchoredPosition(int instanceID, float x, float y) =>
        Manager.SetRectTransformAnchoredPosition(instanceID, x, y);

    public static void SetRectTransformAnchoredPosition3D(int instanceID, float x, float y, float z) =>
        Manager.SetRectTransformAnchoredPosition3D(instanceID, x, y, z);
}
