using System.Numerics;
using Vostrane.Tamrins.Core.Client.Ui.Cards;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Shop.Input;

/// <summary>
/// The draggable part of a shop card. At rest the card eases each frame towards its place in its holder
/// (<see cref="default_position"/>, <see cref="default_angle"/>, its start scale) on its default sorting layer;
/// nothing moves while <see cref="HoldPosition"/> is set or a tween runs on the shell.
/// </summary>
public class DraggableCard : Component
{
    public float move_speed = 2.5f;
    public float move_rotate_speed = 20f;
    public float scale_speed = 2f;

    public Vector2 default_position;
    public float default_angle;
    public Vector3 start_scale = Vector3.One;

    private Card? card;
    private string defaultSortingLayer = SortingLayers.Default;

    /// <summary>Closer than this to its target, a value takes the target itself.</summary>
    public const float SnapDistance = 0.0005f;

    public bool HoldPosition { get; set; }

    private static Vector3 Snap(Vector3 value, Vector3 target) => Vector3.DistanceSquared(value, target) < SnapDistance * SnapDistance ? target : value;

    public Card? GetCard() => card;

    /// <summary>The shell's transform (the card's root, parent of this logic object).</summary>
    protected Transform? Shell => card?.Transform;

    public void Setup(Card shellCard, string layerName)
    {
        card = shellCard;
        defaultSortingLayer = string.IsNullOrEmpty(layerName) ? shellCard.MainSortingGroup?.SortingLayer ?? SortingLayers.Default : layerName;
        if (shellCard.MainSortingGroup is { } group)
            group.SortingLayer = defaultSortingLayer;
    }

    public void SetDefaultScale(Vector3 scale) => start_scale = scale;

    public virtual void ResetForReuse()
    {
        card = null;
        HoldPosition = false;
        default_position = Vector2.Zero;
        default_angle = 0f;
    }

    protected override void OnLateUpdate()
    {
        if (Shell is not { } shell || HoldPosition || card!.IsShowing || card.CurrentTransition is { IsAlive: true })
            return;
        var dt = Runtime.Time.DeltaTime;
        var position = shell.LocalPosition;
        var target = new Vector3(default_position, position.Z);
        // Each value snaps to its target once it is close, so a card at rest stops changing its transform (and its
        // drawing stops being rebuilt) instead of creeping towards it for ever.
        shell.LocalPosition = Snap(Vector3.Lerp(position, target, Math.Clamp(dt * move_speed, 0f, 1f)), target);
        var angle = shell.LocalRotation + (default_angle - shell.LocalRotation) * Math.Clamp(dt * move_rotate_speed, 0f, 1f);
        shell.LocalRotation = Math.Abs(angle - default_angle) < SnapDistance ? default_angle : angle;
        shell.LocalScale = Snap(Vector3.Lerp(shell.LocalScale, start_scale, Math.Clamp(dt * scale_speed, 0f, 1f)), start_scale);
    }
}
