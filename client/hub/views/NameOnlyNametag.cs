using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Hub.Views;

/// <summary>The least name tag: the hero name, and the player's gamertag below it when there is one.</summary>
public sealed class NameOnlyNametag : Component, INametagController
{
    public TextRenderer? label;

    public string Shown => label?.Text ?? "";

    public void SetName(NametagInformation information)
    {
        if (label is null)
            return;
        var hero = information.HeroName ?? "";
        label.Text = string.IsNullOrEmpty(information.PlayerGamertag) ? hero : hero + "\n" + information.PlayerGamertag;
    }
}
