namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The notices a cloud check leaves for the next command: server maintenance and a save that differs
/// from its cloud copy. The next command through the frame is refused with the pending one (maintenance
/// first) and uses it up. Main thread.
/// </summary>
internal sealed class CommandNotices
{
    private LogAction? _serverMaintenanceAction;
    private LogAction? _cheatAction;
    private LogAction? _lastCheatAction;

    public void RaiseMaintenance(DateTime maintenanceEndTime) =>
        _serverMaintenanceAction = new LogAction
        {
            ActionType = LogActionType.ServerMaintenance,
            Parameters = new ServerMaintenanceParameter { MaintenanceEndTime = maintenanceEndTime },
        };

    /// <summary>Raises the cheat notice with both runs as the client sees them.</summary>
    public void RaiseCheat(PlayerData expectedData, PlayerData cloudData, string readableErrorMessage) =>
        _cheatAction = _lastCheatAction = new LogAction
        {
            ActionType = LogActionType.CheatInvalidPlayer,
            Parameters = new CheatInvalidPlayerParameter
            {
                ExpectedPlayer = ClientViewOf(expectedData),
                CloudPlayer = ClientViewOf(cloudData),
                ReadableErrorMessage = readableErrorMessage,
            },
        };

    /// <summary>Uses up the pending notice, maintenance first; nothing happens when none is pending.</summary>
    /// <exception cref="ActionException">The notice used up.</exception>
    public void ThrowPending()
    {
        if (_serverMaintenanceAction is { } maintenance)
        {
            _serverMaintenanceAction = null;
            throw new ActionException("Server in maintenance", maintenance);
        }
        ThrowPendingCheat();
    }

    /// <summary>Uses up a pending cheat notice; a maintenance notice stays.</summary>
    /// <exception cref="ActionException">The cheat notice.</exception>
    public void ThrowPendingCheat()
    {
        if (_cheatAction is { } cheat)
        {
            _cheatAction = null;
            throw new ActionException("Cheat detected", cheat);
        }
    }

    /// <summary>
    /// The answer of a command whose save a check put back: the cheat notice that check raised, used up if it
    /// is still pending, so the next command is admitted.
    /// </summary>
    /// <exception cref="ActionException">Always.</exception>
    public void ThrowDiscarded()
    {
        var cheat = _cheatAction ?? _lastCheatAction
            ?? new LogAction { ActionType = LogActionType.CheatInvalidPlayer, Parameters = new CheatInvalidPlayerParameter() };
        _cheatAction = null;
        throw new ActionException("Cheat detected", cheat);
    }

    public void ClearCheat() => _cheatAction = null;

    private static ClientPlayer ClientViewOf(PlayerData data) => ClientPlayer.FromPlayer(PlayerData.ToPlayer(data));
}
