using Newtonsoft.Json.Linq;

namespace Vostrane.Tamrins.Services.Cloud;

internal sealed partial class AsyncMatchmakingModule
{
    private const string PlayerSaveKey = "PlayerSave";
    private const string LastOpponentKey = "Last_Opponent_Id";

    /// <summary>"SaveSquadData" {"varValue": SaveSquadDataRequest}: archives the squad; answers "Success".</summary>
    private string SaveSquadData(string playerId, CloudFunctionArguments arguments)
    {
        squadArchive.Archive(playerId, arguments.Record("varValue"));
        return "Success";
    }

    /// <summary>
    /// "GetRandomSquadData" {"squadRequest": SquadMatchRequest}: an archived squad of the same round and
    /// collection (the active one, or the default when none is active), or "null".
    /// </summary>
    private string GetRandomSquadData(string playerId, CloudFunctionArguments arguments)
    {
        const string name = "SquadMatchRequest";
        var request = arguments.Record("squadRequest");
        var collection = RecordFields.Guid(request, "ActiveCollectionId", name);
        if (collection == Guid.Empty.ToString("D"))
            collection = RecordFields.Guid(request, "DefaultCollectionId", name);
        var own = cloudSave.Load(playerId, [PlayerSaveKey, LastOpponentKey]);
        var search = new OpponentSearch(playerId, RecordFields.Int(request, "RoundNumber", name), collection,
            RecordFields.Int(request, "Reputation", name), CurrentRunKey(own.GetValueOrDefault(PlayerSaveKey)),
            LastOpponent(own.GetValueOrDefault(LastOpponentKey)));
        return squadArchive.FindOpponent(search, new Random(NextRandom(int.MaxValue))) ?? "null";
    }

    /// <summary>The run the player is playing: the id of its cloud copy, when that reads.</summary>
    private static string? CurrentRunKey(string? playerSave)
    {
        if (playerSave == null)
            return null;
        try
        {
            return (CloudJson.Parse(playerSave, PlayerSaveKey) as JObject)?["Id"]?.ToString();
        }
        catch (CloudServiceException)
        {
            return null;
        }
    }

    /// <summary>The last opponent's key, stored as the plain text or as a JSON string.</summary>
    private static string? LastOpponent(string? stored)
    {
        if (stored == null)
            return null;
        try
        {
            return CloudJson.Parse(stored, LastOpponentKey) is JValue { Type: JTokenType.String } text ? (string?)text : stored;
        }
        catch (CloudServiceException)
        {
            return stored;
        }
    }
}
