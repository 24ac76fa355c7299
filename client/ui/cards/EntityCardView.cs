/*
 * Holds the parts of a card and passes calls on to them; parts left null are skipped, so simpler
 * cards can do without them. Besides this forwarding it keeps the state the fill and picture code
 * share: the loaders, the two sprite slots, the wish for the large picture and the locked look. It
 * also switches threshold feedbacks by health, attack and level. A pooled card goes through
 * ResetForReuse, while SetToInvalidView and ResetCardVisual form a separate pair for the locked
 * look.
 */
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// The face of a card: one unit, item or equipment drawn in the world, filled from the client's records and redrawn
/// piece by piece while a log plays. Pictures, clans and item types answer later through callbacks; each picture slot
/// keeps a request number so a late answer for an earlier fill is dropped.
/// </summary>
public sealed partial class EntityCardView : Component
{
    public float HoverTooltipXOffset = -28f;
    public float RightHoverTooltipXOffset = 22f;
    public float HoverTooltipYOffset;
    public float tooltipHoverTime = 0.5f;
    public Sprite? invalidCardImage;
    public SpriteRenderer? imgEntity;
    public SpriteRenderer? imgLargeSprite;
    public SpriteRenderer? imgBackground;
    public SpriteRenderer? imgTextBox;
    public ShapeRenderer? imgBanner;
    public TextRenderer? bannerTitle;
    public EquipmentSlot? equipmentSlot;
    public FreezeShopElement? freezeShopElement;
    public CardGlow? glow;
    public CardShadow? shadow;
    public GameObject? container;
    public CardTopSectionView? cardTopSectionView;
    public CardFrontLayer? cardFrontLayer;
    public SpriteRenderer? imgCardEdge;
    public Transform? projectileThrowPosition;
    public Transform? projectileReceivePosition;
    public Func<GameObject, CardTooltipLine>? tooltipPrefab;
    public GameObject? tooltipContainer;
    public Transform? tooltipChecker;
    public List<ThresholdFeedback> thresholdFeedbacks = new();
    /// <summary>
    /// For the stat types listed here only the highest threshold reached is active; for other
    /// types, each one reached is.
    /// </summary>
    public List<ThresholdStatType> exclusiveStatTypes = new();
    public List<Renderer> activeRenderers = new();
    public List<GameObject> deathFeedbackGOs = new();
    public float smallSpriteScaleModifier = 4f;
    /// <summary>
    /// Taken from the container in OnCreated, so RestoreContainerScale returns to the scale the
    /// card was built with; it stays at one without a container.
    /// </summary>
    private System.Numerics.Vector3 initialContainerScale = System.Numerics.Vector3.One;
    private readonly SpriteSlot _smallSpriteSlot = new();
    private readonly SpriteSlot _largeSpriteSlot = new();
    /// <summary>
    /// Set by ShowSprite while the large picture is still loading and used up by OnSlotReady. A new
    /// fill, a switch to the small picture or ResetForReuse cancels it.
    /// </summary>
    private bool _showLargeWhenReady;
    private bool _isSilenced;

    /// <summary>The asset manager's sprite load: the default of every view without its own <see cref="SpriteLoader"/>.</summary>
    public static void DefaultLoader(AssetGroup group, AssetReference? reference, Action<Sprite?> callback)
    {
        if (AssetManager.Instance is not { } assets)
        {
            // The callback is still answered, with null, because a picture slot stays unready
            // until its request gets an answer.
            callback(null);
            return;
        }
        assets.LoadSprite(group, reference, callback);
    }

    /// <summary>The asset manager's clan lookup, the default of <see cref="ClanLoader"/>.</summary>
    public static void DefaultClanLoader(string? key, Action<Clan?> callback)
    {
        // Unlike the sprite loader, this does not answer at all without a manager: nothing waits
        // for a clan, and the card keeps its colours.
        if (AssetManager.Instance is not { } assets)
            return;
        assets.GetClan(key, callback);
    }

    public static void DefaultItemTypeLoader(string? key, Action<ItemType?> callback)
    {
        if (AssetManager.Instance is not { } assets)
            return;
        assets.GetItemType(key, callback);
    }

