using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>
/// Moves the keyboard focus between fields with Tab (forwards, wrapping to the first) and left Shift+Tab (backwards,
/// wrapping to the last). Selects the field at <see cref="currentIndex"/> when enabled. With no fields it does nothing.
/// </summary>
public sealed class TabForNextElement : Component
{
    public List<Selectable> selectables = new();
    public int currentIndex;

    protected override void OnEnabled()
    {
        if (currentIndex >= 0 && currentIndex < selectables.Count)
            selectables[currentIndex].Select();
    }

    protected override void OnUpdate()
    {
        var input = Runtime.Input;
        if (selectables.Count == 0 || !input.WasPressed(Key.Tab))
            return;
        if (input.IsDown(Key.LeftShift))
            currentIndex = currentIndex - 1 < 0 ? selectables.Count - 1 : currentIndex - 1;
        else
            currentIndex = (currentIndex + 1) % selectables.Count;
        selectables[currentIndex].Select();
    }
}
