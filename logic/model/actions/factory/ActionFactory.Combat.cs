namespace Vostrane.Tamrins.Core.Logic;

public static partial class ActionFactory
{
    /// <summary>
    /// SetupSquad: the squad as a combat starts, with its units in the squad's list order (not sorted by
    /// position), the client view of its hero and its clans. The combat log opens with the player's, then the enemy's.
    /// </summary>
    public static LogAction CreateSetupSimulationUnits(Squad squad) =>
        Create(LogActionType.SetupSquad, new SetupSquadParameters
        {
            ArePlayerUnits = squad.IsPlayerSquad,
            PlayerNameIndices = squad.PlayerNameIndices.ToArray(),
            AccountNickname = squad.AccountNickname,
            Units = squad.SquadUnits.Select(unit => new CombatSimulationUnitData(unit)).ToList(),
            HeroData = ClientHero.FromHero(squad.Hero),
            ClanData = squad.ClanIds.ToList(),
        });
}
