using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>One side's profile for the combat scene: its nametag, its hero, and the hero's picture once loaded.</summary>
public class HeroProfileData
{
    public NametagInformation NametagInformation { get; set; }

    public Hero? Hero { get; set; }

    public Sprite? PreloadedSprite { get; set; }
}
