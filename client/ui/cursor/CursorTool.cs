using System.Numerics;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Input;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Events;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Cursor;

/// <summary>
/// The only component that changes the pointer's look: default, clickable, blocked, grabbable, holding or a custom
/// texture, drawn by the engine at the pointer. Two locks hold the look: an element is held, or clicks are blocked
/// (the click blocker is shown); while either is on, look requests leave the look alone. It also marks every click
/// with a pooled click animation and the click sound. Scene singleton of the managers' scene; main thread only.
/// </summary>
public sealed class CursorTool : SceneSingleton<CursorTool>, ICursorLook
{
    public const int DefaultCursorMode = 0;

    /// <summary>The asset keys of the five looks; an image file of the same key replaces the drawn one.</summary>
    public static readonly IReadOnlyDictionary<CursorLook, string> LookKeys = new Dictionary<CursorLook, string>
    {
        [CursorLook.Default] = "CursorDefault",
        [CursorLook.Clickable] = "CursorClickable",
        [CursorLook.Blocked] = "CursorBlocked",
        [CursorLook.Grabbable] = "CursorGrabbable",
        [CursorLook.Holding] = "CursorHolding",
    };

    public Texture? baseCursorTexture;
    public Vector2 defaultCursorOffset;
    public Texture? blockedCursorTexture;
    public Vector2 blockedCursorOffset;
    public Texture? grabbableCursorTexture;
    public Vector2 grabbableCursorOffset;
    public Texture? holdingCursorTexture;
    public Vector2 holdingCursorOffset;
    public Texture? clickableCursorTexture;
    public Vector2 clickableCursorOffset;

    /// <summary>Makes one more click effect for the pool when every one is playing: a child of a canvas's root, so its anchored position is canvas units.</summary>
    public Func<ClickAnimationElement>? clickAnimationPooler;
    public AudioSource? clickAudioSource;
    public GameObject? clickBlocker;

    /// <summary>The gamepad cursor's picture, shown the same look as the system pointer.</summary>
    public VirtualCursorUI? virtualCursor;

    private readonly List<ClickAnimationElement> clickAnimations = new();
    private IDisposable? deviceListener;
    private IDisposable? sceneListener;
    private bool _isCursorBlocked;
    private bool _isPointerActive = true;
    private Texture? customTexture;
    private Vector2 customOffset;

    /// <summary>Where the five textures are loaded from by <see cref="LookKeys"/>; fields already set are kept.</summary>
    public IAssetSystem? Assets { get; set; }

    public bool IsElementBeingHeld { get; private set; }

    public bool IsCursorBlocked => _isCursorBlocked;

    /// <summary>The look shown last (or asked for while the pointer was inactive, not at all).</summary>
    public CursorLook CurrentLook { get; private set; } = CursorLook.Default;

    /// <summary>The click effects made so far, playing or idle.</summary>
    public IReadOnlyList<ClickAnimationElement> ClickAnimations => clickAnimations;

    public void SetCursorToDefault() => Show(CursorLook.Default);

    public void SetCursorToClickable() => Show(CursorLook.Clickable);

    public void SetCursorToBlocked() => Show(CursorLook.Blocked);

    public void SetCursorToGrabbable() => Show(CursorLook.Grabbable);

    public void SetCursorToCustom(Texture? customCursorTexture, Vector2 offset)
    {
        if (!CanChangeLook)
            return;
        customTexture = customCursorTexture;
        customOffset = offset;
        Apply(CursorLook.Custom);
    }

    /// <summary>Marks an element as held and shows the holding look, unless a lock is already on.</summary>
    public void SetCursorToHolding()
    {
        if (!CanChangeLook)
            return;
        IsElementBeingHeld = true;
        Apply(CursorLook.Holding);
    }

    public void StopHoldingElement()
    {
        IsElementBeingHeld = false;
        SetCursorToDefault();
    }

    /// <summary>
    /// Blocking shows the blocker, asks for the blocked look (a held element keeps the holding look) and then locks;
    /// unblocking hides it, unlocks and shows the holding look while an element is held, else the default one.
    /// </summary>
    public void SetClickBlockerActive(bool isBlocking)
    {
        if (isBlocking)
        {
            clickBlocker?.SetActive(true);
            SetCursorToBlocked();
            _isCursorBlocked = true;
            return;
        }
        clickBlocker?.SetActive(false);
        _isCursorBlocked = false;
        if (IsElementBeingHeld)
            Apply(CursorLook.Holding);
        else
            SetCursorToDefault();
    }

    public void ResetCursorState()
    {
        IsElementBeingHeld = false;
        SetClickBlockerActive(false);
    }

