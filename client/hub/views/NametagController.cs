using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Text;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>
/// A team's name line: the hero's nickname in the hero's colour (lifted to read on the game's dark panels; the
/// information keeps the raw colour for frames and backgrounds), the player's account name and the team name joined
/// from the two clan words by the localised pattern of <see cref="lstrTeamName"/>.
/// </summary>
public sealed class NametagController : Component, INametagController
{
    /// <summary>The joiner between the clan words ("and the").</summary>
    public LocalizedString? andThe;

    public float clanSecondLineSizeMultiplier = 1f;

    public Label? playerGamertagText;

    public Label? heroNameText;

    public Label? heroNameTextShadow;

    /// <summary>The team name; its bound string takes "andThe", "clanAdjective", "clanNickname" and "clanSecondLineSizeMultiplier".</summary>
    public Label? lstrTeamName;

    public string debugHeroName = "";
    public string debugClanAdjective = "";
    public string debugClanNickname = "";
    public Engine.Rendering.ColorRgba debugHeroColor = Engine.Rendering.ColorRgba.White;
    public string debugPlayerGamertag = "";

    private NametagInformation _nameTagInfo = NametagInformation.Empty;

    public NametagInformation NameTagInfo => _nameTagInfo;

    public void SetName(NametagInformation info)
    {
        _nameTagInfo = info;
        // The gamertag is another player's text: its tags are shown, never obeyed. The clan and hero words are ours.
        if (playerGamertagText is not null)
            playerGamertagText.Text = AccountNameDisplay.Escape(info.PlayerGamertag);
        if (heroNameText is not null)
        {
            heroNameText.Color = ReadableColor.OnDark(info.HeroColor);
            heroNameText.Text = info.HeroName ?? "";
        }
        if (heroNameTextShadow is not null)
            heroNameTextShadow.Text = info.HeroName ?? "";
        if (lstrTeamName?.LocalizedString is not { } teamName)
            return;
        if (andThe is not null)
            teamName["andThe"] = andThe;
        teamName["clanAdjective"] = new StringVariable(info.ClanAdjective ?? "");
        teamName["clanNickname"] = new StringVariable(info.ClanNickname ?? "");
        teamName["clanSecondLineSizeMultiplier"] = new FloatVariable(clanSecondLineSizeMultiplier);
        teamName.RefreshString();
    }

    /// <summary>Shows the debug fields, for previews in the widget gallery.</summary>
    public void SetDebugName() => SetName(new NametagInformation
    {
        HeroName = debugHeroName,
        ClanAdjective = debugClanAdjective,
        ClanNickname = debugClanNickname,
        HeroColor = debugHeroColor,
        PlayerGamertag = debugPlayerGamertag,
    });
}
