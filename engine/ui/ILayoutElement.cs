namespace Vostrane.Tamrins.Engine.Ui;

/// <summary>
/// Sizes an element offers to a layout group, in canvas units. Flexible sizes are weights for sharing extra space;
/// a negative value means "no opinion".
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float MinHeight { get; }

    float PreferredWidth { get; }

    float PreferredHeight { get; }

    float FlexibleWidth { get; }

    float FlexibleHeight { get; }
}
