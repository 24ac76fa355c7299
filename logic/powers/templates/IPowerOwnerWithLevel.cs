namespace Vostrane.Tamrins.Core.Logic;

/// <summary>A power owner with a level: squad units, heroes and hero power branches.</summary>
public interface IPowerOwnerWithLevel : IPowerOwner
{
    int Level { get; }

    /// <summary>The templates that the owner's powers hold at <paramref name="level"/>.</summary>
    List<PowerTemplate> GetPowersForLevel(int level);
}
