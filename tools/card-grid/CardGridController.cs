using System.Collections;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>
/// Fills the grid once the assets are loaded: the background, then every card's picture through the warmed sprite
/// cache. A picture that does not come shows as a visible placeholder. <see cref="IsReady"/> once all have answered.
/// </summary>
public sealed class CardGridController : Component
{
    public static readonly ColorRgba PlaceholderColor = ColorRgba.FromHex("#FF00CC");

    public List<(ShownEntity Entity, Image Face)> Cells { get; } = new();

    public Image? Background { get; set; }

    public Label? Caption { get; set; }

    public bool IsReady { get; private set; }

    public int Missing { get; private set; }

    protected override void OnStart() => StartRoutine(Fill());

    private IEnumerator Fill()
    {
        var assets = AssetManager.RequireInstance();
        while (!assets.AreAssetLoaded)
            yield return null;
        var backgroundDone = Background is null;
        assets.BackgroundTable?.LoadBlurredBackgroundImage(BackgroundType.Table, sprite =>
        {
            if (Background is not null && sprite is not null)
                (Background.Sprite, Background.Color) = (sprite, ColorRgba.White);
            backgroundDone = true;
        });
        var requests = Cells.Select(c => new SpritePreloadRequest(c.Entity.Group, c.Entity.GetSkinDefinition()?.SpriteRef)).ToList();
        yield return SpritePreloader.WarmCacheCo(requests, (done, total) =>
        {
            if (Caption is not null)
                Caption.Text = $"Loading pictures {done}/{total}";
        });
        var answered = 0;
        foreach (var (entity, face) in Cells)
        {
            assets.LoadSprite(entity.Group, entity.GetSkinDefinition()?.SpriteRef, sprite =>
            {
                answered++;
                if (sprite is null)
                {
                    Missing++;
                    (face.Sprite, face.Color) = (Sprite.Placeholder(entity.CosmeticOwnerKey.Id ?? "?"), PlaceholderColor);
                    return;
                }
                face.Sprite = sprite;
            });
        }
        while (answered < Cells.Count || !backgroundDone)
            yield return null;
        if (Caption is not null)
            Caption.Text = $"{Cells.Count} cards" + (Missing > 0 ? $", {Missing} without a picture" : "");
        IsReady = true;
    }
}
