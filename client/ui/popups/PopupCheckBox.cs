using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>
/// The popup's check box: a click on its button flips it and tells the listeners; its look follows the animator's
/// bool "IsSetOn". Setting it without notifying changes the value and the look only.
/// </summary>
public sealed class PopupCheckBox : Component
{
    public const string IsSetOnParameter = "IsSetOn";

    public RegularButtonElement? button;
    public BoolAnimator? animator;

    private readonly List<Action<bool>> listeners = new();
    private bool isOn;
    private bool initialized;

    public bool IsOn => isOn;

    /// <summary>Binds the button once; safe to call at every show.</summary>
    public void Initialize()
    {
        if (initialized || button is null)
            return;
        initialized = true;
        button.OnClick += () =>
        {
            isOn = !isOn;
            PlayAnimation(isOn);
            foreach (var listener in listeners.ToArray())
                listener(isOn);
        };
    }

    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    public void PlayAnimation(bool value) => animator?.SetBool(IsSetOnParameter, value);

    public void AddListener(Action<bool> listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();
}
