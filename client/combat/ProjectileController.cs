using System.Numerics;
using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Sends pooled projectiles along an arc between cards, for the shop's playback and the combat scene. A flight lands
/// exactly once: when its move completes (also when a caller completes the returned tweens, to skip) or, when the move
/// never completes, after its lifetime; on landing the callback runs first, then the object goes back to its pool.
/// A flight aimed at the point it leaves from (a card's power on the card itself) has nowhere to go: it lands at once,
/// unseen, instead of hanging over the card for the length of a flight; only an item's picture, which is all a card
/// gaining an item shows, still rises from the card and comes back onto it.
/// Every enabled projectile counts in <see cref="ActiveProjectileCount"/>, so cards never stay unpressable.
/// </summary>
public sealed class ProjectileController : Component
{
    /// <summary>The part of <see cref="initialProjectileDelayTime"/> a smooth flight within a squad waits before it starts.</summary>
    public const float initialProjectileDelayJumpTimeRatio = 0.75f;

    private static int activeProjectileCount
    {
        get => ClientContext.Current.ActiveProjectiles;
        set => ClientContext.Current.ActiveProjectiles = value;
    }
    private readonly Dictionary<ProjectileType, ObjectPool> pools = new();

    public float projectileStartHeight = 0.4f;
    public float projectileArchHeight = 18f;
    public float projectileSpeed = 0.6f;
    public float initialProjectileDelayTime = 0.2f;
    public AnimationCurve? interteamAnimationCurve;
    public int poolSize = 6;

    /// <summary>A flight whose destination lies within this distance of its source lands at once, where it is.</summary>
    public float inPlaceDistance = 0.05f;

    /// <summary>A followed destination that has moved further than this from the flight's line gets the rest of the move.</summary>
    public float followRetargetDistance = 50f;
    public FeedbackPlayer? throwSoundSequence;

    /// <summary>The number of enabled projectiles, over every controller.</summary>
    public static int ActiveProjectileCount => activeProjectileCount;

    /// <summary>Set by the shop while a playback holding projectile entries runs.</summary>
    public static bool ProjectilesQueued
    {
        get => ClientContext.Current.ProjectilesQueued;
        set => ClientContext.Current.ProjectilesQueued = value;
    }

    /// <summary>Cards cannot be pressed, focused or dragged while this is true.</summary>
    public static bool HasActiveOrQueuedProjectiles => activeProjectileCount > 0 || ProjectilesQueued;

    public static ProjectileController? Instance
    {
        get => ClientContext.Current.Instance<ProjectileController>();
        private set => ClientContext.Current.SetInstance(value);
    }

    internal static void CountEnabled(int change) => activeProjectileCount = Math.Max(0, activeProjectileCount + change);

    protected override void OnCreated() => Instance ??= this;

