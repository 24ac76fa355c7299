using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Pages;

/// <summary>
/// The open pages of a scene in the order they opened; UI "Cancel" closes the top one and UI "Confirm" confirms
/// it. Screens with shortcuts of their own stay quiet while <see cref="ConsumingInput"/> is true: any page is open,
/// or a page took Escape or Enter in this frame (so the screen's own handler of that press, run before or after
/// ours, does not act on it). Main thread only.
/// </summary>
public sealed class UIPageStack : Component
{
    private readonly List<UIPage> _pageStack = new();
    private bool _consumedCancelThisFrame;
    private Action<CallbackContext>? _onCancel;
    private Action<CallbackContext>? _onConfirm;
    private PlayerControls? subscribed;

    /// <summary>The stack most recently created; cleared when that one is destroyed.</summary>
    public static UIPageStack? Instance
    {
        get => ClientContext.Current.Instance<UIPageStack>();
        private set => ClientContext.Current.SetInstance(value);
    }

    public IReadOnlyList<UIPage> Pages => _pageStack;

    public void Push(UIPage page) => _pageStack.Add(page);

    /// <summary>Removes the top entry when it is this page; otherwise nothing.</summary>
    public void Pop(UIPage page)
    {
        if (_pageStack.Count > 0 && _pageStack[^1] == page)
            _pageStack.RemoveAt(_pageStack.Count - 1);
    }

    /// <summary>Removes the first entry of this page, wherever it is; nothing when absent.</summary>
    public void Remove(UIPage page) => _pageStack.Remove(page);

    public UIPage? Peek() => _pageStack.Count > 0 ? _pageStack[^1] : null;

    public bool Contains(UIPage page) => _pageStack.Contains(page);

    public bool ConsumingInput() => _consumedCancelThisFrame || _pageStack.Count > 0;

    protected override void OnCreated()
    {
        Instance = this;
        _onCancel = _ => Cancel();
        _onConfirm = _ => ConfirmTop();
    }

    protected override void OnStart()
    {
        if (InputManager.Instance?.Controls is not { } controls)
            throw new InvalidOperationException("UIPageStack needs the InputManager of the managers' scene to exist first.");
        subscribed = controls;
        controls.UI.Cancel.Performed += _onCancel;
        controls.UI.Confirm.Performed += _onConfirm;
    }

    protected override void OnLateUpdate() => _consumedCancelThisFrame = false;

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
        if (subscribed is null)
            return;
        subscribed.UI.Cancel.Performed -= _onCancel;
        subscribed.UI.Confirm.Performed -= _onConfirm;
        subscribed = null;
    }

    private void Cancel()
    {
        if (Peek() is not { } page)
            return;
        page.Close();
        _consumedCancelThisFrame = true;
    }

    private void ConfirmTop()
    {
        if (Peek() is not { } page)
            return;
        page.Confirm();
        _consumedCancelThisFrame = true;
    }
}
