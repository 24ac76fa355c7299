using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Tasks;

/// <summary>
/// Watches the one request mark that the server gateway sets around each request. After
/// <see cref="timeBeforeShowingBlocker"/> seconds of real time it blocks input with <see cref="blocker"/> and shows
/// the blocked cursor; after <see cref="timeBeforeHomePage"/> seconds it gives up and shows "ERROR_DELAY" (table
/// "LoadingUI"), whose confirmation returns to character selection. The time scale has no effect. Main thread only;
/// scene singleton: a second copy destroys itself.
/// </summary>
public sealed class ServerLoadingTool : Component
{
    public const string Error_Delay_Key = "ERROR_DELAY";
    public const string LoadingTable = "LoadingUI";
    public const string ConfirmKey = "OK";
    public const string CharacterSelectionSceneName = "CharacterSelectionScene";


    public float timeBeforeShowingBlocker = 2f;
    public float timeBeforeHomePage = 10f;

    /// <summary>A full-screen panel that catches all input while active; set in the scene.</summary>
    public GameObject? blocker;

    private bool isWaitingOnServer;
    private float timer;

    public static ServerLoadingTool? Instance => instance;

    private static ServerLoadingTool? instance
    {
        get => ClientContext.Current.Instance<ServerLoadingTool>();
        set => ClientContext.Current.SetInstance(value);
    }

    public ICursorLook? Cursor { get; set; }

    public IWarningPopupService? Popup { get; set; }

    public ICharacterSelectionLoader? CharacterSelection { get; set; }

    public bool IsWaitingOnServer => isWaitingOnServer;

    /// <summary>Real seconds spent waiting so far.</summary>
    public float Timer => timer;

    /// <summary>Called by the gateway with true before and false after each request. Does not touch the timer.</summary>
    public void SetWaitingOnServer(bool isWaiting)
    {
        isWaitingOnServer = isWaiting;
        if (isWaiting)
            return;
        blocker?.SetActive(false);
        Cursor?.SetCursorToDefault();
    }

    /// <summary>The give-up popup's confirmation: hides the blocker and, unless it is already loaded, goes to character selection.</summary>
    public void ReturnToHomePage()
    {
        blocker?.SetActive(false);
        if (Runtime.Scenes.IsSceneLoaded(CharacterSelectionSceneName))
            return;
        if (CharacterSelection is null)
        {
            GameLog.LogError("ServerLoadingTool: no way back to character selection is wired; the player stays on this screen.");
            return;
        }
        CharacterSelection.LoadCharacterSelection();
    }

    protected override void OnCreated()
    {
        if (instance is not null && instance != this && !instance.IsDestroyed)
        {
            Destroy();
            return;
        }
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
            instance = null;
    }

    protected override void OnUpdate()
    {
        if (!isWaitingOnServer)
        {
            timer = 0f;
            return;
        }
        timer += Runtime.Time.UnscaledDeltaTime;
        if (timer >= timeBeforeShowingBlocker && blocker is { ActiveSelf: false })
        {
            blocker.SetActive(true);
            Cursor?.SetCursorToBlocked();
        }
        if (timer >= timeBeforeHomePage)
            GiveUp();
    }

    private void GiveUp()
    {
        blocker?.SetActive(false);
        isWaitingOnServer = false;
        Cursor?.SetCursorToDefault();
        if (Popup is null)
        {
            GameLog.LogError($"ServerLoadingTool: the server did not answer within {timeBeforeHomePage} s and no warning popup is wired to show {Error_Delay_Key}; returning to character selection.");
            ReturnToHomePage();
            return;
        }
        Popup.ShowErrorPopup(Error_Delay_Key, ConfirmKey, ReturnToHomePage, LoadingTable);
    }
}
