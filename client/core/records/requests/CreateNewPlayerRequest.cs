namespace Vostrane.Tamrins.Core.Client;

/// <summary>The choices of a new run. <see cref="PlayerNameIndices"/> is never filled (written as null); the name words travel in <see cref="NameEntryIndexes"/>.</summary>
public class CreateNewPlayerRequest
{
    public int[]? PlayerNameIndices;

    public string? AccountNickname;

    public Guid HeroId;

    public string[]? ClanIds;

    public bool IsTestPlayer;

    public PlayerGameMode GameMode;

    public string? PracticeRankKey;

    public int[]? NameEntryIndexes;
}
