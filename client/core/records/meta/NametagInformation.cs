using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// A team's name line: three words from the hero's and clans' lists, the hero's colour and the account name as
/// gamertag. The gamertag is raw; views show it through <see cref="AccountNameDisplay.Escape"/>.
/// </summary>
public record struct NametagInformation
{
    public string HeroName { get; set; }

    public string ClanAdjective { get; set; }

    public string ClanNickname { get; set; }

    public ColorRgba HeroColor { get; set; }

    public string PlayerGamertag { get; set; }

    /// <summary>Empty texts and the zero colour.</summary>
    public static NametagInformation Empty => new()
    {
        HeroName = "",
        ClanAdjective = "",
        ClanNickname = "",
        HeroColor = default,
        PlayerGamertag = "",
    };
}
