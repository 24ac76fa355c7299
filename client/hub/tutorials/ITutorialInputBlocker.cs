namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>A screen's own input blocker (the shop's waiting-for-server panel), lowered while a tutorial takes over.</summary>
public interface ITutorialInputBlocker
{
    bool IsBlockerActive();

    void SetBlockerActive(bool active);
}
