namespace Vostrane.Tamrins.Core.Client.Ui.Controls;

/// <summary>What a tab controller forwards to: the settings' tab views implement it.</summary>
public interface ITabView
{
    /// <summary>The tab's localised title.</summary>
    string Title { get; }

    void Show();

    void Hide();
}
