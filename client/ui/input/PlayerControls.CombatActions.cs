using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

public sealed partial class PlayerControls
{
    /// <summary>A receiver of every action of the map "Combat", one method per action, called for each of its phases.</summary>
    public interface ICombatActions
    {
        void OnPauseMenu(CallbackContext context);

        void OnToggleAutoPlay(CallbackContext context);

        void OnManualModeNextAction(CallbackContext context);

        void OnNormalSpeed(CallbackContext context);

        void OnFastSpeed(CallbackContext context);

        void OnSkip(CallbackContext context);

        void OnJumpToShop(CallbackContext context);
    }

    /// <summary>The map "Combat" with one property per action.</summary>
    public readonly struct CombatActions(PlayerControls wrapper)
    {
        public InputAction @PauseMenu => wrapper.m_Combat_PauseMenu;

        public InputAction @ToggleAutoPlay => wrapper.m_Combat_ToggleAutoPlay;

        public InputAction @ManualModeNextAction => wrapper.m_Combat_ManualModeNextAction;

        public InputAction @NormalSpeed => wrapper.m_Combat_NormalSpeed;

        public InputAction @FastSpeed => wrapper.m_Combat_FastSpeed;

        public InputAction @Skip => wrapper.m_Combat_Skip;

        public InputAction @JumpToShop => wrapper.m_Combat_JumpToShop;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.m_Combat;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(CombatActions set) => set.Get();

        /// <summary>Registers a receiver for the three phases of every action; nothing for null or one already registered.</summary>
        public void AddCallbacks(ICombatActions? receiver)
        {
            if (receiver is null || wrapper.m_CombatCallbackInterfaces.Contains(receiver))
                return;
            wrapper.m_CombatCallbackInterfaces.Add(receiver);
            Bind(receiver, add: true);
        }

        /// <summary>Unregisters a receiver; nothing when it was not registered.</summary>
        public void RemoveCallbacks(ICombatActions? receiver)
        {
            if (receiver is null || !wrapper.m_CombatCallbackInterfaces.Remove(receiver))
                return;
            Bind(receiver, add: false);
        }

        /// <summary>Unregisters every receiver, then registers this one (none for null).</summary>
        public void SetCallbacks(ICombatActions? receiver)
        {
            foreach (var registered in wrapper.m_CombatCallbackInterfaces.ToArray())
                Bind(registered, add: false);
            wrapper.m_CombatCallbackInterfaces.Clear();
            AddCallbacks(receiver);
        }

        private void Bind(ICombatActions receiver, bool add)
        {
            Subscribe(wrapper.m_Combat_PauseMenu, receiver.OnPauseMenu, add);
            Subscribe(wrapper.m_Combat_ToggleAutoPlay, receiver.OnToggleAutoPlay, add);
            Subscribe(wrapper.m_Combat_ManualModeNextAction, receiver.OnManualModeNextAction, add);
            Subscribe(wrapper.m_Combat_NormalSpeed, receiver.OnNormalSpeed, add);
            Subscribe(wrapper.m_Combat_FastSpeed, receiver.OnFastSpeed, add);
            Subscribe(wrapper.m_Combat_Skip, receiver.OnSkip, add);
            Subscribe(wrapper.m_Combat_JumpToShop, receiver.OnJumpToShop, add);
        }
    }
}
