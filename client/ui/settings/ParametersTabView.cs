using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>One tab's content and title: the content object is shown while the tab is open.</summary>
public sealed class ParametersTabView : Component, ITabView
{
    /// <summary>The key of the tab's title in "ParametersUI".</summary>
    public string tabTitle = "";

    public GameObject? content;

    public string TabTitle => ParametersText.Get(tabTitle);

    public string Title => TabTitle;

    public void Show() => content?.SetActive(true);

    public void Hide() => content?.SetActive(false);
}
