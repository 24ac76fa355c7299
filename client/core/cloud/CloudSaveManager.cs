using DTOs;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Cloud;

/// <summary>
/// Reads the season in progress from the game-wide cloud item set "SEASON_INFORMATION" once while it lives and
/// answers its number and sub-number. Every failure answers 0 after one log line, so a caller cannot tell a missing
/// season from season 0; a failed read is tried again by the next call. Scene singleton: a second copy destroys
/// itself. Main thread.
/// </summary>
public sealed class CloudSaveManager : Component
{
    public const string SeasonInformationKey = "SEASON_INFORMATION";

    private SeasonInformationDto? storedSeasonInformation;

    public static CloudSaveManager? Instance
    {
        get => ClientContext.Current.Instance<CloudSaveManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <summary>The cloud save service (the boot wires it).</summary>
    public ICloudSaveService? CloudSave { get; set; }

    public async Task<int> GetSeasonNumber() => (await GetSeasonInformation())?.SeasonNumber ?? 0;

    public async Task<int> GetSeasonSubNumber() => (await GetSeasonInformation())?.SeasonSubNumber ?? 0;

    protected override void OnCreated()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            Destroy();
            return;
        }
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// The cached season, or the first item of the set read as its JSON. An empty set logs "No Season Information
    /// found in cloud save!"; any failure (no service, no connection, unreadable or null JSON) logs "Could not Connect
    /// to cloud save! No Season information could be retrieved!". Neither is cached.
    /// </summary>
    private async Task<SeasonInformationDto?> GetSeasonInformation()
    {
        if (storedSeasonInformation is not null)
            return storedSeasonInformation;
        try
        {
            var service = CloudSave ?? throw new InvalidOperationException("CloudSaveManager.CloudSave is not wired.");
            var items = await service.LoadGameItemsAsync(SeasonInformationKey);
            if (items.Count == 0)
            {
                GameLog.Log("No Season Information found in cloud save!");
                return null;
            }
            var season = ClientJson.Deserialize<SeasonInformationDto>(items[0].Value)
                ?? throw new InvalidDataException("The season information item holds no record.");
            storedSeasonInformation = season;
            return season;
        }
        catch (Exception)
        {
            GameLog.Log("Could not Connect to cloud save! No Season information could be retrieved!");
            return null;
        }
    }
}
