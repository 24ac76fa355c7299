namespace Vostrane.Tamrins.Core.Client;

/// <summary>One side's profile for the combat scene: its nametag, its hero, and the hero's picture once loaded (a sprite of the asset manager, held untyped until its type exists).</summary>
public class HeroProfileData
{
    public NametagInformation NametagInformation { get; set; }

    public Hero? Hero { get; set; }

    public object? PreloadedSprite { get; set; }
}
