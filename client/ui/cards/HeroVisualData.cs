using System.Numerics;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>A hero's colours and portrait offsets, read by the combat transition.</summary>
public sealed class HeroVisualData
{
    public ColorRgba OverlayColor;
    public ColorRgba BackgroundColor;
    public ColorRgba SecondaryColor_Dark;
    public ColorRgba SecondaryColor_Light;
    public Vector2 Portrait_PositionOffset_Top;
    public Vector2 Portrait_PositionOffset_Bottom;
    public float Portrait_ScaleOffset_Top;
    public float Portrait_ScaleOffset_Bottom;
}
