using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// One round: the logs of the shop end, the combat, the automatic tier upgrade and the next shop start, with the
/// outcome. The four logs start empty, so a result read without one of them still has a list.
/// </summary>
public class CombatResult : BaseResult
{
    public List<LogAction> ShopEndLog { get; set; } = new();

    /// <summary>The two squad set-up entries (the player's first), then the combat.</summary>
    public List<LogAction> CombatLog { get; set; } = new();

    public List<LogAction> TierUpgradeLog { get; set; } = new();

    public List<LogAction> ShopStartLog { get; set; } = new();

    public CombatResultEnum CombatResultEnum { get; set; }

    public int ReputationGain { get; set; }

    public int ProgressionGain { get; set; }

    public int NewReputationTotal { get; set; }

    public bool IsSuddenDeath { get; set; }

    public GameState GameState { get; set; }

    public List<AchievementData>? PreCombatAchievementDatas { get; set; }

    /// <summary>The JSON text of <see cref="CombatLog"/>, for log lines.</summary>
    public string PrintCombatLog() => GameJson.Serialize(CombatLog);
}
