namespace Vostrane.Tamrins.Core.Client.Hub.Home;

/// <summary>What the home hub asks of its king-of-the-hill panel (opened by the game-mode panel through <c>ShowKothPanel</c>).</summary>
public interface IHubKothPanel
{
    /// <summary>Wires the panel's start with the hub's new-run action; <paramref name="isHubPanel"/> is true here.</summary>
    Task Initialize(Action<PlayerGameMode> newPlayerAction, bool isHubPanel);

    Task LoadKothData(int defaultRound);

    void Show();

    void Dispose();
}
