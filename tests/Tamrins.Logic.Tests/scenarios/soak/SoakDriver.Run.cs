using Newtonsoft.Json.Linq;
using Vostrane.Tamrins.Core.Logic;
using Vostrane.Tamrins.Core.Logic.Commands;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Logic.Tests.Scenarios.Soak;

internal sealed partial class SoakDriver
{
    private readonly List<string> history = new();

    /// <summary>
    /// Plays one run from its settings to its end: the settings, the new run, then shop phases and combats
    /// until the answer says the run is over, which must be at its round count or by a defeat in sudden
    /// death, and never later than the round count.
    /// </summary>
    public async Task<SoakRunOutcome> PlayRun(SoakRunPlan run)
    {
        plan = run;
        round = 0;
        lastVersion = 0;
        trail.Clear();
        history.Clear();

        var settings = MockServer.DefaultGameModeInfo();
        settings.UseAutomaticTierUpgrade = run.AutomaticTiers;
        SendNow(nameof(MockServerFront.SetGameInfo), new SetGameInfoCommand { GameModeInfo = settings }, front.SetGameInfo);
        int rounds = settings.NumberOfRoundToCompleteGame;

        await CreateRun(run);
        if (SavedRun().GameModeInfo.UseAutomaticTierUpgrade != run.AutomaticTiers)
            throw Fault("the new run did not take the tier mode of the settings");

        while (true)
        {
            await PlayShopPhase();
            // Shop powers can change the reputation, and with it the sudden death, after the last combat.
            bool suddenDeathBefore = SavedRun().SuddenDeath;
            var result = await Send(nameof(MockServerFront.StartCombat), new StartCombatCommand { PlayerId = runId }, front.StartCombat, runExpectedAfter: null);
            round++;
            history.Add($"{result["CombatResultEnum"]}/{result["NewReputationTotal"]}/{(bool)result["IsSuddenDeath"]! switch { true => "SD", false => "-" }}");
            var state = (GameState)(int)result["GameState"]!;
            var outcome = (CombatResultEnum)(int)result["CombatResultEnum"]!;
            await CheckSaveReloads(runExpected: state == GameState.Unfinished);
            if (state != GameState.Unfinished)
                return Finish(result, state, outcome, rounds, suddenDeathBefore);

            if (round >= rounds)
                throw Fault($"the last of the {rounds} rounds left the run unfinished");
            if (suddenDeathBefore && outcome == CombatResultEnum.Defeat)
                throw Fault("a defeat in sudden death left the run unfinished");
        }
    }

    private async Task CreateRun(SoakRunPlan run)
    {
        var creation = new CreatePlayerCommand
        {
            AccountNickname = "Soaker",
            HeroId = run.HeroId,
            ClanIds = run.ClanIds,
            GameMode = run.GameMode,
            PracticeRankKey = run.PracticeRankKey,
            NameEntryIndexes = new[] { random.Next(3), random.Next(3), random.Next(3) },
        };
        runId = Guid.Empty;
        var answer = await Send(nameof(MockServerFront.CreateNewPlayer), creation, front.CreateNewPlayer, runExpectedAfter: null);
        runId = Guid.Parse((string)answer["PlayerInitialState"]!["Id"]!);
        await CheckSaveReloads(runExpected: true);
    }

    /// <summary>The end of a run as its last answer gives it; an end before the round count must be a defeat in sudden death.</summary>
    private SoakRunOutcome Finish(JToken result, GameState state, CombatResultEnum outcome, int rounds, bool suddenDeathBefore)
    {
        bool byRoundCount = round == rounds;
        bool bySuddenDeath = !byRoundCount && suddenDeathBefore && outcome == CombatResultEnum.Defeat;
        if (!byRoundCount && !bySuddenDeath)
            throw Fault($"the run ended as {state} after {round} of {rounds} rounds (last combat {outcome}, sudden death before it: {suddenDeathBefore}, combat log of the last answer: {(result["CombatLog"] as JArray)?.Count ?? 0} entries); outcome/reputation/sudden death by round: {string.Join(" ", history)}");

        int reputation = (int)result["NewReputationTotal"]!;
        var expected = reputation > 0 ? GameState.Victory : reputation == 0 ? GameState.Draw : GameState.Loss;
        if (state != expected)
            throw Fault($"the run ended as {state} with a reputation of {reputation}, which is a {expected}");
        return new SoakRunOutcome(round, state, bySuddenDeath);
    }
}
