using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>Overrides the sizes an element offers to its layout group; a negative value leaves that size to the element's content.</summary>
public sealed class LayoutElement : Component
{
    private bool ignoreLayout;

    /// <summary>Takes the element out of its group's layout; a change reshapes the layout as a tree change does.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value)
                return;
            ignoreLayout = value;
            if (GameObject is not null)
                Runtime.TreeChanged();
        }
    }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    public float FlexibleWidth { get; set; } = -1f;

    public float FlexibleHeight { get; set; } = -1f;
}
