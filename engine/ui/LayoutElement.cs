using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Overrides the sizes an element offers to its layout group; a negative value leaves that size to the element's content.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
