using System.Collections;

namespace KvelFramework;

/// <summary>The launch's message box. A routine that yields it waits until a button has been pressed.</summary>
public sealed class AppMsgBox : Component, IEnumerator
{
    public Text? textCom;
    public Button? okBtn;
    public Button? cancelBtn;

    private AppMsgBoxOption _option = AppMsgBoxOption.Invalid;

    object? IEnumerator.Current => null;

    public AppMsgBoxOption GetLastOption() => _option;

    public AppMsgBox ShowMessage(string message)
    {
        SceneObject.IsActive = true;
        _option = AppMsgBoxOption.Invalid;
        textCom?.Text = message;
        return this;
    }

    /// <summary>Shows the message; the box has no place for the title, and its buttons keep their own texts.</summary>
    public AppMsgBox ShowMessage(string title, string message, string? okText = null, string? cancelText = null) =>
        ShowMessage(message);

    bool IEnumerator.MoveNext() => _option == AppMsgBoxOption.Invalid;

    void IEnumerator.Reset() => _option = AppMsgBoxOption.Invalid;

    protected override void OnCreate()
    {
        okBtn?.Clicked.Add(() => _option = AppMsgBoxOption.OK);
        cancelBtn?.Clicked.Add(() =>
        {
            _option = AppMsgBoxOption.Cancel;
            SceneObject.IsActive = false;
        });
        textCom?.Text = "";
    }
}
