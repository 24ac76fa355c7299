using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Players;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>The lowest score a ranked player can fall to, from the running shared constants.</summary>
public static class PlayerHelper
{
    /// <summary>The first entry of <c>MaxReputationLossPerRank</c> of the running configuration.</summary>
    /// <exception cref="InvalidOperationException">The shared constants are not loaded, or the list is empty.</exception>
    public static int GetMinPossibleScore()
    {
        var constants = GameManager.Instance?.SharedConstants
            ?? throw new InvalidOperationException("PlayerHelper: the shared constants are not loaded yet (GameManager.SharedConstants).");
        return constants.MaxReputationLossPerRank is { Count: > 0 } losses
            ? losses[0]
            : throw new InvalidOperationException("PlayerHelper: MaxReputationLossPerRank is empty.");
    }

    /// <summary>A ranked run at or below the lowest possible score; always false for practice and king of the hill.</summary>
    public static bool IsScoreAtMin(int newScore) =>
        PlayerManager.Instance?.currentPlayer?.GameMode == PlayerGameMode.Normal && GetMinPossibleScore() >= newScore;
}
