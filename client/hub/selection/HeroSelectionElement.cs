using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Selection;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>A hero thumbnail of character selection: its picture, difficulty, lock and colour.</summary>
public sealed class HeroSelectionElement : SelectionElement<HeroModel>
{
    public override void SetModel(HeroModel newModel)
    {
        base.SetModel(newModel);
        if (thumbnail is { } image && newModel.ThumbnailImageReference is { Length: > 0 } key)
            AssetManager.Instance?.LoadSprite(AssetGroup.HeroSprites, key, sprite =>
            {
                if (sprite is not null && !IsDestroyed)
                    image.Sprite = sprite;
            });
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

    /// <summary>The frame shown while the thumbnail is the choice.</summary>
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
