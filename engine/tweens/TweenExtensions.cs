using System.Numerics;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Engine.Tweens;

/// <summary>
/// Tweens of an object's transform and of anything tinted, keyed by target and property: a new move replaces a
/// running move of the same transform but leaves its scale or fade alone.
/// </summary>
public static class TweenExtensions
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration) =>
        Tweens(transform).To(() => transform.Position, v => transform.Position = v, end, duration).SetTarget(transform, "move");

    public static Tween MoveLocalTo(this Transform transform, Vector3 end, float duration) =>
        Tweens(transform).To(() => transform.LocalPosition, v => transform.LocalPosition = v, end, duration).SetTarget(transform, "move");

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration) =>
        Tweens(transform).To(() => transform.LocalScale, v => transform.LocalScale = v, end, duration).SetTarget(transform, "scale");

    public static Tween RotateTo(this Transform transform, float degrees, float duration) =>
        Tweens(transform).To(() => transform.LocalRotation, v => transform.LocalRotation = v, degrees, duration).SetTarget(transform, "rotate");

    /// <summary>Moves in a jump: straight along the way, lifted by a parabola of <paramref name="height"/> at halfway.</summary>
    public static Tween ArcTo(this Transform transform, Vector3 end, float height, float duration)
    {
        var from = Vector3.Zero;
        var tween = new Tween(duration, () => from = transform.Position, p =>
        {
            var lift = 4f * height * p * (1f - p);
            transform.Position = Vector3.Lerp(from, end, p) + new Vector3(0, lift, 0);
        });
        return Tweens(transform).Add(tween).SetTarget(transform, "move");
    }

    /// <summary>Fades the tint's alpha of a renderer or graphic.</summary>
    public static Tween FadeTo<T>(this T tinted, float alpha, float duration) where T : Component, ITintable =>
        tinted.Runtime.Tweens
            .To(() => tinted.Color.A, a => tinted.Color = tinted.Color.WithAlpha(a), alpha, duration)
            .SetTarget(tinted, "fade");

    public static Tween ColorTo<T>(this T tinted, ColorRgba color, float duration) where T : Component, ITintable =>
        tinted.Runtime.Tweens.To(() => tinted.Color, c => tinted.Color = c, color, duration).SetTarget(tinted, "fade");

    private static TweenManager Tweens(Transform transform) => transform.GameObject.Runtime.Tweens;
}
