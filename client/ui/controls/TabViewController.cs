using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>Base of a tab of a tabbed page: its title, show and hide go to its view; some tabs are not offered on phones.</summary>
public abstract class TabViewController : Component
{
    public ITabView? tabView;
    public bool hideOnMobile;

    public bool HideOnMobile => hideOnMobile;

    public string Title => tabView?.Title ?? "";

    public virtual void Show() => tabView?.Show();

    public virtual void Hide() => tabView?.Hide();
}
