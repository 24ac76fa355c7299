using DTOs;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>Where the king-of-the-hill panel reads the day's king, the contender and the player's best score.</summary>
public interface IKothPanelData
{
    /// <summary>The reigning king and his run; null when the cloud has none.</summary>
    Task<ActiveKingOfTheHillProgress?> GetKingAsync();

    Task<KothContenderInfo?> GetContenderAsync();

    /// <summary>The JSON text of the player's best score of the day; empty when there is none.</summary>
    Task<string> GetBestPersonalScoreAsync();

    /// <summary>The next <see cref="GetKingAsync"/> fetches again (the day changed).</summary>
    void InvalidateKing();
}
