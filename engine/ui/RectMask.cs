using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Clips its object's children to its rectangle, for drawing and for pointer hits (scroll views' viewports).</summary>
public sealed class RectMask : Component
{
}
