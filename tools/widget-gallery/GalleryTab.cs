using Vostrane.Tamrins.Core.Client.Ui.Controls;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>One tab of the gallery's tabbed panel.</summary>
public sealed class GalleryTab : TabViewController
{
}
