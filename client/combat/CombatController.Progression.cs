using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Hub;
using Vostrane.Tamrins.Logging;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>The end of a run: the rank service the end-of-run page reads and the progression check whose unlocks it shows.</summary>
public sealed partial class CombatController
{
    private IRankService? rankService;

    /// <summary>The rank service of this scene; a new one unless set (tests put their own).</summary>
    public IRankService RankService
    {
        get => rankService ??= new RankService();
        set => rankService = value;
    }

    /// <summary>Runs the progression check; its own failures are logged. Null: the game's service over the gateway.</summary>
    public Func<int, Task<List<ProgressionUnlockParameter>>>? ProgressionCheck { get; set; }

    /// <summary>
    /// The progression check after a finished run: the combat UI is marked checking until the records are handed to
    /// it; a failure hands over no records, so the end-of-run page never waits on a check that will not end.
    /// </summary>
    public async Task RunCheckPlayerProgressionAsync(int progressGained)
    {
        GameLog.Log("Combat: Checking Player Progression");
        if (combatUIController is { } marked)
        {
            marked.IsCheckingUnlocks = true;
            if (marked.endGamePage is { } page)
                page.IsCheckingUnlocks = true;
        }
        List<ProgressionUnlockParameter> unlocks;
        try
        {
            var check = ProgressionCheck ?? DefaultProgressionCheck;
            unlocks = await check(progressGained);
        }
        catch (Exception failure)
        {
            GameLog.LogError(string.Format("[CombatController] Error while checking player progression: {0}", failure));
            unlocks = new List<ProgressionUnlockParameter>();
        }
        combatUIController?.SetUnlocksParameters(unlocks);
    }

    private static Task<List<ProgressionUnlockParameter>> DefaultProgressionCheck(int progressGained)
    {
        var gateway = GameManager.Instance?.serverManager
            ?? throw new InvalidOperationException("No server gateway to check the progression path with (GameManager.serverManager).");
        return new PlayerProgressionService(gateway).StartCheckPlayerProgression(progressGained);
    }
}