    /// <summary>
    /// Replace it before filling the card, because a fill starts its loads at once. SetEquipment
    /// hands the same loader to the equipment slot.
    /// </summary>
    public Action<AssetGroup, AssetReference?, Action<Sprite?>> SpriteLoader { get; set; } = DefaultLoader;

    public Action<string?, Action<Clan?>> ClanLoader { get; set; } = DefaultClanLoader;

    public Action<string?, Action<ItemType?>> ItemTypeLoader { get; set; } = DefaultItemTypeLoader;

    public Sprite? MainSprite
    {
        get => imgEntity?.Sprite;
        // This bypasses the picture slot, so a load still pending will overwrite the sprite set
        // here.
        set
        {
            if (imgEntity is not null)
                imgEntity.Sprite = value;
        }
    }

    public CardGlow? Glow => glow;

    public CardShadow? Shadow => shadow;

    public GameObject? Container => container;

    public SpriteRenderer? Edge => imgCardEdge;

    public float TooltipHoverTime => tooltipHoverTime;

    /// <summary>
    /// Also true before the first request, as both numbers start at 0, and after a load that
    /// brought no picture. Ready means nothing is awaited, not that a picture is there.
    /// </summary>
    public bool IsSmallSpriteReady => _smallSpriteSlot.IsReady;

    public bool IsLargeSpriteReady => _largeSpriteSlot.IsReady;

    public bool IsSilenced => _isSilenced;

    public bool IsFrozen => freezeShopElement?.IsFrozen() ?? false;

    public bool IsTooltipOnRightSide => _isTooltipOnRightSide;

    protected override void OnCreated()
    {
        if (container is not null)
            initialContainerScale = container.Transform.LocalScale;
    }

    protected override void OnEnabled()
    {
        // The routine starts only when a feedback has a deferred play, so enabling other cards
        // costs no routine.
        if (thresholdFeedbacks.Any(f => f.IsPendingPlay))
            StartRoutine(FlushPendingThresholds());
    }

    /// <summary>The children's players are enabled after this view: the deferred plays run once they all are.</summary>
    private System.Collections.IEnumerator FlushPendingThresholds()
    {
        yield return null;
        foreach (var feedback in thresholdFeedbacks)
            feedback.FlushPending();
    }

    protected override void OnDisabled() => Kill();

    public void Kill()
    {
        // A card can be disabled in the middle of a drag, so its shadow and the glow's drag
        // listening are ended here without waiting for StopDragBehavior.
        shadow?.Kill();
        glow?.StopDragEventListening();
    }

    public void SetCost(int cost) => cardTopSectionView?.SetCost(cost);

    public void PlayCostChangeFeedback(int costChange) => cardTopSectionView?.PlayCostChangeFeedback(costChange);

    public void SetAttackStat(int attack) => cardTopSectionView?.SetAttack(attack);

    public void SetHealthStat(int health) => cardTopSectionView?.SetHealth(health);

    public void SetUnitExperience(int experience, int level) => cardFrontLayer?.SetExperience(experience, level);

    public void SetPowerDescriptions(IReadOnlyList<string>? descriptions, int remainingActivationCount, int maxActivationCount) =>
        cardFrontLayer?.SetPowerDescriptions(descriptions, remainingActivationCount, maxActivationCount);

    public void UpdatePowerDescription(IReadOnlyList<string>? descriptions, int remainingActivationCount, int maxActivationCount) =>
        SetPowerDescriptions(descriptions, remainingActivationCount, maxActivationCount);

    public void UpdatePowerActivation(int remainingPowerActivation, int maxPowerActivation) =>
        cardFrontLayer?.UpdatePowerActivation(remainingPowerActivation, maxPowerActivation);

    /// <summary>
    /// Use this when the stats of a unit change: SetAttackStat, SetHealthStat and SetUnitExperience
    /// do not evaluate the thresholds themselves. Attack comes first here but health comes first in
    /// EvaluateThresholds, and as both are ints the compiler will not notice a swap.
    /// </summary>
    public void ChangeDisplayedUnitStats(int attackStat, int healthStats, int exp, int level)
    {
        SetUnitExperience(exp, level);
        SetAttackStat(attackStat);
        SetHealthStat(healthStats);
        EvaluateThresholds(healthStats, attackStat, level);
    }

