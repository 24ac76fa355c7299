using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Tools.WidgetGallery;

/// <summary>A tab's content: an object shown while the tab is open.</summary>
public sealed class GalleryTabView(string title, GameObject content) : ITabView
{
    public string Title => title;

    public void Show() => content.SetActive(true);

    public void Hide() => content.SetActive(false);
}
