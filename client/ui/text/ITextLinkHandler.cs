using Vostrane.Tamrins.Engine.Text;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Ui.Text;

/// <summary>A text whose links raise events: the label and the link under the pointer (<see cref="TextLink.Empty"/> for none).</summary>
public interface ITextLinkHandler
{
    Label? TextComponent { get; }

    TextLink HoveredLinkInfo { get; }
}
