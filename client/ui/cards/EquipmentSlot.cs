/*
 * Shows an equipment picture scaled to fit its frame. SetEquipment hands the loader a callback
 * that switches the renderers on once a sprite arrives, and RemoveEquipment switches them off.
 * Both advance the same request counter, so the callback of a superseded load changes nothing.
 */
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The equipment icon in its frame at the card's corner.</summary>
public sealed class EquipmentSlot : Component
{
    public ShapeRenderer? slotRenderer;
    public SpriteRenderer? equipmentRenderer;
    public FeedbackPlayer? mmpGetEquipment;
    public FeedbackPlayer? mmpEquipmentActivatePower;
    public float imageToFrameRatio = 0.8f;
    private int request;

    /// <summary>How sprites are loaded; the asset manager's unless a view sets its own.</summary>
    public Action<AssetGroup, AssetReference?, Action<Sprite?>>? Loader { get; set; }

    public bool HasEquipment => equipmentRenderer is { Enabled: true, Sprite: not null };

    public void SetEquipment(AssetReference? reference)
    {
        // Captured by the callback: after two calls numbered 1 and 2, a late result for 1 no
        // longer matches the counter and is dropped.
        var mine = ++request;
        var loader = Loader ?? EntityCardView.DefaultLoader;
        loader(AssetGroup.EquipmentSprites, reference, sprite =>
        {
            if (mine != request || sprite is null || IsDestroyed)
                return;
            if (slotRenderer is not null)
                slotRenderer.Enabled = true;
            if (equipmentRenderer is null)
                return;
            equipmentRenderer.Enabled = true;
            equipmentRenderer.Sprite = sprite;
            // Without a frame renderer the frame counts as 0.5 by 0.5, which at the default ratio
            // of 0.8 gives a picture of 0.4 by 0.4.
            var frame = slotRenderer?.Size ?? new System.Numerics.Vector2(0.5f);
            equipmentRenderer.Size = frame * imageToFrameRatio;
        });
    }

    public void RemoveEquipment()
    {
        // Invalidates a load still under way, which would otherwise show the equipment again after
        // its removal.
        request++;
        if (slotRenderer is not null)
            slotRenderer.Enabled = false;
        if (equipmentRenderer is not null)
        {
            equipmentRenderer.Sprite = null;
            equipmentRenderer.Enabled = false;
        }
    }

    public void PlayActivatePower() => mmpEquipmentActivatePower?.Play();

    public void PlayGainEquipment() => mmpGetEquipment?.Play();
}
