using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>What a combat card uses of the combat scene's unit behind it; the combat scene implements it.</summary>
public interface ICombatCardUnit : IFocusable
{
    /// <summary>The object holding the unit's feedbacks.</summary>
    GameObject? feedbacks { get; }

    CombatSimulationUnitData displayedUnit { get; }

    int GetUnitLevel();

    Guid GetUnitId();

    /// <summary>Shown true: pauses the combat (when not paused); false: resumes it (when paused).</summary>
    void HandleClick(bool show);
}
