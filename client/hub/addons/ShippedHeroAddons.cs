using System.Numerics;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Addons;

/// <summary>
/// The game's hero add-ons: a small pettable token in a corner of the hero's picture, one hero per way of petting.
/// <see cref="Install"/> registers their object templates and returns the map a scene's visual data bank holds.
/// </summary>
public static class ShippedHeroAddons
{
    /// <summary>Side of the token in the picture's units; it sits over the picture's top-right corner.</summary>
    public const float Size = 72f;

    public static IReadOnlyList<ShippedHeroAddon> Entries { get; } =
    [
        new("HERO_SCOUT", "addon_scout_pup", ScoutPetTriggerType.HoverAndClick,
            HeroAddonContext.Hub | HeroAddonContext.Shop | HeroAddonContext.CharacterSelection | HeroAddonContext.RoundResult
            | HeroAddonContext.GameEnd | HeroAddonContext.KothPanel),
        new("HERO_FLORA", "addon_flora_bloom", ScoutPetTriggerType.HoverAndWait, HeroAddonContext.Hub | HeroAddonContext.CharacterSelection),
        new("HERO_ROCK", "addon_rock_pebble", ScoutPetTriggerType.HoldAndWiggle, HeroAddonContext.Hub | HeroAddonContext.Shop),
    ];

    /// <summary>Registers the templates (each named after its picture's asset key) and builds the map of the entries.</summary>
    public static HeroAddonElementMap Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var entry in Entries)
            runtime.Templates.Register(entry.Picture, obj => Build(obj, entry), isUi: true);
        return new HeroAddonElementMap(Entries.Select(e => (e.HeroName, new HeroAddonElementData { Template = e.Picture, Context = e.Context })));
    }

    private static void Build(GameObject obj, ShippedHeroAddon entry)
    {
        var rect = obj.RectTransform!;
        rect.Place(Vector2.One, new Vector2(-Size * 0.75f, -Size * 0.75f), new Vector2(Size, Size));
        rect.Pivot = new Vector2(0.5f, 0.5f);
        var image = obj.AddComponent<Image>();
        AssetManager.Instance?.LoadSprite(AssetGroup.HeroSprites, entry.Picture, sprite =>
        {
            if (!image.IsDestroyed)
                image.Sprite = sprite;
        });
        obj.AddComponent(new ScoutPetElement
        {
            triggerType = entry.Trigger,
            petSequence = Bounce(obj, "petSequence", 1.35f, 0.45f),
            clickPreparedSequence = entry.Trigger == ScoutPetTriggerType.HoverAndClick ? Bounce(obj, "clickPreparedSequence", 1.12f, 0.25f) : null,
        });
    }

    /// <summary>A scale bump of the token that ends at its rest size.</summary>
    private static FeedbackPlayer Bounce(GameObject token, string name, float peak, float duration)
    {
        var player = token.CreateChild(name, isUi: false).AddComponent<FeedbackPlayer>();
        var target = token.Transform;
        player.AddStep(new ValueFeedbackStep(p =>
        {
            if (!token.IsDestroyed)
                target.LocalScale = Vector3.One * (1f + (peak - 1f) * MathF.Sin(MathF.PI * p));
        }, Ease.Linear) { Duration = duration });
        return player;
    }
}