    protected override void OnStart()
    {
        deviceListener = EventBus.Global.Subscribe<GameDeviceChangedEvent>(_ => OnDeviceChanged());
        // Every scene change ends with the pointer free: nothing held, no blocker, the default look.
        sceneListener = EventBus.Global.Subscribe<SceneEvents.SceneSetActiveEvent>(_ => ResetCursorState());
        LoadLooks();
        EvaluatePointer();
        SetCursorToDefault();
    }

    protected override void OnUpdate()
    {
        if (!GameTool.CheckForClick())
            return;
        PlayClickAnimation(GameTool.GetInputPosition());
        if (clickAudioSource?.Clip is { } clip)
            clickAudioSource.PlayOneShot(clip);
    }

    protected override void OnDestroyed()
    {
        deviceListener?.Dispose();
        deviceListener = null;
        sceneListener?.Dispose();
        sceneListener = null;
        base.OnDestroyed();
    }

    private bool CanChangeLook => !IsElementBeingHeld && !_isCursorBlocked;

    private void Show(CursorLook look)
    {
        if (CanChangeLook)
            Apply(look);
    }

    private void Apply(CursorLook look)
    {
        if (!_isPointerActive)
            return;
        CurrentLook = look;
        var (texture, offset) = look switch
        {
            CursorLook.Clickable => (clickableCursorTexture, clickableCursorOffset),
            CursorLook.Blocked => (blockedCursorTexture, blockedCursorOffset),
            CursorLook.Grabbable => (grabbableCursorTexture, grabbableCursorOffset),
            CursorLook.Holding => (holdingCursorTexture, holdingCursorOffset),
            CursorLook.Custom => (customTexture, customOffset),
            _ => (baseCursorTexture, defaultCursorOffset),
        };
        Runtime.Rendering.Cursor.Set(texture, offset);
        virtualCursor?.SetCursorVisual(texture, offset);
    }

    private void OnDeviceChanged()
    {
        EvaluatePointer();
        if (_isPointerActive)
            Apply(CurrentLook == CursorLook.Custom ? CursorLook.Default : CanChangeLook ? CursorLook.Default : CurrentLook);
    }

    private void EvaluatePointer()
    {
        var device = GameInput.Instance?.ActiveGameDevice ?? GameDevice.KeyboardMouse;
        _isPointerActive = device is GameDevice.KeyboardMouse or GameDevice.Gamepad;
    }

    /// <summary>
    /// Loads the looks not set yet, each in the background; the look shown is re-applied as each arrives. A look
    /// that fails to load leaves the system's own pointer for it, with a warning.
    /// </summary>
    private void LoadLooks()
    {
        if (Assets is null)
            return;
        foreach (var (look, key) in LookKeys)
        {
            if (TextureOf(look) is not null)
                continue;
            var handle = Assets.LoadAsset<Texture>(key);
            handle.WhenDone(done =>
            {
                if (IsDestroyed)
                    return;
                if (handle.Result is not { } texture)
                {
                    GameLog.LogWarning($"CursorTool: the cursor look {key} did not load ({done.OperationException?.Message}); the system pointer stands in.");
                    return;
                }
                SetTexture(look, texture);
                if (CurrentLook == look)
                    Apply(look);
            });
        }
    }

    private Texture? TextureOf(CursorLook look) => look switch
    {
        CursorLook.Clickable => clickableCursorTexture,
        CursorLook.Blocked => blockedCursorTexture,
        CursorLook.Grabbable => grabbableCursorTexture,
        CursorLook.Holding => holdingCursorTexture,
        _ => baseCursorTexture,
    };

    private void SetTexture(CursorLook look, Texture texture)
    {
        switch (look)
        {
            case CursorLook.Clickable: clickableCursorTexture = texture; break;
            case CursorLook.Blocked: blockedCursorTexture = texture; break;
            case CursorLook.Grabbable: grabbableCursorTexture = texture; break;
            case CursorLook.Holding: holdingCursorTexture = texture; break;
            default: baseCursorTexture = texture; break;
        }
    }

    /// <summary>An idle click effect (or a new one) at the screen point, played.</summary>
    private void PlayClickAnimation(Vector2 screen)
    {
        var effect = clickAnimations.FirstOrDefault(e => !e.IsDestroyed && !e.GameObject.ActiveSelf);
        if (effect is null)
        {
            if (clickAnimationPooler is null)
                return;
            effect = clickAnimationPooler();
            clickAnimations.Add(effect);
        }
        if (effect.GameObject.RectTransform is { } rect && rect.Canvas is { } canvas)
        {
            // Centred on the point whatever pivot the pool gave it: a corner pivot would leave the ring beside the pointer.
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = canvas.ScreenToCanvas(screen);
        }
        effect.PlayAnimation();
    }
}
