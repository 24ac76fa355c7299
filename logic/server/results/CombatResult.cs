namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// One round: the logs of the shop end, the combat, the automatic tier upgrade and the next shop start,
/// with the outcome. <see cref="BaseResult.LogActions"/> stays absent; <see cref="BaseResult.AchievementDatas"/>
/// holds the records earned from the combat on. Lists start absent.
/// </summary>
public class CombatResult : BaseResult
{
    public List<LogAction>? ShopEndLog { get; set; }

    /// <summary>The two squad set-up entries (player first), then the combat.</summary>
    public List<LogAction>? CombatLog { get; set; }

    public List<LogAction>? TierUpgradeLog { get; set; }

    /// <summary>The next shop start, ending with the reputation entry.</summary>
    public List<LogAction>? ShopStartLog { get; set; }

    public CombatResultEnum CombatResultEnum { get; set; }

    /// <summary>The change before the rank floor.</summary>
    public int ReputationGain { get; set; }

    /// <summary>Points earned when the run ended with this combat, else 0.</summary>
    public int ProgressionGain { get; set; }

    public int NewReputationTotal { get; set; }

    public bool IsSuddenDeath { get; set; }

    public GameState GameState { get; set; }

    /// <summary>The records earned while the shop phase ended.</summary>
    public List<AchievementData>? PreCombatAchievementDatas { get; set; }
}
