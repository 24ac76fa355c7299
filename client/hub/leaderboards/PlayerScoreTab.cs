using System.Globalization;
using DTOs;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub;

/// <summary>One row of a leaderboard: the place, the player's name (another player's text, shown as written), the score and the rank badge.</summary>
public sealed class PlayerScoreTab : Component
{
    public ColorRgba ActivePlayerColor = new(1, 0, 0, 1);
    public ColorRgba NormalPlayerColor = new(0, 0, 0, 1);
    public Image? imgActivePlayerStar;
    public Image? imgActivePlayerCircle;
    public Image? imgRank;

    /// <summary>The rank's name under the badge, pointed at the entry's tier in "Rankings".</summary>
    public LocalizedString? lstrRankName;
    public Label? txtRank;
    public Label? txtScore;
    public Label? txtName;

    public bool IsCurrentPlayerEntry { get; private set; }

    /// <summary>Loads a rank badge by the entry's tier; none leaves the badge empty.</summary>
    public Action<string, Action<Sprite?>>? RankSprites { get; set; }

    public void InitializeScoreTab(LeaderboardPlayerEntry entry, bool isHighlightedEntry, bool isKothEntry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        IsCurrentPlayerEntry = entry.IsCurrentPlayerEntry;
        if (txtRank is not null)
            txtRank.Text = "#" + entry.Rank.ToString(CultureInfo.InvariantCulture);
        UpdatePlayerName(entry.PlayerName);
        if (txtScore is not null)
            txtScore.Text = entry.Score.ToString(CultureInfo.InvariantCulture);
        if (txtName is not null)
            txtName.Color = isHighlightedEntry ? ActivePlayerColor : NormalPlayerColor;
        imgActivePlayerStar?.GameObject.SetActive(isHighlightedEntry);
        imgActivePlayerCircle?.GameObject.SetActive(isHighlightedEntry);
        if (imgRank is null)
            return;
        imgRank.GameObject.SetActive(!isKothEntry);
        if (!isKothEntry)
            LeaderboardScroll.LoadRankSprite(RankSprites, entry.Tier, imgRank, lstrRankName);
    }

    public void UpdatePlayerName(string? newName)
    {
        if (txtName is not null)
            txtName.Text = LeaderboardScroll.DisplayName(newName);
    }
}
