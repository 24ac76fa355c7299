/*
 * Arbitrates between competing glow requests and tints one visual with the winner's colour.
 * ActivateGlow and DeactivateGlow change the keyed states and then call Evaluate, which picks the
 * highest priority and either starts a Fade routine or sets the colour at once. ActiveColor is the
 * colour being aimed for, while CurrentColor may still be on its way there.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// Keeps every wanted glow state under a key with a priority and shows the colour of the strongest, fading between
/// colours over <see cref="transitionDuration"/> of game time.
/// </summary>
public sealed class GlowController : Component
{
    public ITintable? glowVisual;
    public float transitionDuration = 0.15f;

    private readonly Dictionary<string, GlowState> _activeStates = new();
    private Engine.Routines.Routine? _tweenCoroutine;
    private GlowState? _activeColor;

    public ColorRgba ActiveColor => _activeColor?.color ?? ColorRgba.Clear;

    /// <summary>The colour on screen now (the visual's tint).</summary>
    public ColorRgba CurrentColor => glowVisual?.Color ?? ColorRgba.Clear;

    public bool IsActive(string key) => _activeStates.ContainsKey(key);

    public void ActivateGlow(string key, ColorRgba color, int priority)
    {
        _activeStates[key] = new GlowState(color, priority);
        Evaluate();
    }

    public void DeactivateGlow(string key)
    {
        if (_activeStates.Remove(key))
            Evaluate();
    }

    protected override void OnEnabled() => Evaluate();

    protected override void OnDisabled()
    {
        // Requests do not survive disabling: owners must activate them again, and with none left
        // OnEnabled aims for the clear colour.
        _activeStates.Clear();
        _activeColor = null;
    }

    private void Evaluate()
    {
        GlowState? winner = null;
        // The comparison is strict, so between equal priorities the state enumerated first stays
        // the winner.
        foreach (var state in _activeStates.Values)
            if (winner is null || state.priority > winner.priority)
                winner = state;
        // Compares by reference: activating the winning key again stores a new GlowState, so a
        // changed colour under the same key still gets through.
        if (_activeColor is not null && ReferenceEquals(winner, _activeColor))
            return;
        _activeColor = winner;
        var target = winner?.color ?? ColorRgba.Clear;
        if (glowVisual is null || SameColor(glowVisual.Color, target))
            return;
        // The running fade must stop first, or two routines would write the tint in the same
        // frames.
        StopRoutine(_tweenCoroutine);
        _tweenCoroutine = IsActiveAndEnabled ? StartRoutine(Fade(glowVisual.Color, target)) : null;
        if (_tweenCoroutine is null)
            glowVisual.Color = target;
    }

    private IEnumerator Fade(ColorRgba from, ColorRgba to)
    {
        var elapsed = 0f;
        // A duration of zero skips the loop, so there is no division by zero and the final colour
        // is set at once.
        while (elapsed < transitionDuration)
        {
            // With a duration of 0.15 and frames of 0.1, the first pass shows two thirds of the
            // way; the second reaches 0.2, is clamped to 1 and ends without waiting another frame.
            elapsed += Runtime.Time.DeltaTime;
            glowVisual!.Color = ColorRgba.Lerp(from, to, Math.Clamp(elapsed / transitionDuration, 0f, 1f));
            if (elapsed >= transitionDuration)
                break;
            yield return null;
        }
        glowVisual!.Color = to;
        _tweenCoroutine = null;
    }

    /// <summary>Two colours closer than a squared distance of 1e-10 are the same.</summary>
    public static bool SameColor(ColorRgba a, ColorRgba b)
    {
        var (dr, dg, db, da) = (a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        return dr * dr + dg * dg + db * db + da * da < 1e-10f;
    }

    public sealed class GlowState(ColorRgba color, int priority)
    {
        public ColorRgba color = color;
        public int priority = priority;
    }
}
