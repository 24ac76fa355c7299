using Vostrane.Tamrins.Engine.Input;

namespace Vostrane.Tamrins.Core.Client.Ui.Input;

public sealed partial class PlayerControls
{
    /// <summary>A receiver of every action of the map "UI", one method per action, called for each of its phases.</summary>
    public interface IUIActions
    {
        void OnCursor(CallbackContext context);

        void OnCursorButton(CallbackContext context);

        void OnCancel(CallbackContext context);

        void OnChangePage(CallbackContext context);

        void OnMouseMove(CallbackContext context);

        void OnConfirm(CallbackContext context);
    }

    /// <summary>The map "UI" with one property per action.</summary>
    public readonly struct UIActions(PlayerControls wrapper)
    {
        public InputAction @Cursor => wrapper.m_UI_Cursor;

        public InputAction @CursorButton => wrapper.m_UI_CursorButton;

        public InputAction @Cancel => wrapper.m_UI_Cancel;

        public InputAction @ChangePage => wrapper.m_UI_ChangePage;

        public InputAction @MouseMove => wrapper.m_UI_MouseMove;

        public InputAction @Confirm => wrapper.m_UI_Confirm;

        public bool enabled => Get().Enabled;

        public InputActionMap Get() => wrapper.m_UI;

        public void Enable() => Get().Enable();

        public void Disable() => Get().Disable();

        public static implicit operator InputActionMap(UIActions set) => set.Get();

        /// <summary>Registers a receiver for the three phases of every action; nothing for null or one already registered.</summary>
        public void AddCallbacks(IUIActions? receiver)
        {
            if (receiver is null || wrapper.m_UICallbackInterfaces.Contains(receiver))
                return;
            wrapper.m_UICallbackInterfaces.Add(receiver);
            Bind(receiver, add: true);
        }

        /// <summary>Unregisters a receiver; nothing when it was not registered.</summary>
        public void RemoveCallbacks(IUIActions? receiver)
        {
            if (receiver is null || !wrapper.m_UICallbackInterfaces.Remove(receiver))
                return;
            Bind(receiver, add: false);
        }

        /// <summary>Unregisters every receiver, then registers this one (none for null).</summary>
        public void SetCallbacks(IUIActions? receiver)
        {
            foreach (var registered in wrapper.m_UICallbackInterfaces.ToArray())
                Bind(registered, add: false);
            wrapper.m_UICallbackInterfaces.Clear();
            AddCallbacks(receiver);
        }

        private void Bind(IUIActions receiver, bool add)
        {
            Subscribe(wrapper.m_UI_Cursor, receiver.OnCursor, add);
            Subscribe(wrapper.m_UI_CursorButton, receiver.OnCursorButton, add);
            Subscribe(wrapper.m_UI_Cancel, receiver.OnCancel, add);
            Subscribe(wrapper.m_UI_ChangePage, receiver.OnChangePage, add);
            Subscribe(wrapper.m_UI_MouseMove, receiver.OnMouseMove, add);
            Subscribe(wrapper.m_UI_Confirm, receiver.OnConfirm, add);
        }
    }
}
