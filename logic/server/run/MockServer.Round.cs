using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Logic;

public sealed partial class MockServer
{
    /// <summary>
    /// Plays the combat phase of the round and everything up to the next shop phase or the end of the run.
    /// The answer waits for the round's cloud check: a save mismatch it finds turns the answer into the
    /// cheat refusal. Only a round whose check passed ends the run (scores, progression, achievements and
    /// the deletion); when maintenance kept the check from comparing, the answer is the maintenance notice
    /// and the run waits, ended but not settled, for the next round to settle it.
    /// </summary>
    public async Task<CombatResult> StartCombat(string? command)
    {
        GameLog.Log("Validating command Start Combat Command");
        var request = ReadRequest<StartCombatCommand>(command);
        var result = await _frame.RunCommandAndAwaitItsCheck(() => PlayRound(request));
        if (result.GameState is GameState.Victory or GameState.Loss or GameState.Draw)
        {
            _frame.Notices.ThrowPending();
            await _frame.RunHoldingGate(() => SettleEndOfRun(request.PlayerId, result));
        }
        return result;
    }

    /// <summary>The body of the round inside the frame.</summary>
    private Task<CombatResult> PlayRound(StartCombatCommand request)
    {
        request.Validate();
        GameLog.Log("Loading local save");
        Tracker.ResetTracker();
        var player = _frame.LoadRunOf(request.PlayerId);
        return PlayRoundOf(player);
    }

    /// <summary>Fills each squad unit's missing unit definition, and equipment definition when it wears one, in list order.</summary>
    private async Task GetSquadUnitsData(Squad squad)
    {
        foreach (var unit in squad.SquadUnits)
        {
            unit.UnitRef ??= await _dataManager.GetUnitAsync(unit.UnitId);
            if (unit.EquipmentId != Guid.Empty && unit.EquipmentRef is null)
                unit.EquipmentRef = _dataManager.GetEquipmentSync(unit.EquipmentId);
        }
    }
}
