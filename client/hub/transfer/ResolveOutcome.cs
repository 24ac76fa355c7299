namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>Whom the phone's games-service identity belongs to after an unlink, as the resolution found it.</summary>
public enum ResolveOutcome
{
    Relinked = 0,
    AlreadyLinked = 1,
    Adopted = 2,
    Inconclusive = 3,
}
