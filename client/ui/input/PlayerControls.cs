/*
 * Wraps one input asset so that callers reach its maps and actions through typed members instead
 * of strings. The constructor parses the embedded JSON and caches each map and action, and the map
 * properties hand out small structs that read those cached fields. Registering a receiver through
 * such a struct records it in that map's list here, then passes its methods one by one to
 * Subscribe, which attaches them to the action's events. The remaining members forward to the
 * asset and so act on the whole definition rather than on one map.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

/// <summary>
/// The typed wrapper of the input-actions definition "PlayerControls": the asset built from the embedded JSON, its
/// three maps (<see cref="UI"/>, <see cref="Shop"/>, <see cref="Combat"/>) and their actions, found by name when
/// it is built (a missing one fails there). Main thread only.
/// </summary>
public sealed partial class PlayerControls : IEnumerable<InputAction>, IDisposable
{
    private readonly InputActionMap m_UI;
    /// <summary>
    /// Kept here and not in UIActions, because that struct is created anew on each access to UI.
    /// AddCallbacks checks this list first, so registering the same receiver twice does not make
    /// its methods run twice per phase.
    /// </summary>
    private readonly List<IUIActions> m_UICallbackInterfaces = new();
    private readonly InputAction m_UI_Cursor;
    private readonly InputAction m_UI_CursorButton;
    private readonly InputAction m_UI_Cancel;
    private readonly InputAction m_UI_ChangePage;
    private readonly InputAction m_UI_MouseMove;
    private readonly InputAction m_UI_Confirm;
    private readonly InputActionMap m_Shop;
    private readonly List<IShopActions> m_ShopCallbackInterfaces = new();
    private readonly InputAction m_Shop_FreezeCard;
    private readonly InputAction m_Shop_SellCard;
    private readonly InputAction m_Shop_Redraw;
    private readonly InputAction m_Shop_ToggleHamburger;
    private readonly InputAction m_Shop_ToggleKothPreview;
    private readonly InputAction m_Shop_StartCombat;
    private readonly InputActionMap m_Combat;
    private readonly List<ICombatActions> m_CombatCallbackInterfaces = new();
    private readonly InputAction m_Combat_PauseMenu;
    private readonly InputAction m_Combat_ToggleAutoPlay;
    private readonly InputAction m_Combat_ManualModeNextAction;
    private readonly InputAction m_Combat_NormalSpeed;
    private readonly InputAction m_Combat_FastSpeed;
    private readonly InputAction m_Combat_Skip;
    private readonly InputAction m_Combat_JumpToShop;

    public PlayerControls(InputSystem system)
    {
        // Has to come first, since the lookups below search this asset. Their strings must match
        // the names in Definition: renaming "Redraw" only in the JSON makes the constructor throw
        // instead of leaving a null field. No Enable call is made here.
        asset = InputActionAsset.FromJson(Definition, system);
        m_UI = asset.FindActionMap("UI", throwIfNotFound: true)!;
        m_UI_Cursor = m_UI.FindAction("Cursor", throwIfNotFound: true)!;
        m_UI_CursorButton = m_UI.FindAction("CursorButton", throwIfNotFound: true)!;
        m_UI_Cancel = m_UI.FindAction("Cancel", throwIfNotFound: true)!;
        m_UI_ChangePage = m_UI.FindAction("ChangePage", throwIfNotFound: true)!;
        m_UI_MouseMove = m_UI.FindAction("MouseMove", throwIfNotFound: true)!;
        m_UI_Confirm = m_UI.FindAction("Confirm", throwIfNotFound: true)!;
        m_Shop = asset.FindActionMap("Shop", throwIfNotFound: true)!;
        m_Shop_FreezeCard = m_Shop.FindAction("FreezeCard", throwIfNotFound: true)!;
        m_Shop_SellCard = m_Shop.FindAction("SellCard", throwIfNotFound: true)!;
        m_Shop_Redraw = m_Shop.FindAction("Redraw", throwIfNotFound: true)!;
        m_Shop_ToggleHamburger = m_Shop.FindAction("ToggleHamburger", throwIfNotFound: true)!;
        m_Shop_ToggleKothPreview = m_Shop.FindAction("ToggleKothPreview", throwIfNotFound: true)!;
        m_Shop_StartCombat = m_Shop.FindAction("StartCombat", throwIfNotFound: true)!;
        m_Combat = asset.FindActionMap("Combat", throwIfNotFound: true)!;
        m_Combat_PauseMenu = m_Combat.FindAction("PauseMenu", throwIfNotFound: true)!;
        m_Combat_ToggleAutoPlay = m_Combat.FindAction("ToggleAutoPlay", throwIfNotFound: true)!;
        m_Combat_ManualModeNextAction = m_Combat.FindAction("ManualModeNextAction", throwIfNotFound: true)!;
        m_Combat_NormalSpeed = m_Combat.FindAction("NormalSpeed", throwIfNotFound: true)!;
        m_Combat_FastSpeed = m_Combat.FindAction("FastSpeed", throwIfNotFound: true)!;
        m_Combat_Skip = m_Combat.FindAction("Skip", throwIfNotFound: true)!;
        m_Combat_JumpToShop = m_Combat.FindAction("JumpToShop", throwIfNotFound: true)!;
    }

    private readonly InputActionAsset asset;

    public InputActionAsset Asset => asset;

    /// <summary>
    /// The new struct holds just a reference to this object, so UI.AddCallbacks(r) followed later
    /// by UI.RemoveCallbacks(r) works on the same list.
    /// </summary>
    public UIActions UI => new(this);

    public ShopActions Shop => new(this);

    public CombatActions Combat => new(this);

    public InputBinding? bindingMask
    {
        get => asset.BindingMask;
        set => asset.BindingMask = value;
    }

    public IReadOnlyList<InputDevice>? devices
    {
        get => asset.Devices;
        set => asset.Devices = value;
    }

    public IReadOnlyList<object> controlSchemes => asset.ControlSchemes;

    public IEnumerable<InputBinding> bindings => asset.Bindings;

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>
    /// With the default argument the result may be null, so check it. Action names are unique
    /// across the three maps, so a bare name is not ambiguous.
    /// </summary>
    public InputAction? FindAction(string actionNameOrId, bool throwIfNotFound = false) => asset.FindAction(actionNameOrId, throwIfNotFound);

    public int FindBinding(InputBinding bindingMask, out InputAction? action) => asset.FindBinding(bindingMask, out action);

    /// <summary>
    /// Acts on the asset, whereas UI.Enable() acts on one map. The choice matters for shared keys:
    /// Escape is bound to Cancel, ToggleHamburger and PauseMenu, one in each map.
    /// </summary>
    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    /// <summary>
    /// Disposes the asset that the constructor created, so this object owns it.
    /// </summary>
    public void Dispose() => asset.Dispose();

    public IEnumerator<InputAction> GetEnumerator() => asset.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Subscribes (or unsubscribes) one receiver method to the started, performed and canceled phases of an action.</summary>
    private static void Subscribe(InputAction action, Action<CallbackContext> method, bool add)
    {
        if (add)
        {
            // One method serves all three phases, so a receiver that should act once per press
            // must tell them apart by the context it gets.
            action.Started += method;
            action.Performed += method;
            action.Canceled += method;
        }
        else
        {
            // Bind creates new delegates on each call, yet removal works because delegates compare
            // equal when target and method are the same.
            action.Started -= method;
            action.Performed -= method;
            action.Canceled -= method;
        }
    }
}