    protected override void OnDestroyed()
    {
        KillAll();
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Fills the pool of every kind; later calls only top them up.</summary>
    public void Initialize()
    {
        foreach (var type in Enum.GetValues<ProjectileType>())
            PoolOf(type).Prewarm(poolSize);
    }

    /// <summary>A free object of the kind's pool, active, with its default look.</summary>
    public Projectile GetProjectile(ProjectileType type)
    {
        if (!Enum.IsDefined(type))
            throw new NotImplementedException($"No projectile pool for the type {(int)type}.");
        var projectile = PoolOf(type).Get().GetComponent<Projectile>()!;
        projectile.ResetLook();
        return projectile;
    }

    /// <summary>
    /// Sends a projectile of <paramref name="type"/> from <paramref name="source"/> to <paramref name="destination"/>;
    /// <paramref name="callback"/> runs once with the projectile when it lands. With no destination nothing is sent,
    /// the list is empty and the callback never runs. Returns the flight's tweens, also appended to <paramref name="premadeList"/>
    /// and removed from both on landing.
    /// </summary>
    public List<Tween> SendProjectile(ProjectileType type, Vector3 source, Transform? destination, ProjectileVisualArgs? args,
        Action<Projectile>? callback, bool isHeroProjectile = false, float projectileScaleFactor = 1f, float particleScaleFactor = 1f,
        List<Tween>? premadeList = null, bool smoothProjectile = false, bool followTarget = true, bool targetInSameSquad = false)
    {
        var tweens = new List<Tween>();
        if (destination is null || destination.GameObject.IsDestroyed)
            return tweens;
        var isDamage = type == ProjectileType.Damage || (type == ProjectileType.Buff && args is DamageProjectileVisualArgs);
        var projectile = GetProjectile(isDamage ? ProjectileType.Damage : type);
        var body = projectile.Transform;
        body.LocalScale = new Vector3(projectileScaleFactor);
        projectile.Args = args;
        projectile.InFlight = true;

        var start = isHeroProjectile ? source : source + new Vector3(0, projectileStartHeight, 0);
        var end = destination.Position + new Vector3(0, projectileStartHeight, 0);
        body.Position = start;
        if (type != ProjectileType.Item
            && Vector2.Distance(new Vector2(source.X, source.Y), new Vector2(destination.Position.X, destination.Position.Y)) <= inPlaceDistance)
        {
            LandInPlace(projectile, args, callback);
            return tweens;
        }
        var line = start;
        var lift = 0f;
        var moveFrom = start;
        var moveTo = end;
        var retargetedAt = 0f;
        Tween? move = null;
        move = new Tween(projectileSpeed, null, p =>
        {
            line = Vector3.Lerp(moveFrom, moveTo, retargetedAt >= 1f ? 1f : (p - retargetedAt) / (1f - retargetedAt));
            body.Position = line + new Vector3(0, lift, 0);
            if (!followTarget || destination.GameObject.IsDestroyed)
                return;
            var target = destination.Position + new Vector3(0, projectileStartHeight, 0);
            if (Vector2.Distance(new Vector2(line.X, line.Y), new Vector2(target.X, target.Y)) > followRetargetDistance)
            {
                moveFrom = line;
                moveTo = target;
                retargetedAt = p;
            }
        }).SetEase(Ease.Linear);
        var arc = new Tween(projectileSpeed, null, t =>
        {
            lift = projectileArchHeight * MathF.Sin(MathF.PI * t);
            body.Position = line + new Vector3(0, lift, 0);
        }).SetEase(Ease.Linear);
        if (!targetInSameSquad && interteamAnimationCurve is { } curve)
        {
            move.SetEase(curve);
            arc.SetEase(curve);
        }
        Tween first = arc;
        var smooth = targetInSameSquad && smoothProjectile && initialProjectileDelayTime > 0;
        if (smooth)
        {
            var wait = initialProjectileDelayJumpTimeRatio * initialProjectileDelayTime;
            move.SetDelay(wait);
            arc.SetDelay(wait);
        }
        throwSoundSequence?.Play();

        projectile.MaxLifetime = projectileSpeed + (smooth ? initialProjectileDelayJumpTimeRatio * initialProjectileDelayTime : 0f) + 0.1f;
        projectile.elapsedTime = 0f;
        projectile.SetVisuals(args, isDamage ? () => Orient(projectile, args, start, end, targetInSameSquad, smooth, tweens, premadeList) : null);
        projectile.ChangeParticleScale(particleScaleFactor, isDamage);
        projectile.ArcTween = arc;
        projectile.SetCompleteCallback(() => Land(projectile, first, move, callback, tweens, premadeList), move);

        Runtime.Tweens.Add(move);
        Runtime.Tweens.Add(arc);
        tweens.Add(first);
        tweens.Add(move);
        premadeList?.Add(first);
        premadeList?.Add(move);
        return tweens;
    }

    /// <summary>Stops every flight of this controller: none lands, each goes back to its pool and stops counting.</summary>
    public void KillAll()
    {
        foreach (var pool in pools.Values)
            foreach (var projectile in pool.Holder.GetComponentsInChildren<Projectile>().ToList())
            {
                if (!projectile.InFlight)
                    continue;
                projectile.InFlight = false;
                projectile.ClearLoadedProjectile();
                if (!projectile.GameObject.IsDestroyed)
                    pool.Release(projectile.GameObject);
            }
    }

    /// <summary>Forgets every counted projectile (a test's fresh start).</summary>
    public static void ResetCounters()
    {
        activeProjectileCount = 0;
        ProjectilesQueued = false;
    }

    private void Land(Projectile projectile, Tween arc, Tween move, Action<Projectile>? callback, List<Tween> tweens, List<Tween>? premadeList)
    {
        if (arc.IsAlive)
            arc.Complete();
        projectile.InFlight = false;
        try
        {
            callback?.Invoke(projectile);
        }
        finally
        {
            if (!projectile.IsDestroyed && !IsDestroyed && pools.TryGetValue(projectile.Type, out var pool))
                pool.Release(projectile.GameObject);
            projectile.ClearLoadedProjectile();
            foreach (var list in new[] { tweens, premadeList })
            {
                if (list is null)
                    continue;
                list.Remove(arc);
                list.Remove(move);
                foreach (var extra in projectile.RotationTweens)
                    list.Remove(extra);
            }
            projectile.RotationTweens.Clear();
        }
    }

    /// <summary>The landing of a flight that goes nowhere: the callback sees the projectile's look, then it goes back to its pool.</summary>
    private void LandInPlace(Projectile projectile, ProjectileVisualArgs? args, Action<Projectile>? callback)
    {
        projectile.SetVisuals(args, null);
        projectile.InFlight = false;
        try
        {
            callback?.Invoke(projectile);
        }
        finally
        {
            if (!projectile.IsDestroyed && pools.TryGetValue(projectile.Type, out var pool))
                pool.Release(projectile.GameObject);
            projectile.ClearLoadedProjectile();
        }
    }

    private void Orient(Projectile projectile, ProjectileVisualArgs? args, Vector3 start, Vector3 end, bool sameSquad, bool smooth,
        List<Tween> tweens, List<Tween>? premadeList)
    {
        if (projectile.RotationValue == 0f || args is not DamageProjectileVisualArgs damage)
            return;
        var body = projectile.Transform;
        if (!sameSquad)
        {
            var angle = MathF.Atan2(end.Y - start.Y, end.X - start.X) * 180f / MathF.PI;
            if (end.Y < start.Y)
                angle += 180f;
            body.LocalRotation = angle;
            return;
        }
        var a = damage.flipX ? -projectile.RotationValue : projectile.RotationValue;
        var d = smooth ? initialProjectileDelayTime : 0f;
        body.LocalRotation = a;
        var turn = new Tween(Math.Max(0.01f, projectileSpeed - 0.5f * d), null, p => body.LocalRotation = a + (-2f * a) * p).SetEase(Ease.Linear);
        if (d > 0)
            turn.SetDelay(d);
        Runtime.Tweens.Add(turn);
        projectile.RotationTweens.Add(turn);
        tweens.Add(turn);
        premadeList?.Add(turn);
    }

    private ObjectPool PoolOf(ProjectileType type)
    {
        if (pools.TryGetValue(type, out var pool))
            return pool;
        var holder = GameObject.CreateChild("Pool" + type, isUi: false);
        pool = new ObjectPool(holder, parent => Make(parent, type));
        pools[type] = pool;
        return pool;
    }

    private static GameObject Make(GameObject parent, ProjectileType type)
    {
        var obj = parent.CreateChild("Projectile" + type, isUi: false);
        obj.AddComponent(new SortingGroup { SortingLayer = Projectile.DragLayer, SortingOrder = 50 });
        Projectile projectile = type switch
        {
            ProjectileType.Buff => new BuffProjectile(),
            ProjectileType.Gold => new GoldProjectile(),
            ProjectileType.Item => new ItemProjectile(),
            ProjectileType.Damage => new Projectile(),
            ProjectileType.DestroyUnit => new SimpleProjectile { spriteScale = 0.5f },
            _ => new SimpleProjectile(),
        };
        projectile.Type = type;
        projectile.defaultColor = Projectile.ColorOf(type);
        projectile.Body = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = projectile.defaultScale, Color = projectile.defaultColor });
        var particles = obj.CreateChild("Particles", isUi: false);
        projectile.projectileParticleSpawnPoint = particles;
        var label = obj.CreateChild("Label", isUi: false);
        label.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        projectile.Label = label.AddComponent(new TextRenderer { FontSize = 0.22f, Bold = true, SortingOrder = 1 });
        if (projectile is BuffProjectile buff)
        {
            buff.imgAttackSprite = Mark(obj, "AttackSprite", ColorRgba.FromHex("#F2A33A"));
            buff.imgLifeSprite = Mark(obj, "LifeSprite", ColorRgba.FromHex("#E04A5A"));
        }
        obj.AddComponent(projectile);
        return obj;
    }

    private static ShapeRenderer Mark(GameObject parent, string name, ColorRgba color)
    {
        var mark = parent.CreateChild(name, isUi: false);
        mark.SetActive(false);
        return mark.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.3f), Color = color, SortingOrder = 2 });
    }
}
