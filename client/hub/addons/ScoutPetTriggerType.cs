namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>How a pettable add-on is petted.</summary>
public enum ScoutPetTriggerType
{
    HoverAndWait = 0,
    HoverAndClick = 1,
    HoldAndWiggle = 2,
}
