/*
 * Lets a card switch between its owner's default skin and its skin of one line. Initialize looks
 * both skins up in the catalogue and prepares the toggle, then OnToggleChanged hands the chosen
 * skin's id to the callback. Initialize can run again for another owner, because it first drops
 * the earlier subscription.
 */
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Shared;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Hub.Catalog;

/// <summary>
/// Switches a card between its default skin and its skin of one line (<see cref="alphaLine"/>). When that line's skin
/// is the owner's default the toggle is locked on. No screen places it yet. Main thread only.
/// </summary>
public sealed class AlphaSkinToggle : Component
{
    public CosmeticSkinCatalog? skinCatalog;
    public TamrinCustomToggle? alphaToggle;
    public SkinLineDefinition? alphaLine;

    private string _defaultSkinId = "";
    private string _alphaSkinId = "";
    private bool _lockOn;
    private Action<string>? _onSkinChanged;
    /// <summary>
    /// True only while OnToggleChanged is subscribed, so repeated Initialize calls never stack two
    /// handlers.
    /// </summary>
    private bool listening;

    public bool IsLockedOn => _lockOn;

    public string DefaultSkinId => _defaultSkinId;

    public string AlphaSkinId => _alphaSkinId;

    public void Initialize(CosmeticOwnerKey owner, string currentSkinId, Action<string> onSkinChanged)
    {
        var toggle = alphaToggle ?? throw new InvalidOperationException($"{GameObject.Path}: an alpha-skin toggle needs its toggle.");
        _onSkinChanged = onSkinChanged;
        if (listening)
            toggle.ValueChanged -= OnToggleChanged;
        listening = false;
        toggle.RemoveListener();
        toggle.Initialize();
        // The catalogue set on the component wins over the manager's. With neither, both lookups
        // give null and the object is hidden below.
        var catalog = skinCatalog ?? CosmeticsManager.Instance?.Catalog;
        var defaultSkin = catalog?.GetDefaultSkin(owner);
        _defaultSkinId = defaultSkin?.SkinId ?? "";
        if (defaultSkin is null)
            GameLog.LogWarning("No default skin found for owner " + owner.Id + "!");
        var alpha = catalog?.GetExactLineSkin(owner, alphaLine?.LineId);
        if (alpha is null)
        {
            GameObject.SetActive(false);
            return;
        }
        GameObject.SetActive(true);
        _alphaSkinId = alpha.SkinId;
        // The default already is this line's skin, so there is nothing to switch to: the toggle
        // stays on, without a subscription.
        _lockOn = alpha.SkinId == _defaultSkinId;
        if (_lockOn)
        {
            toggle.SetIsOnWithoutNotify(true);
            toggle.Interactable = false;
            toggle.ShowLocked(true);
            return;
        }
        toggle.Interactable = true;
        toggle.ShowLocked(false);
        // Set silently, so opening a card does not report a skin change. Any current skin other
        // than the line's shows as off.
        toggle.SetIsOnWithoutNotify(currentSkinId == _alphaSkinId);
        toggle.ValueChanged += OnToggleChanged;
        listening = true;
    }

    private void OnToggleChanged(bool isOn)
    {
        if (_lockOn)
        {
            alphaToggle?.SetIsOnWithoutNotify(true);
            return;
        }
        _onSkinChanged?.Invoke(isOn ? _alphaSkinId : _defaultSkinId);
    }
}
