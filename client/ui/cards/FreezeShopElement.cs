/*
 * Switches a card between its frozen and normal look. SetFrozen toggles the frost mesh, plays the
 * feedbacks, writes saturation and brightness to the listed renderers and rescales the colours of
 * the listed texts. The mesh's active flag is the only record of the state, and IsFrozen reads it
 * back. Texts and renderers take on the look only when SetFrozen runs, so one added later waits
 * for the next call.
 */
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>The frozen look of a shop offer: frost over the card, desaturated pictures and darkened texts.</summary>
public sealed class FreezeShopElement : Component
{
    public const string Freeze_Threshold_Property = "_Threshold";
    public const string SaturationProperty = "_Saturation";
    public const string ValueProperty = "_Value";

    public float defaultSaturation = 1f;
    public float defaultBrightness = 1f;
    public float frozenSaturation = 0.2f;
    public float frozenBrightness = 0.5f;
    public Renderer? imgFrozen;
    public GameObject? imgFrozenMesh;
    public List<Renderer> imgsToFreeze = new();
    public List<TextRenderer> txtsToFreeze = new();
    public FeedbackPlayer? mmpFreezeAnimation;
    public FeedbackPlayer? mmpFreezeSetup;
    public FeedbackPlayer? mmpUnfreezeAnimation;
    public FeedbackPlayer? mmpUnfreezeSetup;
    private readonly Dictionary<TextRenderer, ColorRgba> baseColors = new();

    public void SetFrozen(bool isFrozen, bool playFeedback)
    {
        imgFrozenMesh?.SetActive(isFrozen);
        (isFrozen ? mmpFreezeSetup : mmpUnfreezeSetup)?.Play();
        // When frozen without the animation, the mesh's threshold is written straight to 1; when
        // unfrozen without it nothing is written, as the mesh is already inactive.
        if (playFeedback)
            (isFrozen ? mmpFreezeAnimation : mmpUnfreezeAnimation)?.Play();
        else if (isFrozen && imgFrozenMesh?.GetComponent<Renderer>() is { } mesh)
            mesh.Material.SetFloat(Freeze_Threshold_Property, 1f);
        var saturation = isFrozen ? frozenSaturation : defaultSaturation;
        var value = isFrozen ? frozenBrightness : defaultBrightness;
        // Texts go back to a factor of 1, not to defaultBrightness, because the factor multiplies
        // their stored colour.
        var textBrightness = isFrozen ? frozenBrightness : 1f;
        foreach (var renderer in imgsToFreeze)
        {
            renderer.Material.SetFloat(SaturationProperty, saturation);
            renderer.Material.SetFloat(ValueProperty, value);
        }
        // The brightness is a multiplier over each text's own colour, as a face colour over vertex colours would be.
        foreach (var text in txtsToFreeze)
        {
            // The first call for a text stores its colour and later calls scale that stored value,
            // so darkening never compounds: a red of 0.8 becomes 0.4 at factor 0.5 however often
            // it is frozen, and 0.8 again at factor 1.
            if (!baseColors.TryGetValue(text, out var own))
                baseColors[text] = own = text.Color;
            // Alpha comes from the current colour, so an opacity set elsewhere, as SilenceView
            // does, is kept.
            text.Color = new ColorRgba(own.R * textBrightness, own.G * textBrightness, own.B * textBrightness, text.Color.A);
        }
    }

    public bool IsFrozen() => imgFrozenMesh?.ActiveSelf ?? false;

    public void AddText(TextRenderer text) => txtsToFreeze.Add(text);

    public void RemoveText(TextRenderer text) => txtsToFreeze.Remove(text);

    public void SetFreezeOpacity(float opacity)
    {
        if (imgFrozen is not null)
            imgFrozen.Color = ColorRgba.White.WithAlpha(opacity);
    }
}
