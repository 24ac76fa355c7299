using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>What the clash view, the end-of-run page and the developer scene use of the combat playback.</summary>
public interface ICombatController
{
    void CheckExecuteNextAction(int forcedIndex);

    void SkipCurrentAction();

    Transform? GetUnitTransform(int position, bool isPlayerUnit);

    CombatSimulationUnit? FrontPlayerUnit { get; }

    CombatSimulationUnit? FrontEnemyUnit { get; }

    bool IsAutoPlayPaused { get; set; }

    bool IsTargetUnitInFront(int sourceUnitPosition, int targetUnitPosition);

    void ReplayLastCombat();
}
