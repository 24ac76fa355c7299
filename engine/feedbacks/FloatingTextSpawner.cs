/*
 * Hands out pooled floating texts with randomised lifetime and offset. Spawn works out the
 * heading, lifetime and distance, takes an object from the pool and passes the values to its
 * Begin; from then on the text moves itself and returns to the pool. The pool is built on first
 * use, by OnStart or by an earlier Spawn, and its factory wires each text to its label and pool.
 */
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Feedbacks;

/// <summary>
/// Spawns floating numbers from a pool of text objects under it: each rises along a direction (its up vector when
/// none is given) for a lifetime drawn in <see cref="LifetimeMin"/>..<see cref="LifetimeMax"/>, scaled by the
/// intensity when asked. Main thread only.
/// </summary>
public class FloatingTextSpawner : Component
{
    private ObjectPool? pool;

    public bool CanSpawn { get; set; } = true;

    public int PoolSize { get; set; } = 10;

    public float LifetimeMin { get; set; } = 0.8f;

    public float LifetimeMax { get; set; } = 1.2f;

    public bool IntensityImpactsLifetime { get; set; }

    public float IntensityLifetimeMultiplier { get; set; } = 1f;

    public bool IntensityImpactsMovement { get; set; }

    public float IntensityMovementMultiplier { get; set; } = 1f;

    public float Distance { get; set; } = 1f;

    public Vector3 SpawnOffsetMin { get; set; }

    public Vector3 SpawnOffsetMax { get; set; }

    public Vector3 Up { get; set; } = Vector3.UnitY;

    public ColorRgba Color { get; set; } = ColorRgba.White;

    public float FontSize { get; set; } = 0.3f;

    public bool UseUnscaledTime { get; set; }

    public Random Random { get; set; } = Random.Shared;

    public ObjectPool Pool => pool ??= MakePool();

    protected internal override void OnStart() => Pool.Prewarm(PoolSize);

    /// <summary>The text that spawned, or null when spawning is off.</summary>
    public virtual FloatingText? Spawn(string value, Vector3 position, Vector3 direction, float intensity = 1f,
        bool forceLifetime = false, float lifetime = 0f, bool forceColor = false, ColorRgba? color = null, Transform? attachTo = null)
    {
        if (!CanSpawn)
            return null;
        // A direction shorter than about 0.00001 counts as none. Any other is tilted by Up, so (1,
        // 0, 0) with the default Up heads 45 degrees upwards once normalised.
        var heading = direction.LengthSquared() < 1e-10f ? Up : direction + Up;
        Transform.Position = position;
        var lifetimeMultiplier = IntensityImpactsLifetime ? IntensityLifetimeMultiplier * intensity : 1f;
        var movementMultiplier = IntensityImpactsMovement ? IntensityMovementMultiplier * intensity : 1f;
        // A forced lifetime skips both the draw and the intensity. Otherwise, with intensity
        // scaling on, intensity 2 and multiplier 1.5 stretch the default 0.8..1.2 to 2.4..3.6.
        var life = forceLifetime ? lifetime : lifetimeMultiplier * Draw(LifetimeMin, LifetimeMax);
        var offset = new Vector3(Draw(SpawnOffsetMin.X, SpawnOffsetMax.X), Draw(SpawnOffsetMin.Y, SpawnOffsetMax.Y), Draw(SpawnOffsetMin.Z, SpawnOffsetMax.Z));
        var text = Pool.Get().GetComponent<FloatingText>();
        if (text is null)
            return null;
        text.UseUnscaledTime = UseUnscaledTime;
        // The forced colour needs both the flag and a value; with either missing the spawner's own
        // colour is used.
        text.Begin(value, position + offset, Vector3.Normalize(heading), Distance * movementMultiplier, life,
            forceColor && color is { } forced ? forced : Color, attachTo);
        return text;
    }

    private float Draw(float min, float max) => min + (float)Random.NextDouble() * (max - min);

    private ObjectPool MakePool()
    {
        ObjectPool? made = null;
        // The lambda captures the variable, not its value, so a text created after this assignment
        // gets the finished pool. FontSize is read at creation too, so changing it later leaves
        // existing texts as they are.
        made = new ObjectPool(GameObject, holder =>
        {
            var obj = holder.CreateChild("FloatingText");
            var label = obj.AddComponent(new TextRenderer { FontSize = FontSize });
            obj.AddComponent(new FloatingText { Label = label, Pool = made });
            return obj;
        });
        return made;
    }
}
