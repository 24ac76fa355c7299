using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Gives an image the picture of an asset key (one sprite of a sheet when <see cref="Cell"/> is set) once it has
/// loaded; until then, or when it fails, the image keeps its flat colour. The asset manager's system unless set.
/// </summary>
public sealed class AssetImage : Component
{
    public required string Key { get; init; }

    public string? Cell { get; init; }

    public Image? Target { get; set; }

    public IAssetSystem? Assets { get; set; }

    /// <summary>False only hands the sprite to <see cref="Loaded"/> (a second look of the same image).</summary>
    public bool Apply { get; init; } = true;

    /// <summary>Raised once with the sprite when it arrived (not on a failure).</summary>
    public event Action<Sprite>? Loaded;

    protected override void OnStart()
    {
        var system = Assets ?? AssetManager.Instance?.AssetSystem;
        if (system is null)
            return;
        var handle = system.LoadAsset<IReadOnlyList<Sprite>>(Key);
        handle.WhenDone(_ =>
        {
            if (IsDestroyed)
                return;
            var sprite = handle.Result?.FirstOrDefault(s => Cell is null || s.Name == Cell);
            if (sprite is null)
            {
                GameLog.LogWarning($"[AssetManager] The picture {Key}{(Cell is null ? "" : "/" + Cell)} for {GameObject.Path} did not load; it keeps its flat colour.");
                return;
            }
            var image = Apply ? Target ?? GetComponent<Image>() : null;
            if (image is not null)
                image.Sprite = sprite;
            Loaded?.Invoke(sprite);
        });
    }
}
