using Vostrane.Tamrins.Engine.Text;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// The one way an account name (the player's own or another player's) reaches the rich-text renderer: tags typed
/// into a name are shown as written, never obeyed (no links, sprites or styles). Stored and sent names stay raw;
/// localised nametag words are the game's own and are not escaped.
/// </summary>
public static class AccountNameDisplay
{
    public static string Escape(string? accountName) => RichTextMarkup.Escape(accountName);
}
