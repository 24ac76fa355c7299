namespace Vostrane.Tamrins.Core.Client;

/// <summary>The game-mode settings the server applies to new runs.</summary>
public class SetGameModeInfoRequest
{
    public GameModeInfo? GameModeInfo;
}
