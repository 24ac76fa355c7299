using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Selection;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>A clan thumbnail of character selection (and of the test-player window): icon, difficulty, lock and colour.</summary>
public sealed class ClanSelectionElement : SelectionElement<Clan>
{
    /// <summary>The box whose event a click raises; the panel's box unless the test-player window owns it.</summary>
    public ClanSelectionBox? Box { get; set; }

    public override void SetModel(Clan newModel)
    {
        base.SetModel(newModel);
        if (thumbnail is { } image && newModel.Icon is { } icon)
            AssetManager.Instance?.LoadSprite(AssetGroup.ClanSprites, icon, sprite =>
            {
                if (sprite is not null && !IsDestroyed)
                    image.Sprite = sprite;
            });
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

    public override void SelectElement()
    {
        base.SelectElement();
        SelectedMark?.SetActive(true);
    }

    public override void UnselectElement()
    {
        base.UnselectElement();
        SelectedMark?.SetActive(false);
    }

    public Engine.Objects.GameObject? SelectedMark { get; set; }

    /// <summary>The question mark of the random option.</summary>
    public Engine.Objects.GameObject? RandomMark { get; set; }

    /// <summary>The random option's look: the question mark on the random colour, no picture.</summary>
    public void SetRandomLook()
    {
        SetRandom();
        thumbnail?.GameObject.SetActive(false);
        RandomMark?.SetActive(true);
    }
}
