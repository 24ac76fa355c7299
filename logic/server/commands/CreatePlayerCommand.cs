namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The choices of a new run. Keys the record lacks (the client also sends "PlayerNameIndices") are ignored.</summary>
public class CreatePlayerCommand
{
    public string? AccountNickname { get; set; }

    public Guid HeroId { get; set; }

    public string[]? ClanIds { get; set; }

    public bool IsTestPlayer { get; set; }

    public PlayerGameMode GameMode { get; set; }

    /// <summary>The rank key chosen for a practice run.</summary>
    public string? PracticeRankKey { get; set; }

    /// <summary>The parts of the generated player name.</summary>
    public int[]? NameEntryIndexes { get; set; }
}
