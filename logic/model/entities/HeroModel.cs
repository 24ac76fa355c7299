using System.Runtime.Serialization;

namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// A hero as the catalogue asset "heroes" defines it (its JSON keys are these property names):
/// identity, pictures, colour, difficulty, barks and its power tree as templates.
/// </summary>
public partial class HeroModel
{
    public Guid Id { get; set; }

    public string? Name { get; set; }

    public string? ThumbnailImageReference { get; set; }

    public string? BackgroundImageReference { get; set; }

    public string? AttackProjectile { get; set; }

    /// <summary>The hero's colour as RGBA.</summary>
    public uint ColorCode { get; set; }

    public int Difficulty { get; set; }

    public string? Type { get; set; }

    public string? Description { get; set; }

    public PowerTree? PowerTree { get; set; }

    /// <summary>The client view of the tree, rebuilt after every read whatever the JSON held under this key.</summary>
    public ClientPowerTree? TreeDescription { get; set; }

    /// <summary>JSON text of the hero's barks, carried for the client unread.</summary>
    public string ClientHeroBarks { get; set; } = string.Empty;

    [OnDeserialized]
    internal void OnDeserialized(StreamingContext context) => TreeDescription = ClientPowerTree.FromPowerTree(PowerTree);
}
