namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>One shipped add-on: the hero it decorates, its picture's asset key (also its template's key), how it is petted and where it shows.</summary>
public sealed record ShippedHeroAddon(string HeroName, string Picture, ScoutPetTriggerType Trigger, HeroAddonContext Context);
