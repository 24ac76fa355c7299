/*
 * Swaps a menu button between its normal and its locked face and holds back clicks while it is
 * locked. OnCreated records the image, its sprite and the text's table and entry; LockButton
 * covers them and UnlockButton restores them from that record. Both click overrides read IsLocked
 * before handing the click to the base class.
 */
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Hub.Menu;

/// <summary>
/// A menu button of the home hub that can be locked (the locked picture, the text "LOCKED_MENU_BUTTON", clicks
/// ignored) and can show a notification mark. Main thread only.
/// </summary>
public sealed class HomeMenuButton : RegularButtonElement
{
    public const string LockedButtonStringKey = "LOCKED_MENU_BUTTON";

    public Sprite? lockedSprite;
    public Image? notificationImage;

    /// <summary>
    /// Read from the image in OnCreated, before a lock can replace the sprite; null when the button
    /// has no modifiable image.
    /// </summary>
    private Sprite? defaultSprite;
    private Image? imgToChange;
    /// <summary>
    /// Table and entry of the unlocked text. An empty entry means none is recorded, and
    /// UnlockButton then leaves the text as it is.
    /// </summary>
    private string originalTable = "";
    private string originalEntry = "";

    public HomeMenuButton()
    {
        active = true;
        hoverWhenSelected = true;
        colorizeImages = true;
        activeColor = ColorRgba.White;
        inactiveColor = ColorRgba.White;
    }

    public bool IsLocked { get; private set; }

    public void SetNotification(bool visible) => notificationImage?.GameObject.SetActive(visible);

    public void LockButton()
    {
        IsLocked = true;
        SetActive(false);
        // After the inactive state, which colours every image: the locked face keeps the active colour, only its text dims.
        if (imgToChange is not null)
        {
            imgToChange.Sprite = lockedSprite ?? imgToChange.Sprite;
            imgToChange.Color = activeColor;
        }
        if (lstrText?.String is { } text)
        {
            // Covers a text that had no entry when OnCreated ran. Comparing with the locked key
            // stops a repeated lock from recording that key as the original.
            if (originalEntry.Length == 0 && text.TableEntryReference != LockedButtonStringKey)
                (originalTable, originalEntry) = (text.TableReference, text.TableEntryReference);
            // Only the entry changes, so the button's own table must hold the locked key.
            text.SetReference(text.TableReference, LockedButtonStringKey);
            text.RefreshString();
        }
        if (txtElement is not null)
            txtElement.Color = inactiveColor;
    }

    public void UnlockButton()
    {
        if (imgToChange is not null)
        {
            imgToChange.Sprite = defaultSprite;
            imgToChange.Color = activeColor;
        }
        IsLocked = false;
        SetActive(true);
        if (lstrText?.String is { } text && originalEntry.Length > 0)
        {
            text.SetReference(originalTable, originalEntry);
            text.RefreshString();
        }
        if (txtElement is not null)
            txtElement.Color = inactiveColor;
    }

    public override void OnPointerClick(PointerEvent eventData)
    {
        if (!IsLocked)
            base.OnPointerClick(eventData);
    }

    /// <summary>
    /// A second route to the click, so it needs the same lock check as OnPointerClick.
    /// </summary>
    public override void TriggerOnClick()
    {
        if (!IsLocked)
            base.TriggerOnClick();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        imgToChange = GetModifiableImage();
        if (imgToChange is not null)
            defaultSprite = imgToChange.Sprite;
        // A mark that already has a sprite keeps it; otherwise it takes the button's own picture.
        if (notificationImage is not null)
            notificationImage.Sprite ??= defaultSprite;
        if (lstrText?.String is { } text)
        {
            originalTable = text.TableReference;
            originalEntry = text.TableEntryReference;
        }
    }
}
