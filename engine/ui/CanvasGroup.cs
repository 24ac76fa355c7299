using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Fades a whole subtree (alphas multiply down the tree) and can take it out of pointer hits: with
/// <see cref="BlocksRaycasts"/> off its graphics are not hit targets; with <see cref="Interactable"/> off they still
/// block but nothing in the subtree receives pointer events.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool BlocksRaycasts { get; set; } = true;

    public bool Interactable { get; set; } = true;

    /// <summary>The live group above this one, set by the render walk.</summary>
    internal CanvasGroup? Outer { get; set; }

    internal float EffectiveAlpha { get; private set; } = 1f;

    internal bool EffectiveBlocksRaycasts { get; private set; } = true;

    internal bool EffectiveInteractable { get; private set; } = true;

    /// <summary>Folds in the groups above; called by the render walk, outer groups first.</summary>
    internal void RefreshEffective()
    {
        EffectiveAlpha = (Outer?.EffectiveAlpha ?? 1f) * alpha;
        EffectiveBlocksRaycasts = (Outer?.EffectiveBlocksRaycasts ?? true) && BlocksRaycasts;
        EffectiveInteractable = (Outer?.EffectiveInteractable ?? true) && Interactable;
    }
}
