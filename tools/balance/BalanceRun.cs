using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Balance;

/// <summary>
/// Plays the balance combats: for every round of a run, every ordered matchup of two different clan
/// pairs (so each matchup is played with either side as the first squad), each side a fresh squad of
/// the matchmaker's bot generator for its two clans, until every clan pair has played the asked number.
/// Main thread only, as the rules are.
/// </summary>
public static class BalanceRun
{
    public const int Rounds = 13;

    public static BalanceTally Play(int combatsPerPair)
    {
        var data = DataManager.Instance;
        var clans = data.GetDefaultClanIds();
        var pairs = new List<ClanPair>();
        for (int a = 0; a < clans.Count; a++)
            for (int b = a + 1; b < clans.Count; b++)
                pairs.Add(new ClanPair(clans[a], clans[b]));

        var gameMode = new GameModeInfo
        {
            NumberOfRoundToCompleteGame = Rounds,
            UseAutomaticTierUpgrade = true,
            UseUnitValueModifier = true,
            UseItemValueModifier = true,
            UseEquipmentValueModifier = true,
            ActiveCollectionId = DataManager.GetCollectionId(),
        };
        var matchmaker = new Matchmaker();
        var resolver = new CombatResolver();
        var tally = new BalanceTally(clans, pairs);

        // Each sweep gives every pair 2 × (pairs − 1) combats per round.
        int perSweep = 2 * (pairs.Count - 1) * Rounds;
        int sweeps = (combatsPerPair + perSweep - 1) / perSweep;
        for (int sweep = 0; sweep < sweeps; sweep++)
        {
            for (int round = 1; round <= Rounds; round++)
            {
                foreach (var first in pairs)
                {
                    foreach (var second in pairs)
                    {
                        if (first == second)
                            continue;
                        var player = Generate(matchmaker, round, gameMode, first, isPlayer: true);
                        var enemy = Generate(matchmaker, round, gameMode, second, isPlayer: false);
                        var outcome = resolver.Resolve(player, enemy, new List<LogAction>()).CombatResult;
                        tally.Add(first, second, outcome);
                    }
                }
            }
        }
        return tally;
    }

    private static Squad Generate(Matchmaker matchmaker, int round, GameModeInfo gameMode, ClanPair pair, bool isPlayer)
    {
        var squad = matchmaker.CreateBotSquadWithClans(round, gameMode, Matchmaker.UnrankedBotName, new[] { pair.First, pair.Second })
            .GetAwaiter().GetResult();
        squad.IsPlayerSquad = isPlayer;
        return squad;
    }
}