    public void SetCardEntityVisual(bool isCardUnit) => cardFrontLayer?.SetCardEntityVisual(isCardUnit);

    public void SetEquipment(AssetReference? reference)
    {
        if (equipmentSlot is null)
            return;
        // Handed over at each call, before any load, so the slot follows a SpriteLoader that was
        // replaced after the card was created.
        equipmentSlot.Loader = SpriteLoader;
        // A null reference means the unit has no equipment and empties the slot.
        if (reference is null)
            equipmentSlot.RemoveEquipment();
        else
            equipmentSlot.SetEquipment(reference);
    }

    public void UpdateEquipmentSprite(AssetReference? reference) => SetEquipment(reference);

    public void PlayGainEquipment() => equipmentSlot?.PlayGainEquipment();

    public void PlayEquipmentPowerActivation() => equipmentSlot?.PlayActivatePower();

    public void SetFrozen(bool isFrozen, bool playFeedback) => freezeShopElement?.SetFrozen(isFrozen, playFeedback);

    public void SetFreezeOpacity(float opacity) => freezeShopElement?.SetFreezeOpacity(opacity);

    /// <summary>The hook through which shop and combat report a silenced unit; the face shows it with its silence look.</summary>
    public void SetSilenced(bool isSilenced)
    {
        // Stored apart from the look, so IsSilenced answers correctly on a card without a silence
        // view.
        _isSilenced = isSilenced;
        cardFrontLayer?.silenceView?.SetSilenced(isSilenced);
    }

    public void SetVisualsActive(bool active) => container?.SetActive(active);

    public void ShowFusable(bool fusable) => glow?.ShowFusable(fusable);

    public void Highlight() => glow?.Highlight();

    public void StopStateDependentAnimations() => glow?.StopStateDependentAnimations();

    public void SetGlowAnimationBool(CardGlowParams param, bool state) => glow?.SetAnimationBool(param, state);

    public void StartDragBehavior()
    {
        glow?.StartDragEventListening();
        shadow?.StartDrag();
    }

    public void StopDragBehavior()
    {
        glow?.StopDragEventListening();
        shadow?.EndDrag();
    }

    public GameObject? GetHealthObject() => cardTopSectionView?.GetHealthObject();

    public GameObject? GetAttackObject() => cardTopSectionView?.GetAttackObject();

