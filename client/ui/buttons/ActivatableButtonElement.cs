using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Buttons;

/// <summary>A part of a button that follows its state; the button calls <see cref="SetActive"/> whenever it applies it.</summary>
public abstract class ActivatableButtonElement : Component
{
    public virtual void SetActive(bool isActive)
    {
    }
}
