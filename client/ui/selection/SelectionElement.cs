using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Animation;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Selection;

/// <summary>
/// A thumbnail of character selection carrying one model (a hero, a clan): it can be locked, stand for a random
/// choice and show up to three difficulty pips. Hovering shows the highlight look, or once selected sets the
/// animator's "Hovered"; a click runs <see cref="Select"/>, registered while the element is enabled. Main thread only.
/// </summary>
public abstract class SelectionElement<T> : BaseClickableElement
{
    public const string HoveredParameter = "Hovered";
    public const int DifficultyPips = 3;

    public Image? thumbnail;
    protected T? model;
    public GameObject? difficultySection;
    public List<Image> difficultiesImages = new();
    public GameObject? lockedGameobject;
    public Image? imgBackground;
    public Sprite? randomSprite;
    public ColorRgba randomBackgroundColor = ColorRgba.White;
    public Vector2 minRandomSpriteAncors = new(-15, 15);
    public Vector2 maxRandomSpriteAncors = new(15, -25);
    protected BoolAnimator? animator;

    public T? Model => model;

    public bool IsElementLocked { get; private set; }

    public bool IsRandomElement { get; private set; }

    /// <summary>Stores the model, makes the element active and lets the thumbnail fill its frame.</summary>
    public virtual void SetModel(T newModel)
    {
        model = newModel;
        isActive = true;
        thumbnail?.GameObject.RectTransform?.Stretch();
    }

    /// <summary>
    /// The random-choice look: active, the random sprite on the random background, no lock shown, the thumbnail
    /// set out by the lower-left offset <see cref="minRandomSpriteAncors"/> and the upper-right offset equal to
    /// <see cref="maxRandomSpriteAncors"/> negated.
    /// </summary>
    public void SetRandom()
    {
        isActive = true;
        IsRandomElement = true;
        if (thumbnail is not null)
        {
            thumbnail.Sprite = randomSprite;
            var lowerLeft = minRandomSpriteAncors;
            var upperRight = -maxRandomSpriteAncors;
            thumbnail.GameObject.RectTransform?.Stretch(left: lowerLeft.X, top: -upperRight.Y, right: -upperRight.X, bottom: lowerLeft.Y);
        }
        lockedGameobject?.SetActive(false);
        if (imgBackground is not null)
            imgBackground.Color = randomBackgroundColor;
    }

    public void ShowLockedUI(bool isUnlocked)
    {
        IsElementLocked = !isUnlocked;
        lockedGameobject?.SetActive(IsElementLocked);
    }

    /// <summary>Pip i shows the filled sprite when i is below the level, else the empty one (both from the asset manager).</summary>
    protected void ShowDifficulty(int difficultyLevel)
    {
        difficultySection?.SetActive(true);
        var assets = AssetManager.Instance;
        for (var i = 0; i < Math.Min(DifficultyPips, difficultiesImages.Count); i++)
            difficultiesImages[i].Sprite = i < difficultyLevel ? assets?.filledDifficultySprite : assets?.emptyDifficultySprite;
    }

    /// <summary>Marks the element selected unless locked and broadcasts the subclass's own selection event.</summary>
    public abstract void Select();

    public override void OnPointerEnter(PointerEvent eventData)
    {
        if (mmpMouseEnter is not null && !IsElementSelected && isActive)
        {
            IsHighlighted = true;
            mmpMouseExit?.Stop();
            mmpMouseEnter.Play();
            CursorTool.Instance?.SetCursorToClickable();
        }
        else if (animator is not null && IsElementSelected && isActive)
        {
            animator.SetBool(HoveredParameter, true);
        }
    }

    public override void OnPointerExit(PointerEvent eventData)
    {
        if (mmpMouseExit is not null && !IsElementSelected && isActive)
        {
            IsHighlighted = false;
            mmpMouseEnter?.Stop();
            mmpMouseExit.Play();
            CursorTool.Instance?.SetCursorToDefault();
        }
        else if (animator is not null && IsElementSelected && isActive)
        {
            animator.SetBool(HoveredParameter, false);
        }
    }

    /// <summary>Unlike the base, leaves the highlight alone.</summary>
    public override void UnselectElement() => EndSelectedLook();

    protected override void OnCreated()
    {
        base.OnCreated();
        animator = GetComponent<BoolAnimator>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnClick += Select;
        if (IsElementSelected)
            mmpSelected?.Play();
        else
            mmpUnselected?.Play();
    }

    protected override void OnDisabled() => OnClick -= Select;
}
