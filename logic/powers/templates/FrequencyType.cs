namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// How often a power may fire. Every type but <see cref="Permanent"/> is limited by
/// <c>RemainingFrequencyValue</c>; the device game server refreshes the allowance by type.
/// </summary>
public enum FrequencyType
{
    /// <summary>Never refreshed, and limited like the others.</summary>
    Unknown = 0,

    /// <summary>Never limited.</summary>
    Permanent = 1,

    /// <summary>Refreshed at every shop start.</summary>
    PerRound = 2,

    /// <summary>Never refreshed: the allowance lasts the whole run and is saved with it.</summary>
    PerGame = 3,

    /// <summary>Refreshed at every shop end.</summary>
    PerPhase = 4,
}
