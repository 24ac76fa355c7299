using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Selection;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>A clan thumbnail of character selection (and of the test-player window): icon, difficulty, lock and colour.</summary>
public sealed class ClanSelectionElement : CharacterThumbnail<Clan>
{
    /// <summary>The box whose event a click raises; the panel's box unless the test-player window owns it.</summary>
    public ClanSelectionBox? Box { get; set; }

    public override void SetModel(Clan newModel)
    {
        base.SetModel(newModel);
        if (newModel.Icon is { } icon)
            ShowPicture(AssetGroup.ClanSprites, icon);
        ShowDifficulty(newModel.Difficulty);
        RefreshLock();
        if (imgBackground is not null)
            imgBackground.Color = newModel.Color;
    }

    public void RefreshLock()
    {
        if (Model is { } clan)
            ShowLockedUI(clan.IsClanAvailable(PlayerManager.Instance?.CurrentPlayerInventory?.UnlockedClans));
    }

    public override void Select()
    {
        if (!IsElementLocked)
            IsElementSelected = true;
        ClanSelectionBox.ClanSelectedEvent.Trigger(IsRandomElement ? null : Model, this, Box);
    }
}
