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

    public bool HoldPosition { get; set; }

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
        shell.LocalPosition = Vector3.Lerp(position, target, Math.Clamp(dt * move_speed, 0f, 1f));
        shell.LocalRotation += (default_angle - shell.LocalRotation) * Math.Clamp(dt * move_rotate_speed, 0f, 1f);
        shell.LocalScale = Vector3.Lerp(shell.LocalScale, start_scale, Math.Clamp(dt * scale_speed, 0f, 1f));
    }
}
