using Vostrane.Tamrins.Core.Client.Ui.Views;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>Whatever can be shown in full view: shop card logic, the combat unit, catalogue and king-of-the-hill views.</summary>
public interface IFocusable
{
    /// <summary>Where the card flies back to when its full view closes.</summary>
    TransformData FocusReturnPoint { get; }

    bool CanShowFullScreen();

    /// <summary>Shows the card as the same unit at another level (the full view's level preview).</summary>
    void UpdateUnitLevel(int level, List<string> powerDescriptions, int maxPowerActivationCount, bool showBaseStats);

    void ResetUnitLevel(bool showBaseStats);
}
