using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Cursor;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Prefs;

namespace Vostrane.Tamrins.Core.Client.Ui.Display;

/// <summary>
/// A popup about what is new, shown once per application version: the version it was last shown for is kept in the
/// preference "oldMessageCount". Its OK button closes it.
/// </summary>
public sealed class FeaturePopupController : Component
{
    public const string OLD_MESSAGE_COUNT_KEY = "oldMessageCount";

    public GameObject? popup;
    public RegularButtonElement? btnOK;
    public Action? onClosePopup;

    /// <summary>The version compared with the stored one; the application's unless a test sets it.</summary>
    public string ApplicationVersion { get; set; } = IntroScreenLoadingSceneManager.ApplicationVersion;

    /// <summary>The store of "oldMessageCount"; the boot's unless set.</summary>
    public IPlayerPreferences? Preferences { get; set; }

    public static bool IsPopupShown { get; private set; }

    /// <summary>True once per version: the first call on a new version stores it and answers true.</summary>
    public bool DoesPopupNeedToBeShown()
    {
        var store = Store;
        if (store.GetString(OLD_MESSAGE_COUNT_KEY, "") == ApplicationVersion)
            return false;
        store.SetString(OLD_MESSAGE_COUNT_KEY, ApplicationVersion);
        return true;
    }

    public void ShowFeaturePopup()
    {
        popup?.SetActive(true);
        IsPopupShown = true;
    }

    public void ClosePopup()
    {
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

    private IPlayerPreferences Store => Preferences ?? GameTool.Preferences
        ?? throw new InvalidOperationException("No player preferences are set: the boot sets GameTool.Preferences before the feature popup is asked about.");
}
