using Vostrane.Tamrins.Core.Logic.Factories;

namespace Vostrane.Tamrins.Core.Logic.Powers;

/// <summary>
/// Moves the reputation of the power's squad, within the rank's floor in ranked runs, and with it the
/// sudden-death state. The change is also counted apart as the powers' share of the reputation.
/// </summary>
[PowerEffectKind(PowerEffectType.ChangeReputation)]
public class ChangeReputationPower : BasePower
{
    public int ReputationChange;

    public ChangeReputationPower(PowerTemplate template)
        : base(template)
    {
        ReputationChange = (template.PowerParameter as ChangeReputationPowerParameter)?.ReputationChange ?? 0;
    }

    protected internal override bool TriggerInternal(List<IPowerTargettable?> targets, List<LogAction> log)
    {
        var squad = this.ActingSquad();
        if (squad.PlayerRef is not { } player)
            return false;

        var before = squad.ReputationPoints;
        squad.ReputationPoints = ReputationHelper.CalculateNewReputationTotal(squad, ReputationChange);
        squad.PowerReputationPoints += squad.ReputationPoints - before;
        player.SuddenDeath = ReputationHelper.IsSquadInSuddenDeath(squad);
        log.Add(ActionFactory.CreateReputationChange(player.SquadData.ReputationPoints, player.SuddenDeath));
        return true;
    }
}
