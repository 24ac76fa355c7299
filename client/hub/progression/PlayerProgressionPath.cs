using Vostrane.Tamrins.Logging;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The progression path as a data object: its id and its nodes in path order.</summary>
public sealed class PlayerProgressionPath
{
    public string? Id { get; set; }

    public List<PlayerProgressionUnlockNode> Unlockables { get; set; } = new();

    /// <summary><see cref="Id"/> parsed; the empty GUID when it does not parse.</summary>
    public Guid GetId() => Guid.TryParse(Id, out var id) ? id : Guid.Empty;

    public void SetId(Guid id) => Id = id.ToString("D");

    /// <summary>Gives <paramref name="destination"/> an empty id and the very same node list as <paramref name="source"/>.</summary>
    public static void CopyTo(PlayerProgressionPath source, PlayerProgressionPath destination)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(destination);
        destination.Id = string.Empty;
        destination.Unlockables = source.Unlockables;
    }

    public void Apply(PlayerProgressionSOData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Id = data.Id;
        Unlockables = new List<PlayerProgressionUnlockNode>(data.Unlockables ?? new List<PlayerProgressionUnlockNode>());
    }

    /// <summary>
    /// Reads the path asset "PlayerProgressionPath"; null after the log line "Could not load player progression!\nError: "
    /// and the reason when it cannot be loaded or read.
    /// </summary>
    public static async Task<PlayerProgressionPath?> LoadProgressionPath(HubServices? services = null)
    {
        AssetLoad? load = null;
        try
        {
            load = await (services ?? HubServices.Current).RequireDataAssets().LoadAsync(HubServices.ProgressionPathKey);
            if (!load.Succeeded)
                throw new InvalidDataException(load.Failure);
            var data = ClientJson.Deserialize<PlayerProgressionSOData>(load.Text!)
                ?? throw new InvalidDataException("The progression path asset holds no record.");
            var path = new PlayerProgressionPath();
            path.Apply(data);
            return path;
        }
        catch (Exception failure)
        {
            GameLog.Log("Could not load player progression!\nError: " + failure.Message);
            return null;
        }
        finally
        {
            load?.Release();
        }
    }
}
