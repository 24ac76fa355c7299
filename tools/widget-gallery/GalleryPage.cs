using Vostrane.Tamrins.Core.Client.Ui.Pages;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>A modal page under the confirmation popup.</summary>
public sealed class GalleryPage : UIPage
{
    public override void Show() => GameObject.SetActive(true);

    public override void Close() => GameObject.SetActive(false);
}
