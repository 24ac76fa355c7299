using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

public sealed partial class PlayerControls
{
    /// <summary>A receiver of every action of the map "Shop", one method per action, called for each of its phases.</summary>
    public interface IShopActions
    {
        void OnFreezeCard(CallbackContext context);

        void OnSellCard(CallbackContext context);

        void OnRedraw(CallbackContext context);

        void OnToggleHamburger(CallbackContext context);

        void OnToggleKothPreview(CallbackContext context);

        void OnStartCombat(CallbackContext context);
    }

    /// <summary>The map "Shop" with one property per action.</summary>
    public readonly struct ShopActions(PlayerControls wrapper)
    {
        public InputAction @FreezeCard => wrapper.m_Shop_FreezeCard;

        public InputAction @SellCard => wrapper.m_Shop_SellCard;

        public InputAction @Redraw => wrapper.m_Shop_Redraw;

        public InputAction @ToggleHamburger => wrapper.m_Shop_ToggleHamburger;

        public InputAction @ToggleKothPreview => wrapper.m_Shop_ToggleKothPreview;

        public InputAction @StartCombat => wrapper.m_Shop_StartCombat;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.m_Shop;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(ShopActions set) => set.Get();

        /// <summary>Registers a receiver for the three phases of every action; nothing for null or one already registered.</summary>
        public void AddCallbacks(IShopActions? receiver)
        {
            if (receiver is null || wrapper.m_ShopCallbackInterfaces.Contains(receiver))
                return;
            wrapper.m_ShopCallbackInterfaces.Add(receiver);
            Bind(receiver, add: true);
        }

        /// <summary>Unregisters a receiver; nothing when it was not registered.</summary>
        public void RemoveCallbacks(IShopActions? receiver)
        {
            if (receiver is null || !wrapper.m_ShopCallbackInterfaces.Remove(receiver))
                return;
            Bind(receiver, add: false);
        }

        /// <summary>Unregisters every receiver, then registers this one (none for null).</summary>
        public void SetCallbacks(IShopActions? receiver)
        {
            foreach (var registered in wrapper.m_ShopCallbackInterfaces.ToArray())
                Bind(registered, add: false);
            wrapper.m_ShopCallbackInterfaces.Clear();
            AddCallbacks(receiver);
        }

        private void Bind(IShopActions receiver, bool add)
        {
            Subscribe(wrapper.m_Shop_FreezeCard, receiver.OnFreezeCard, add);
            Subscribe(wrapper.m_Shop_SellCard, receiver.OnSellCard, add);
            Subscribe(wrapper.m_Shop_Redraw, receiver.OnRedraw, add);
            Subscribe(wrapper.m_Shop_ToggleHamburger, receiver.OnToggleHamburger, add);
            Subscribe(wrapper.m_Shop_ToggleKothPreview, receiver.OnToggleKothPreview, add);
            Subscribe(wrapper.m_Shop_StartCombat, receiver.OnStartCombat, add);
        }
    }
}
