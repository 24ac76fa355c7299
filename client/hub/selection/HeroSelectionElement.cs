using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Selection;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>A hero thumbnail of character selection: its picture, difficulty, lock and colour.</summary>
public sealed class HeroSelectionElement : CharacterThumbnail<HeroModel>
{
    public override void SetModel(HeroModel newModel)
    {
        base.SetModel(newModel);
        if (newModel.ThumbnailImageReference is { Length: > 0 } key)
            ShowPicture(AssetGroup.HeroSprites, key);
        ShowDifficulty(newModel.Difficulty);
        RefreshLock();
        if (imgBackground is not null)
            imgBackground.Color = GameTool.GetColorFromHexColorCode(newModel.ColorCode);
    }

    /// <summary>The lock look from the account inventory as it stands now.</summary>
    public void RefreshLock()
    {
        if (Model is { } hero)
            ShowLockedUI(hero.IsHeroAvailable(PlayerManager.Instance?.CurrentPlayerInventory));
    }

    /// <summary>A locked hero is never marked selected; the click is broadcast either way and the panel decides.</summary>
    public override void Select()
    {
        if (!IsElementLocked)
            IsElementSelected = true;
        HeroSelectionBox.HeroSelectedEvent.Trigger(IsRandomElement ? null : Model, this);
    }
}
