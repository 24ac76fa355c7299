using Vostrane.Tamrins.Engine.Assets;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>An item type ("Potion", "Scroll", and "Equipment" for equipment cards): its name key and icon.</summary>
public sealed class ItemType : IScriptWithIdentifer
{
    public string Identifier { get; set; } = "";

    public string Name { get; set; } = "";

    /// <summary>The icon, in the group <see cref="AssetGroup.ShopSprites"/>.</summary>
    public AssetReference? Icon { get; set; }

    public string GetIdentifier() => Identifier;
}
