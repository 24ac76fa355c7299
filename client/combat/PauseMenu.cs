using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// The combat's pause menu as far as the playback uses it: opening holds the clock, closing releases it, and the last
/// hit turns it off. Holds go through the engine's time-scale controller, so a full view and the menu can overlap
/// without either restoring a stale speed. The menu's page itself belongs to the battle controls.
/// </summary>
public sealed class PauseMenu : Component
{
    public const string PauseHold = "PauseMenu";

    private CombatController? combat;
    private bool isActive = true;

    /// <summary>The page shown while open; may be absent.</summary>
    public GameObject? page;

    public bool IsGameFinished { get; set; }

    public bool IsOpen { get; private set; }

    /// <summary>False while the last hit plays: the menu cannot open.</summary>
    public bool IsMenuAllowed => isActive;

    public void Initialize(CombatController controller)
    {
        combat = controller;
        page?.SetActive(false);
    }

    public void Open()
    {
        if (!isActive || IsOpen)
            return;
        IsOpen = true;
        page?.SetActive(true);
        Pause(PauseHold);
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        IsOpen = false;
        page?.SetActive(false);
        Unpause(PauseHold);
    }

    /// <summary>Holds the combat's clock under <paramref name="hold"/> (the menu's own, or a card's full view).</summary>
    public void Pause(string hold = PauseHold) => Runtime.TimeScales.Hold(hold);

    public void Unpause(string hold = PauseHold) => Runtime.TimeScales.Release(hold);

    /// <summary>Off: the menu closes if open and cannot open until turned on again.</summary>
    public void SetActive(bool active)
    {
        isActive = active;
        if (!active)
            Close();
    }

    /// <summary>Leaves the combat for what follows it, as the round result would.</summary>
    public void JumpToShop()
    {
        combat?.StopActiveCombatRoutine();
        Close();
        combat?.CombatUIController?.ContinueRun();
    }
}
