namespace Vostrane.Tamrins.Services.Cloud;

/// <summary>
/// Puts the season numbers of "content/cloud/season-information.json" into the game-wide item set
/// "SEASON_INFORMATION" when the set has no item yet; a season already stored (by an operator or an
/// earlier run) is kept.
/// </summary>
internal static class SeasonInformationSeed
{
    public const string FileName = "season-information.json";
    public const string ItemKey = "CurrentSeason";

    private const string Fallback = """{"SeasonNumber":1,"SeasonSubNumber":1}""";

    public static void Apply(CloudSaveStore store, string contentDir)
    {
        var path = Path.Combine(contentDir, "cloud", FileName);
        var text = File.Exists(path) ? File.ReadAllText(path) : Fallback;
        var season = GameJson.Deserialize<SeasonInformationRecord>(text)
            ?? throw new InvalidDataException($"{path} must hold the season numbers.");
        if (store.LoadGameItems(AsyncMatchmakingModule.SeasonInformationItemSet).Count == 0)
            store.SaveGameItem(AsyncMatchmakingModule.SeasonInformationItemSet, ItemKey, GameJson.Serialize(season), keepExisting: true);
    }
}
