using DTOs;
using Vostrane.Tamrins.Core.Logic;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The panel's data from the game's cached remote values, with their retries and stale fallback.</summary>
public sealed class RemoteKothPanelData : IKothPanelData
{
    public async Task<ActiveKingOfTheHillProgress?> GetKingAsync() => await RemoteValues.Koth.GetAsync();

    public async Task<KothContenderInfo?> GetContenderAsync() => await RemoteValues.ContenderInfo.GetAsync();

    public async Task<string> GetBestPersonalScoreAsync() => await RemoteValues.KothBestPersonalScore.GetAsync() ?? "";

    public void InvalidateKing() => RemoteValues.Koth.Invalidate();
}
