using System.Globalization;
using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>
/// Sends pooled projectiles along an arc between cards, for the shop's playback and the combat scene. Every
/// projectile counts in <see cref="ActiveProjectileCount"/> from its send until it lands, is killed or its scene goes,
/// exactly once, so cards never stay unpressable. A destination destroyed in flight is landed at its last position.
/// </summary>
public sealed class ProjectileController : Component
{
    private static int activeProjectileCount;
    private readonly Dictionary<ProjectileType, Stack<Projectile>> pools = new();
    private readonly HashSet<Tween> inFlight = new();

    public float startHeight = 0.4f;
    public float arcHeight = 1.2f;
    public float flightDuration = 0.45f;
    public float smoothDelay = 0.1f;

    /// <summary>The number of projectiles in flight, over every controller.</summary>
    public static int ActiveProjectileCount => activeProjectileCount;

    /// <summary>Set by the shop while a playback holding projectile entries runs.</summary>
    public static bool ProjectilesQueued { get; set; }

    /// <summary>Cards cannot be pressed, focused or dragged while this is true.</summary>
    public static bool HasActiveOrQueuedProjectiles => activeProjectileCount > 0 || ProjectilesQueued;

    public static ProjectileController? Instance { get; private set; }

    protected override void OnCreated() => Instance ??= this;

    protected override void OnDestroyed()
    {
        // A scene that unloads with projectiles in flight must not leave them counted.
        foreach (var tween in inFlight.ToList())
            tween.Kill();
        inFlight.Clear();
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Sends a projectile of <paramref name="type"/> from <paramref name="source"/> to <paramref name="destination"/>;
    /// <paramref name="callback"/> runs once with the projectile when it lands. With no destination nothing is sent,
    /// the list is empty and the callback never runs. Returns the flight's tweens, also appended to <paramref name="premadeList"/>.
    /// </summary>
    public List<Tween> SendProjectile(ProjectileType type, Vector3 source, Transform? destination, ProjectileVisualArgs? args,
        Action<Projectile>? callback, bool isHeroProjectile = false, float projectileScaleFactor = 1f, float particleScaleFactor = 1f,
        List<Tween>? premadeList = null, bool smoothProjectile = false, bool followTarget = true, bool targetInSameSquad = false)
    {
        var tweens = new List<Tween>();
        if (destination is null)
            return tweens;
        var projectile = Take(type);
        projectile.Args = args;
        projectile.InFlight = true;
        Show(projectile, args, particleScaleFactor);
        var start = isHeroProjectile ? source : source + new Vector3(0, startHeight, 0);
        var body = projectile.Transform;
        body.Position = start;
        body.LocalScale = new Vector3(projectileScaleFactor);
        var end = destination.Position;
        var flight = new Tween(flightDuration, null, p =>
        {
            if (followTarget && !destination.GameObject.IsDestroyed)
                end = destination.Position;
            var lift = 4f * arcHeight * p * (1f - p);
            body.Position = Vector3.Lerp(start, end, p) + new Vector3(0, lift, 0);
        }).SetEase(Ease.Linear);
        if (smoothProjectile && targetInSameSquad)
            flight.SetDelay(smoothDelay);
        activeProjectileCount++;
        inFlight.Add(flight);
        flight.OnComplete(() =>
        {
            projectile.InFlight = false;
            callback?.Invoke(projectile);
        });
        flight.OnKill(() =>
        {
            activeProjectileCount = Math.Max(0, activeProjectileCount - 1);
            inFlight.Remove(flight);
            projectile.InFlight = false;
            Return(projectile);
        });
        Runtime.Tweens.Add(flight);
        tweens.Add(flight);
        premadeList?.AddRange(tweens);
        return tweens;
    }

    /// <summary>Stops every projectile of this controller; none lands and none stays counted.</summary>
    public void KillAll()
    {
        foreach (var tween in inFlight.ToList())
            tween.Kill();
    }

    private Projectile Take(ProjectileType type)
    {
        if (pools.TryGetValue(type, out var pool) && pool.Count > 0)
        {
            var pooled = pool.Pop();
            pooled.GameObject.SetActive(true);
            return pooled;
        }
        var obj = GameObject.CreateChild("Projectile" + type, isUi: false);
        var projectile = obj.AddComponent(new Projectile { Type = type });
        obj.AddComponent(new SortingGroup { SortingLayer = Ui.Cards.Card.DragLayer, SortingOrder = 50 });
        projectile.Body = obj.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.35f), Color = ColorOf(type) });
        var label = obj.CreateChild("Label", isUi: false);
        label.Transform.LocalPosition = new Vector3(0, 0, -0.01f);
        projectile.Label = label.AddComponent(new TextRenderer { FontSize = 0.22f, Bold = true, SortingOrder = 1 });
        return projectile;
    }

    private void Return(Projectile projectile)
    {
        if (projectile.IsDestroyed || IsDestroyed)
            return;
        projectile.GameObject.SetActive(false);
        if (!pools.TryGetValue(projectile.Type, out var pool))
            pools[projectile.Type] = pool = new Stack<Projectile>();
        pool.Push(projectile);
    }

    private static void Show(Projectile projectile, ProjectileVisualArgs? args, float particleScale)
    {
        if (projectile.Body is { } body)
        {
            body.Size = new Vector2(0.35f * particleScale);
            body.Color = ColorOf(projectile.Type);
        }
        if (projectile.Label is { } label)
            label.Text = args switch
            {
                BuffProjectileVisualArgs buff => string.Format(CultureInfo.InvariantCulture, "+{0}/+{1}", buff.attackValue, buff.healthValue),
                GoldProjectileVisualArgs gold => "+" + gold.goldValue.ToString(CultureInfo.InvariantCulture),
                _ => "",
            };
    }

    private static ColorRgba ColorOf(ProjectileType type) => type switch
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

    /// <summary>Forgets every counted projectile (a test's fresh start).</summary>
    public static void ResetCounters()
    {
        activeProjectileCount = 0;
        ProjectilesQueued = false;
    }
}
