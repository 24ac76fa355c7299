namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>The player's name tag as the shop's stats line drives it; the name tag screen implements it.</summary>
public interface INametagController
{
    void SetName(NametagInformation information);
}
