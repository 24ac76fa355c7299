using Vostrane.Tamrins.Core.Client.Ui.Selection;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client.Hub.Selection;

/// <summary>A thumbnail of character selection: its picture, the frame shown while it is the choice, and the random option's look.</summary>
public abstract class CharacterThumbnail<T> : SelectionElement<T>
{
    /// <summary>The frame shown while the thumbnail is the choice.</summary>
    public GameObject? SelectedMark { get; set; }

    /// <summary>The question mark of the random option.</summary>
    public GameObject? RandomMark { get; set; }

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

    /// <summary>The random option's look: the question mark on the random colour, no picture.</summary>
    public void SetRandomLook()
    {
        SetRandom();
        thumbnail?.GameObject.SetActive(false);
        RandomMark?.SetActive(true);
    }

    /// <summary>Loads the picture into the thumbnail; a picture that never comes, or comes after the element went, changes nothing.</summary>
    protected void ShowPicture(AssetGroup group, string key) => AssetManager.Instance?.LoadSprite(group, key, SetPicture);

    protected void ShowPicture(AssetGroup group, AssetReference reference) => AssetManager.Instance?.LoadSprite(group, reference, SetPicture);

    private void SetPicture(Sprite? sprite)
    {
        if (sprite is not null && !IsDestroyed && thumbnail is { } image)
            image.Sprite = sprite;
    }
}
