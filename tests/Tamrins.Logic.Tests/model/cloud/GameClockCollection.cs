namespace Vostrane.Tamrins.Logic.Tests.Model.Cloud;

/// <summary>Tests that replace the process-wide game clock run one at a time.</summary>
[CollectionDefinition(Name)]
public class GameClockCollection
{
    public const string Name = "GameClock";
}
