namespace Vostrane.Tamrins.Core.Client;

/// <summary>The game-mode settings of new runs, sent inside <see cref="SetGameModeInfoRequest"/>; all off, 0 and the empty GUID until set.</summary>
public class GameModeInfo
{
    public bool InfiniteMoney;

    public bool UsePremadeSquads;

    public bool UseItemValueModifier;

    public bool UseUnitValueModifier;

    public bool UseEquipmentValueModifier;

    public bool UseAutomaticTierUpgrade;

    public bool UseCustomStartValues;

    public int CustomRoundCount;

    public int NumberOfRoundToCompleteGame;

    public int StartingGoldForFirstRound;

    public Guid ActiveCollectionId;
}
