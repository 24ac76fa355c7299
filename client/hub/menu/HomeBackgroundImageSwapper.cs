using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Menu;

/// <summary>
/// Changes the hub's background at a fixed interval with a dissolve, showing every picture once before any
/// repeats; a refill never starts with the picture on screen. With one picture (or no dissolve pattern) the
/// background never changes; with none it keeps the image's own look. Main thread only.
/// </summary>
public sealed class HomeBackgroundImageSwapper : Component
{
    public Image? imgMainBackground;
    public Image? imgTransitionBackground;
    public UIDissolve? uiDissolve;
    public float timeBetweenTransitions = 12f;
    public List<Sprite> allBackgrounds = new();
    public List<Texture> allUIDissolveEffects = new();

    private float timeSinceLastTransition;
    private List<Sprite> unseenBackground = new();
    private bool canChangeBackground = true;

    public Random Random { get; set; } = Random.Shared;

    /// <summary>The picture the transition image shows (the one on screen once the dissolve ends).</summary>
    public Sprite? Shown => imgTransitionBackground?.Sprite;

    public bool CanChangeBackground => canChangeBackground;

    protected override void OnStart() => Begin();

    /// <summary>Starts a cycle over <see cref="allBackgrounds"/>; the scene calls it again when the pictures arrive later.</summary>
    public void Begin()
    {
        timeSinceLastTransition = 0f;
        unseenBackground = allBackgrounds.ToList();
        canChangeBackground = allBackgrounds.Count > 1 && allUIDissolveEffects.Count > 0;
        if (unseenBackground.Count == 0)
            return;
        var index = Random.Next(unseenBackground.Count);
        var first = unseenBackground[index];
        if (imgMainBackground is not null)
            imgMainBackground.Sprite = first;
        if (imgTransitionBackground is not null)
            imgTransitionBackground.Sprite = first;
        unseenBackground.RemoveAt(index);
    }

    protected override void OnUpdate()
    {
        if (!canChangeBackground)
            return;
        timeSinceLastTransition += Runtime.Time.DeltaTime;
        if (timeSinceLastTransition >= timeBetweenTransitions)
            ChangeBackground();
    }

    /// <summary>One change: the next unseen picture dissolves in over the one shown.</summary>
    public void ChangeBackground()
    {
        if (unseenBackground.Count == 0)
            Refill();
        var index = Random.Next(unseenBackground.Count);
        var next = unseenBackground[index];
        if (imgMainBackground is not null)
            imgMainBackground.Sprite = imgTransitionBackground?.Sprite;
        if (uiDissolve is not null)
        {
            uiDissolve.SetTransitionTexture(allUIDissolveEffects[Random.Next(allUIDissolveEffects.Count)]);
            uiDissolve.Play();
        }
        if (imgTransitionBackground is not null)
            imgTransitionBackground.Sprite = next;
        unseenBackground.RemoveAt(index);
        if (unseenBackground.Count == 0)
            Refill();
        timeSinceLastTransition = 0f;
    }

    private void Refill() => unseenBackground = allBackgrounds.Where(b => !ReferenceEquals(b, Shown)).ToList();
}
