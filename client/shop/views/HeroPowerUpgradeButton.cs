/*
 * Fills the button's name and description labels from the current player's hero power branch with
 * the given identifier, both for the level after the branch's present one.
 */
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Shop.Views;

/// <summary>One choice of the hero power popup: a branch's name at its next level and that level's description.</summary>
public sealed class HeroPowerUpgradeButton : RegularButtonElement
{
    public LocalizedLabel? txtPowerName;
    public LocalizedLabel? txtPowerDescription;

    public string PowerIdentifier { get; private set; } = "";

    public void SetPowerInformation(string powerIdentifier)
    {
        // Stored before the lookup, so the identifier is kept even when no branch matches and the
        // labels stay unchanged.
        PowerIdentifier = powerIdentifier;
        var branch = PlayerManager.Instance?.currentPlayer?.SquadData?.Hero?.PowerTree?.PowerBranches?
            .FirstOrDefault(b => b.Identifier == powerIdentifier);
        if (branch is null)
            return;
        // A branch at level 1 is offered as level 2, which is also the key of its description;
        // without that key the description label keeps its text.
        var next = branch.Level + 1;
        if (txtPowerName?.String is { } name)
        {
            name["level"] = new IntVariable(next);
            name.SetReference(name.TableReference, branch.Name ?? "");
        }
        if (txtPowerDescription?.String is { } text && branch.PowerFamilyDescription is { } descriptions
            && descriptions.TryGetValue(next, out var description))
            text.SetReference(text.TableReference, description ?? "");
    }
}
