using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Popups;

/// <summary>
/// The notice shown once per version of the game (the login screen's disclaimer): its OK button closes it, raising
/// <see cref="onClosePopup"/> before it hides. Which version it was last shown for is the player preference
/// "oldMessageCount". Main thread only.
/// </summary>
public sealed class FeaturePopupController : Component
{
    public const string OLD_MESSAGE_COUNT_KEY = "oldMessageCount";

    public GameObject? popup;
    public RegularButtonElement? btnOK;
    public Action? onClosePopup;

    /// <summary>The version text compared with the stored one; the application's unless set.</summary>
    public string? Version { get; set; }

    /// <summary>Where the last version shown is kept; the client's preferences unless set.</summary>
    public IPlayerPreferences? Preferences { get; set; }

    public static bool IsPopupShown
    {
        get => ClientContext.Current.FeaturePopupShown;
        private set => ClientContext.Current.FeaturePopupShown = value;
    }

    /// <summary>Whether this popup's object is shown now.</summary>
    public bool IsShown => popup is { ActiveSelf: true };

    /// <summary>
    /// True once per version: when the stored version differs from this one, stores this one and answers true;
    /// otherwise false.
    /// </summary>
    public bool DoesPopupNeedToBeShown()
    {
        var preferences = Preferences ?? GameTool.Preferences
            ?? throw new InvalidOperationException("FeaturePopupController needs the player preferences; the boot wires them.");
        var version = Version ?? Login.IntroScreenLoadingSceneManager.ApplicationVersion;
        if (preferences.GetString(OLD_MESSAGE_COUNT_KEY, "") == version)
            return false;
        preferences.SetString(OLD_MESSAGE_COUNT_KEY, version);
        return true;
    }

    public void ShowFeaturePopup()
    {
        popup?.SetActive(true);
        IsPopupShown = true;
    }

    /// <summary>The OK button: <see cref="onClosePopup"/>, then the popup hides and the cursor looks default. Nothing when hidden.</summary>
    public void ClosePopup()
    {
        if (!IsShown)
            return;
        onClosePopup?.Invoke();
        popup?.SetActive(false);
        IsPopupShown = false;
        CursorTool.Instance?.SetCursorToDefault();
    }

    protected override void OnCreated()
    {
        if (btnOK is not null)
            btnOK.OnClick += ClosePopup;
    }
}
