using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Controls;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Settings;

/// <summary>
/// The settings page: a row of tab buttons and one view per tab. Every change is stored when it is made; closing
/// (its button, or Cancel from the page stack) only hides the page. A reopened page shows the tab shown last.
/// </summary>
public sealed class ParameterPageController : UIPage
{
    public delegate void OnCloseAction();

    private bool started;

    public RegularButtonElement? btnClose;
    public GeneralParameterController? generalParameterController;
    public List<TabViewController> viewControllers = new();
    public List<RegularButtonElement> buttons = new();
    public RectTransform? scrollContainer;

    public TabViewController? currentView { get; private set; }

    public RegularButtonElement? currentButton { get; private set; }

    public GeneralParameterController? GeneralParameterController => generalParameterController;

    public event OnCloseAction? OnClose;

    protected override void OnStart()
    {
        if (started)
            return;
        started = true;
        if (GameTool.IsMobile())
            viewControllers.RemoveAll(tab => tab.HideOnMobile);
        for (var i = 0; i < buttons.Count; i++)
        {
            if (i >= viewControllers.Count)
            {
                buttons[i].GameObject.SetActive(false);
                continue;
            }
            var (tab, button) = (viewControllers[i], buttons[i]);
            button.Text = tab.Title;
            button.OnClick += () => ShowTab(tab, button);
        }
        if (btnClose is not null)
            btnClose.OnClick += Close;
        foreach (var tab in viewControllers)
            tab.Hide();
        if (buttons.Count > 0 && viewControllers.Count > 0)
            buttons[0].TriggerOnClick();
    }

    public override void Show() => GameObject.SetActive(true);

    public override void Close()
    {
        OnClose?.Invoke();
        // Every change is already stored; writing the file now keeps them through a crash.
        GameTool.Preferences?.Save();
        GameObject.SetActive(false);
        CursorTool.Instance?.SetCursorToDefault();
    }

    public void ShowTab(TabViewController tab, RegularButtonElement button)
    {
        if (tab == currentView)
            return;
        currentView?.Hide();
        currentButton?.UnselectElement();
        tab.Show();
        button.SelectElement();
        currentView = tab;
        currentButton = button;
        if (scrollContainer is not null)
            LayoutRebuilder.ForceRebuild(scrollContainer);
    }

    public void ShowTabByIndex(int index)
    {
        if (index >= 0 && index < viewControllers.Count && index < buttons.Count)
            ShowTab(viewControllers[index], buttons[index]);
    }

    public Task<string> GetPlayerName() => generalParameterController?.GetPlayerName() ?? Task.FromResult("");
}
