/*
 * Animates one pooled text from its age alone. Begin resets the state left by the previous use,
 * then each update turns age into a 0..1 fraction that sets both position and alpha, and at 1 the
 * object is released to its pool, or deactivated when it has none.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// One floating number: it moves along its direction over its lifetime, fading out, following its target when it
/// has one, then goes back to its pool. Set up by <see cref="FloatingTextSpawner"/>.
/// </summary>
public sealed class FloatingText : Component
{
    private float age;
    private Vector3 start;

    public TextRenderer? Label { get; set; }

    public ObjectPool? Pool { get; set; }

    public float Lifetime { get; private set; }

    public Vector3 Direction { get; private set; }

    public float Distance { get; private set; }

    public Transform? Target { get; private set; }

    public bool UseUnscaledTime { get; set; }

    public ColorRgba Color { get; private set; } = ColorRgba.White;

    public void Begin(string text, Vector3 position, Vector3 direction, float distance, float lifetime, ColorRgba color, Transform? target)
    {
        age = 0f;
        start = position;
        Direction = direction;
        Distance = distance;
        // The floor keeps the division by Lifetime in OnUpdate defined when zero or less is
        // passed.
        Lifetime = Math.Max(0.01f, lifetime);
        Target = target;
        Color = color;
        Transform.Position = position;
        if (Label is not null)
        {
            Label.Text = text;
            Label.Color = color;
        }
    }

    protected internal override void OnUpdate()
    {
        age += UseUnscaledTime ? Runtime.Time.UnscaledDeltaTime : Runtime.Time.DeltaTime;
        var t = Math.Min(1f, age / Lifetime);
        // A live target replaces the start position altogether, spawn offset included; once it is
        // destroyed the path is measured from the start again.
        var origin = Target is { GameObject.IsDestroyed: false } followed ? followed.Position : start;
        Transform.Position = origin + Direction * Distance * t;
        // Fades from the starting alpha, not from 1: a colour with alpha 0.8 is at 0.4 halfway.
        if (Label is not null)
            Label.Color = Color with { A = Color.A * (1f - t) };
        if (t >= 1f)
        {
            if (Pool is not null)
                Pool.Release(GameObject);
            else
                GameObject.SetActive(false);
        }
    }
}
