namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>The screens a hero picture is shown on; an add-on entry allows any combination.</summary>
[Flags]
public enum HeroAddonContext
{
    None = 0,
    Hub = 1,
    Shop = 2,
    CharacterSelection = 4,
    RoundResult = 8,
    GameEnd = 16,
    CombatTransition = 32,
    Combat = 64,
    KothPanel = 128,
}
