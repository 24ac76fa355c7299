/*
 * Loads and switches the two pictures of a card: the small one, shown as soon as it arrives, and
 * the large one, kept hidden until ShowSprite asks for it. UpdateSprite starts both loads, and
 * LoadSprite numbers them in their SpriteSlot so that only the latest answer counts. If the large
 * picture is wanted too early, _showLargeWhenReady remembers the wish and OnSlotReady carries it
 * out.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

public sealed partial class EntityCardView
{
    public void UpdateSprite(AssetGroup group, AssetReference? smallReference, AssetReference? largeReference, bool hasSmallSprite)
    {
        if (imgEntity is not null)
            imgEntity.Transform.LocalScale = new Vector3(hasSmallSprite ? smallSpriteScaleModifier : 1f);
        // A wish for the previous entity's large picture must not carry over to the new one.
        _showLargeWhenReady = false;
        LoadSprite(group, imgEntity, smallReference, _smallSpriteSlot, showOnLoad: true);
        LoadSprite(group, imgLargeSprite, largeReference, _largeSpriteSlot, showOnLoad: false);
    }

    private void LoadSprite(AssetGroup group, SpriteRenderer? image, AssetReference? reference, SpriteSlot slot, bool showOnLoad)
    {
        if (image is null)
            return;
        var key = new SpriteKey(reference);
        // The same picture is already there, so a refill only resets its visibility and avoids a
        // reload and a flicker.
        if (slot.Key == key && slot.IsReady && image.Sprite is not null)
        {
            image.GameObject.SetActive(showOnLoad);
            return;
        }
        image.GameObject.SetActive(false);
        slot.Key = key;
        // Key and number are set before the load because a loader may answer within the call, as
        // DefaultLoader does without an asset manager. If request 5 is pending and a refill makes
        // it 6, the answer to 5 is dropped below.
        var requestId = ++slot.RequestId;
        if (reference is null)
        {
            // No reference means nothing to wait for: the slot is ready at once, without a
            // picture.
            slot.ReadyId = requestId;
            image.Sprite = null;
            return;
        }
        SpriteLoader(group, reference, sprite =>
        {
            if (slot.RequestId != requestId || IsDestroyed)
                return;
            if (sprite is not null)
            {
                image.Color = ColorRgba.White;
                image.Sprite = sprite;
                image.GameObject.SetActive(showOnLoad && !IsInvalidView);
            }
            // A null answer also counts as ready, so callers waiting on the slot do not wait
            // forever.
            slot.ReadyId = requestId;
            OnSlotReady(slot);
        });
    }

    /// <summary>
    /// Gives up on a small picture that has not come: the slot counts as ready (a late answer is ignored) and the
    /// image shows the placeholder, so the card is never left without a face.
    /// </summary>
    public void ShowSmallSpritePlaceholder()
    {
        if (_smallSpriteSlot.IsReady)
            return;
        // Raising both numbers ends the wait and outdates the pending load: with request 3 open
        // both become 4, and the answer to 3 no longer matches.
        _smallSpriteSlot.ReadyId = ++_smallSpriteSlot.RequestId;
        if (imgEntity is null)
            return;
        imgEntity.Sprite = Sprite.Placeholder("small picture");
        imgEntity.GameObject.SetActive(!IsInvalidView);
    }

    private void OnSlotReady(SpriteSlot slot)
    {
        if (slot != _largeSpriteSlot || !_showLargeWhenReady)
            return;
        _showLargeWhenReady = false;
        // The large load ended without a picture, so the small one stays.
        if (imgLargeSprite?.Sprite is null)
            return;
        imgEntity?.GameObject.SetActive(false);
        imgLargeSprite.GameObject.SetActive(true);
    }

    public void ShowSprite(bool showLargeSprite)
    {
        if (!showLargeSprite)
        {
            _showLargeWhenReady = false;
            imgEntity?.GameObject.SetActive(true);
            imgLargeSprite?.GameObject.SetActive(false);
            return;
        }
        if (!_largeSpriteSlot.IsReady || imgLargeSprite?.Sprite is null)
        {
            imgEntity?.GameObject.SetActive(true);
            // The wish is kept only while an answer is still due. A slot that is ready but empty
            // will not change by waiting.
            _showLargeWhenReady = !_largeSpriteSlot.IsReady;
            return;
        }
        imgEntity?.GameObject.SetActive(false);
        imgLargeSprite.GameObject.SetActive(true);
    }

    public void ResetUnitSprite()
    {
        if (imgEntity is not null)
            imgEntity.Transform.LocalScale = new Vector3(smallSpriteScaleModifier);
        if (imgLargeSprite is not null)
            imgLargeSprite.Transform.LocalScale = Vector3.One;
    }

    public void AdjustSmallSpriteScale(float newScale)
    {
        if (imgEntity is not null)
            imgEntity.Transform.LocalScale = new Vector3(newScale);
    }
}
