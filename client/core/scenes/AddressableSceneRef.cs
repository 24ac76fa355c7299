namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>A scene to load, as set in a scene-change sequence; the loading uses <see cref="Name"/> as its key.</summary>
public readonly record struct AddressableSceneRef(string address, string name)
{
    /// <summary>A scene whose address is its name, as every scene of this game is.</summary>
    public AddressableSceneRef(string name)
        : this(name, name)
    {
    }

    public string Address => address ?? "";

    public string Name => name ?? "";

    public bool HasValue => !string.IsNullOrEmpty(address);
}
