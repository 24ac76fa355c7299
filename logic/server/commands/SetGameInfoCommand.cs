namespace Vostrane.Tamrins.Core.Logic.Commands;

/// <summary>The game-mode settings given to the runs created afterwards.</summary>
public class SetGameInfoCommand
{
    public GameModeInfo? GameModeInfo { get; set; }
}
