/*
 * Drives the card window from loading to the finished picture. OnStart runs Fill, which waits for
 * the assets, palette and clan map, builds the chosen layout, and then waits for the pictures
 * before it sets IsReady. The layouts create their cards through NewCard, whose list is what Fill
 * waits on and counts. Assets and Bank must be set before Fill gets past the asset wait.
 */
using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Tools.CardGrid;

/// <summary>
/// Lays the cards out once the assets, the palette and the clan colours are loaded, then waits until every picture
/// has answered and every flight has landed. <see cref="IsReady"/> then; <see cref="Missing"/> counts cards without a picture.
/// </summary>
public sealed partial class CardGridController : Component
{
    public CardGridLayout Layout { get; set; }

    public string Set { get; set; } = "sample";

    /// <summary>
    /// Null lets BuildGrid choose the count that gives the largest cards; the other layouts do not
    /// read it.
    /// </summary>
    public int? Columns { get; set; }

    public IAssetSystem? Assets { get; set; }

    public VisualDataBank? Bank { get; set; }

    /// <summary>
    /// Also becomes true after a failed load, so a caller that waits for it must check Failure as
    /// well.
    /// </summary>
    public bool IsReady { get; private set; }

    public int Missing { get; private set; }

    public string? Failure { get; private set; }

    private readonly List<Card> cards = new();

    protected override void OnStart() => StartRoutine(Fill());

    private IEnumerator Fill()
    {
        var assets = AssetManager.RequireInstance();
        while (!assets.AreAssetLoaded)
            yield return null;
        var palette = ColorPalette.GetInstanceAsync();
        var clans = Assets!.LoadAsset<ClanVisualDataMap>(ClanVisualDataMap.AssetKey);
        while (!palette.IsCompleted || !clans.IsDone)
            yield return null;
        if (palette.IsFaulted || clans.Result is null)
        {
            // The palette's own error comes first, then that of the clan map, then a fixed text.
            // Setting IsReady here ends the caller's wait although no card was built.
            Failure = palette.Exception?.InnerException?.Message ?? clans.OperationException?.Message ?? "The clan colours did not load.";
            IsReady = true;
            yield break;
        }
        Bank!.maps.Add(clans.Result);
        switch (Layout)
        {
            case CardGridLayout.Showcase:
                BuildShowcase();
                break;
            case CardGridLayout.Board:
            case CardGridLayout.FullView:
                BuildBoard(Layout == CardGridLayout.FullView);
                break;
            default:
                BuildGrid();
                break;
        }
        var frames = 0;
        // Waits at most 600 frames, so a picture that never answers cannot hold the window
        // forever; it shows up in Missing instead.
        while (frames++ < 600 && cards.Any(c => !c.View.IsSmallSpriteReady || !c.View.IsLargeSpriteReady))
            yield return null;
        // Another 45 frames let running animations end before the cards are counted and the
        // picture is taken.
        for (var i = 0; i < 45; i++)
            yield return null;
        Missing = cards.Count(c => c.View.MainSprite is null or { IsPlaceholder: true } && c.View.invalidCardImage is null);
        IsReady = true;
    }

    /// <summary>
    /// Every card has to be made here, since only cards in the list are waited for and counted.
    /// </summary>
    private Card NewCard(string name, CardType type, Vector3 at, float scale = 1f)
    {
        var card = CardFactory.Create(GameObject, name, type);
        card.Transform.LocalPosition = at;
        card.Transform.LocalScale = new Vector3(scale);
        cards.Add(card);
        return card;
    }

    private void Caption(string text, Vector3 at, float size = 0.2f)
    {
        var caption = GameObject.CreateChild("Caption", isUi: false);
        caption.Transform.LocalPosition = at;
        caption.AddComponent(new TextRenderer { Text = text, FontSize = size, Color = ColorRgba.FromHex("#F4EBD9"), Bold = true });
    }
}
