using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// A pooled flying object. It counts in <see cref="ProjectileController.ActiveProjectileCount"/> while enabled, lands
/// at most once per flight (when its move completes or, failing that, after <see cref="MaxLifetime"/> of scaled time),
/// and takes its look from the payload of each flight. The base kind serves the damage pool.
/// </summary>
public class Projectile : Component
{
    private Action? storedCallback;
    private Tween? mainTween;

    public ProjectileType Type { get; internal set; }

    public ProjectileVisualArgs? Args { get; internal set; }

    /// <summary>The template key of the impact effect a receiving card instantiates; none for most kinds.</summary>
    public string? impactVFX;

    /// <summary>The flight's body: the sprite stand-in of the kind.</summary>
    public ShapeRenderer? Body { get; internal set; }

    /// <summary>The value a kind writes on its body (gold, buff numbers); may be absent.</summary>
    public TextRenderer? Label { get; internal set; }

    /// <summary>Where the particle look of a damage flight sits.</summary>
    public GameObject? projectileParticleSpawnPoint;

    public GameObject? activeParticleProjectile;

    public Vector2 defaultScale = new(0.35f);

    public ColorRgba defaultColor = ColorRgba.White;

    /// <summary>True between its send and its landing.</summary>
    public bool InFlight { get; internal set; }

    public float RotationValue { get; set; }

    public float MaxLifetime { get; set; }

    public float elapsedTime;


    /// <summary>The turn of a damage flight within a squad; removed from the lists on landing.</summary>
    internal List<Tween> RotationTweens { get; } = new();

    protected override void OnEnabled() => ProjectileController.CountEnabled(+1);

    protected override void OnDisabled() => ProjectileController.CountEnabled(-1);

    protected override void OnUpdate()
    {
        if (MaxLifetime <= 0 || storedCallback is null)
            return;
        elapsedTime += Runtime.Time.DeltaTime;
        if (elapsedTime < MaxLifetime)
            return;
        var move = mainTween;
        RunGuard();
        if (move is { IsAlive: true })
            move.Kill();
        elapsedTime = 0f;
    }

    /// <summary>Keeps the landing and the move; the move's completion runs the landing once.</summary>
    public void SetCompleteCallback(Action callback, Tween move)
    {
        storedCallback = callback;
        mainTween = move;
        move.OnComplete(RunGuard);
    }

    /// <summary>Forgets the flight: callbacks, clock, particle look and a move still running.</summary>
    public virtual void ClearLoadedProjectile()
    {
        storedCallback = null;
        elapsedTime = 0f;
        if (activeParticleProjectile is { IsDestroyed: false } particles)
            particles.Destroy();
        activeParticleProjectile = null;
        if (mainTween is { IsAlive: true } move)
            move.Kill();
        mainTween = null;
        if (ArcTween is { IsAlive: true } arc)
            arc.Kill();
        ArcTween = null;
        foreach (var turn in RotationTweens)
            if (turn.IsAlive)
                turn.Kill();
    }

    protected override void OnDestroyed()
    {
        InFlight = false;
        ClearLoadedProjectile();
    }

    /// <summary>The arc (or the start delay) of the current flight, stopped with it.</summary>
    internal Tween? ArcTween { get; set; }

    /// <summary>The look every object has when it leaves its pool, unturned, so a flight never shows the last one's.</summary>
    public virtual void ResetLook()
    {
        RotationValue = 0f;
        impactVFX = null;
        Transform.LocalRotation = 0f;
        if (Body is { } body)
        {
            body.Enabled = true;
            body.Size = defaultScale;
            body.Color = defaultColor;
        }
        if (Label is { } label)
            label.Text = "";
    }

    /// <summary>Applies the payload; the damage kind asks for its definition and runs <paramref name="onReady"/> on delivery.</summary>
    public virtual void SetVisuals(ProjectileVisualArgs? args, Action? onReady)
    {
        if (args is not DamageProjectileVisualArgs damage)
            return;
        if (AssetManager.Instance is not { } assets)
            return;
        var flight = this;
        assets.GetProjectile(damage.assetIdentifier, definition =>
        {
            if (flight.IsDestroyed || !flight.InFlight)
                return;
            if (definition is null)
            {
                Logging.GameLog.LogWarning("Projectile was null!");
                DefaultLook();
                Transform.LocalScale = new Vector3(5f);
            }
            else
            {
                impactVFX = string.IsNullOrEmpty(definition.ImpactVFX) ? null : definition.ImpactVFX;
                RotationValue = definition.AnimationRotation;
                if (definition.ProjectileSprite is null && string.IsNullOrEmpty(definition.ProjectileVFX))
                {
                    Logging.GameLog.LogWarning("Projectile " + damage.assetIdentifier
                        + " does not have an VFX or a sprite assigned to it!\nSpawning it like a default projectile for the momment!");
                    DefaultLook();
                }
                else if (Body is { } body)
                {
                    var scale = damage.isInCombat
                        ? new Vector2(definition.CombatSpriteXScale, definition.CombatSpriteYScale)
                        : new Vector2(definition.ShopSpriteXScale, definition.ShopSpriteYScale);
                    body.Size = defaultScale * scale;
                }
            }
            onReady?.Invoke();
        });
    }

    /// <summary>The uniform scale of the particle look (a damage flight's own, else the default's).</summary>
    public void ChangeParticleScale(float newScale, bool isDamageProjectile)
    {
        if (projectileParticleSpawnPoint is { } point)
            point.Transform.LocalScale = new Vector3(newScale);
    }

    private void DefaultLook()
    {
        RotationValue = 0f;
        if (Body is { } body)
            body.Size = defaultScale;
    }

    private void RunGuard()
    {
        var callback = storedCallback;
        if (callback is null)
            return;
        storedCallback = null;
        try
        {
            callback();
        }
        finally
        {
            mainTween = null;
        }
    }

    internal static ColorRgba ColorOf(ProjectileType type) => type switch
    {
        ProjectileType.Damage => ColorRgba.FromHex("#E0533A"),
        ProjectileType.Buff => ColorRgba.FromHex("#58C46A"),
        ProjectileType.Item => ColorRgba.FromHex("#5AA7E8"),
        ProjectileType.Experience => ColorRgba.FromHex("#E8C650"),
        ProjectileType.Silence => ColorRgba.FromHex("#9A7FD6"),
        ProjectileType.Gold => ColorRgba.FromHex("#F2B632"),
        ProjectileType.DestroyUnit => ColorRgba.FromHex("#3A3A44"),
        _ => ColorRgba.FromHex("#DDDDDD"),
    };

    internal static string DragLayer => Card.DragLayer;
}