    /// <summary>
    /// Undoes scale and position changes made to the container. Rotation is not included;
    /// ResetForReuse sets that itself.
    /// </summary>
    public void RestoreContainerScale()
    {
        if (container is null)
            return;
        container.Transform.LocalScale = initialContainerScale;
        container.Transform.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>True between <see cref="SetToInvalidView"/> and <see cref="ResetCardVisual"/>: late picture answers keep the locked look.</summary>
    public bool IsInvalidView { get; private set; }

    /// <summary>
    /// The background's material from before the locked look. It is stored only once, so a second
    /// SetToInvalidView without a reset between them does not record the plain material in its
    /// place.
    /// </summary>
    private Material? validBackgroundMaterial;

    public void SetToInvalidView()
    {
        // Without a locked picture the card stays as it is, and IsInvalidView stays false.
        if (invalidCardImage is null)
            return;
        // From here on, picture and mask callbacks that arrive late see the flag and do not bring
        // the hidden parts back.
        IsInvalidView = true;
        if (imgBackground is not null)
        {
            // The locked picture is drawn as it is, not as a mask the clan colours.
            validBackgroundMaterial ??= imgBackground.Material;
            imgBackground.Material = new Material("Default");
            imgBackground.Sprite = invalidCardImage;
            imgBackground.GameObject.SetActive(true);
        }
        imgEntity?.GameObject.SetActive(false);
        imgLargeSprite?.GameObject.SetActive(false);
        cardTopSectionView?.GameObject.SetActive(false);
        cardFrontLayer?.GameObject.SetActive(false);
        imgCardEdge?.GameObject.SetActive(false);
    }

    public void ResetCardVisual()
    {
        // Only a card that was locked gets its material back; on others the current one is left
        // alone. The rest of the method runs either way.
        if (IsInvalidView && imgBackground is not null && validBackgroundMaterial is not null)
            imgBackground.Material = validBackgroundMaterial;
        IsInvalidView = false;
        imgEntity?.GameObject.SetActive(true);
        cardTopSectionView?.GameObject.SetActive(true);
        cardFrontLayer?.GameObject.SetActive(true);
        imgCardEdge?.GameObject.SetActive(true);
        // The reset returns to the small picture; the large one needs a new ShowSprite call.
        imgLargeSprite?.GameObject.SetActive(false);
    }

    public void EvaluateThresholds(int health, int attack, int level)
    {
        Evaluate(ThresholdStatType.Health, health);
        Evaluate(ThresholdStatType.Attack, attack);
        Evaluate(ThresholdStatType.Level, level);
    }

    private void Evaluate(ThresholdStatType type, int value)
    {
        // With thresholds 5, 10 and 20 and a value of 12, an exclusive type lights only 10, while
        // another type lights 5 and 10. A value of 3 reaches none, so chosen stays null and the
        // feedbacks of this type are switched off. Of two equal thresholds the first in the list
        // wins.
        if (exclusiveStatTypes.Contains(type))
        {
            ThresholdFeedback? chosen = null;
            foreach (var feedback in thresholdFeedbacks)
                if (feedback.StatType == type && feedback.Threshold <= value && (chosen is null || feedback.Threshold > chosen.Threshold))
                    chosen = feedback;
            foreach (var feedback in thresholdFeedbacks)
                if (feedback.StatType == type)
                    feedback.SetActive(ReferenceEquals(feedback, chosen));
            return;
        }
        foreach (var feedback in thresholdFeedbacks)
            if (feedback.StatType == type)
                feedback.SetActive(value >= feedback.Threshold);
    }

    public void ResetThresholdFeedbacks()
    {
        foreach (var feedback in thresholdFeedbacks)
            feedback.Reset();
    }

    /// <summary>
    /// Prepares a pooled card for its next entity. The picture slots keep their keys, so a fill
    /// with the same picture needs no new load. The locked look is not ended here; that is the task
    /// of ResetCardVisual.
    /// </summary>
    public void ResetForReuse()
    {
        container?.SetActive(true);
        _showLargeWhenReady = false;
        RestoreContainerScale();
        if (container is not null)
            container.Transform.LocalRotation = 0f;
        // The top section is reset only while it is active and enabled.
        if (cardTopSectionView is { IsActiveAndEnabled: true })
            cardTopSectionView.ResetForReuse();
        ResetThresholdFeedbacks();
        if (equipmentSlot is not null)
        {
            // The slot's rest pose is fixed here, scale one and rotation 6, and not read from the
            // card at creation. A different pose given when the card is built is lost at the first
            // reuse.
            equipmentSlot.Transform.LocalScale = System.Numerics.Vector3.One;
            equipmentSlot.Transform.LocalRotation = 6f;
        }
    }

    /// <summary>One picture slot's stale-load guard: the key asked for, the latest request and the latest answered.</summary>
    public sealed class SpriteSlot
    {
        /// <summary>
        /// Compared by LoadSprite to recognise a picture that is already loaded.
        /// </summary>
        public SpriteKey Key;
        /// <summary>
        /// Goes up by one with each new load and with each placeholder, so an answer carrying an
        /// older number can be told apart.
        /// </summary>
        public int RequestId;
        public int ReadyId;

        /// <summary>
        /// With request 3 sent and 2 the last one answered, the slot is still waiting; it is ready
        /// once ReadyId reaches 3.
        /// </summary>
        public bool IsReady => ReadyId >= RequestId;
    }

    /// <summary>Plays the feedback if any (the face's optional sequences).</summary>
    internal static void Play(FeedbackPlayer? player) => player?.Play();
}
