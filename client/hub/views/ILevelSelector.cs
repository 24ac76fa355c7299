using Vostrane.Tamrins.Core.Client.Ui.Cards;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>The level preview of a full card view, as the full view drives it; the level selector implements it.</summary>
public interface ILevelSelector
{
    /// <summary>Level, power description keys, maximum activations, show base stats.</summary>
    event Action<int, List<string>, int, bool>? OnLevelChanged;

    bool IsShown { get; }

    /// <summary>Shows the selector at the level; replaces the level-change action, and the toggle action only when one is given.</summary>
    void Initialize(CardFullViewBackground background, Action<int, List<string>, int, bool> levelChanged, int level, bool showBaseStatsToggle,
        Action<bool>? toggleButtonClicked);

    void SetShown(bool shown);
}
