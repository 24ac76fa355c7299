using DTOs.Requests;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// The squad archive: after each combat round the player's squad is stored remotely, as a future
/// opponent of other players ("SaveSquadData") or, in king of the hill, as the attempt's round in the
/// player's cloud save. A squad that cannot be archived is skipped silently. An archive that fails
/// (no rank thresholds to rank it by, an upload that fails) is skipped with a warning: the archive is a
/// side effect of the round, and must not fail the combat that triggered it. Nothing is retried.
/// </summary>
public sealed partial class DataManager
{
    public const string SaveSquadDataArgument = "varValue";

    public async Task ArchiveSquad(Squad squad, Squad enemySquad, int outcome)
    {
        ArgumentNullException.ThrowIfNull(squad);
        ArgumentNullException.ThrowIfNull(enemySquad);
        if (!CanBeArchived(squad))
            return;
        await SkippingFailure(async () =>
        {
            var archived = await Squad.Archive(squad);
            var request = new SaveSquadDataRequest
            {
                Squad = archived,
                EnemyKey = enemySquad.Key,
                EnemyRankIndex = enemySquad.RankIndex,
                Result = outcome,
                OngoingReputation = squad.ReputationPoints - squad.PowerReputationPoints,
            };
            GameLog.Log("Archiving squad DTO");
            await CloudServices.CallAsyncMatchmaking(CloudFunctionModules.SaveSquadData,
                new Dictionary<string, object?> { [SaveSquadDataArgument] = request });
            GameLog.Log("Squad DTO archived");
        });
    }

    /// <summary>Stores the squad of a king-of-the-hill round under "ARCHIVED_KOTH_ROUND_" and its round, as compact JSON.</summary>
    public async Task ArchiveKingOfTheHillRound(Squad squad)
    {
        ArgumentNullException.ThrowIfNull(squad);
        if (!CanBeArchived(squad))
            return;
        await SkippingFailure(async () =>
        {
            var archived = await Squad.Archive(squad);
            var key = ARCHIVE_KOTH_SQUAD_KEY + squad.RoundNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            GameLog.Log("Archiving King Of the Hill Round");
            await CloudServices.CloudSave.SaveAsync(new Dictionary<string, string> { [key] = GameJson.Serialize(archived) });
            GameLog.Log("King Of the Hill Round archived");
        });
    }

    /// <summary>
    /// Runs one archive, turning the failures an archive can meet (no player or no rank thresholds, which
    /// <see cref="Squad.Archive"/> refuses rather than make up a rank, or a failed remote call) into a
    /// logged warning. Any other exception is a fault and reaches the caller.
    /// </summary>
    private static async Task SkippingFailure(Func<Task> archive)
    {
        try
        {
            await archive();
        }
        catch (Exception e) when (e is InvalidOperationException or CloudServiceException)
        {
            GameLog.LogWarning($"The squad was not archived: {e.Message}");
        }
    }

    /// <summary>Logs the check and answers whether the squad passes it (no two units on one position, at least one unit).</summary>
    private static bool CanBeArchived(Squad squad)
    {
        GameLog.Log("Validating player squad");
        try
        {
            SquadValidator.ValidateSquadForArchive(squad.SquadUnits);
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
