using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Services;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Gateway;

/// <summary>
/// The client's only door to the device game server. Each operation writes its request record as JSON, marks the
/// client as waiting on <see cref="ServerLoadingTool"/>, awaits the logic front's operation of the same purpose and
/// reads the envelope into client records. A failed envelope goes to <see cref="HandleErrors"/> (a cheat notice
/// sends the player back to character selection, a maintenance notice opens the maintenance scene, anything else is
/// logged) and the operation returns its fixed neutral fallback, a fresh object each time, so the calling screen
/// goes on. Holds no game state. Main thread only; operations may overlap and the gateway does not order them.
/// </summary>
public sealed partial class ServerManager : Component
{
    public const string CheatWarningKey = "CHEAT_WARNING";
    public const string CheatWarningTable = "ShopUI";
    public const string ConfirmKey = "OK";

    private ILogicFront? server;
    private ServerLoadingTool? serverLoadingTool;

    /// <summary>Set once the front is initialised and the shop logic set up; never cleared in the process.</summary>
    public static bool Initialized
    {
        get => ClientContext.Current.ServerInitialized;
        private set => ClientContext.Current.ServerInitialized = value;
    }

    /// <summary>The front to call; when none is set before creation, the <see cref="LogicFrontHost"/> of the loaded scenes.</summary>
    public ILogicFront? Front
    {
        get => server;
        set => server = value;
    }

    /// <summary>Where notices show their warning; the scene-wide popup service unless a scene sets another.</summary>
    public IWarningPopupService Popup { get; set; } = ScenePopupService.Instance;

    /// <summary>The scene changes of the server's notices (the scene manager).</summary>
    public IGatewaySceneChanges? Scenes { get; set; }

    /// <summary>
    /// Starts the front and announces readiness: the front's initialisation, its shop set-up, the waiting tool,
    /// the ready broadcast, then <see cref="Initialized"/>. Runs when the component starts.
    /// </summary>
    public void Initialize()
    {
        var front = Server;
        front.Initialize();
        front.SetUpLogicShop();
        serverLoadingTool = ServerLoadingTool.Instance;
        if (serverLoadingTool is { Popup: null })
            serverLoadingTool.Popup = Popup;
        InitEvents.MockServerReady.Trigger();
        Initialized = true;
    }

    /// <summary>
    /// The central handling of a failed envelope. <see cref="ErrorType.Throw"/>: the server's text is logged as an
    /// exception. <see cref="ErrorType.ValidationError"/>: the text is read as one action-log entry; a cheat notice
    /// logs its text form and shows "CHEAT_WARNING", whose confirmation goes to character selection; a maintenance
    /// notice opens the maintenance scene with its end time; a refused request (a debug-text entry) is logged as a
    /// warning with the server's message; any other entry does nothing. An error text that is not an entry fails
    /// with the reader's exception.
    /// </summary>
    public void HandleErrors(ServerResponse error)
    {
        ArgumentNullException.ThrowIfNull(error);
        switch (error.ErrorType)
        {
            case ErrorType.Throw:
                GameLog.LogException(new ServerCallException(error.Error));
                break;
            case ErrorType.ValidationError:
                HandleNotice(ClientJson.Deserialize<LogAction>(error.Error ?? "null"));
                break;
        }
    }

    protected override void OnCreated()
    {
        server ??= Runtime.Find<LogicFrontHost>()?.Front;
    }

    protected override void OnStart() => Initialize();

    private ILogicFront Server => server
        ?? throw new InvalidOperationException("ServerManager: no logic front was found; put a LogicFrontHost in a loaded scene or set Front.");

    private void HandleNotice(LogAction? notice)
    {
        switch (notice?.Parameters)
        {
            case CheatInvalidPlayerParameter cheat:
                GameLog.LogException(new ServerCallException(cheat.ToString()));
                Popup.ShowErrorPopup(CheatWarningKey, ConfirmKey, ReturnToCharacterSelection, CheatWarningTable);
                break;
            case ServerMaintenanceParameter maintenance:
                if (Scenes is null)
                    GameLog.LogError($"ServerManager: the server is in maintenance until {maintenance.MaintenanceEndTime:O}, but no scene manager is wired to open the maintenance scene.");
                else
                    Scenes.LoadMaintenanceScene(maintenance.MaintenanceEndTime);
                break;
            case PrintTextLogParameter refused:
                GameLog.LogWarning("ServerManager: the server refused the request: " + refused.LogText);
                break;
        }
    }

    private void ReturnToCharacterSelection()
    {
        if (Scenes is null)
            GameLog.LogError("ServerManager: no scene manager is wired to return to character selection.");
        else
            Scenes.CharacterSelectionLoadPlayer();
    }

    /// <summary>
    /// The common road of a request: mark the wait (unless <paramref name="marksWait"/> is false), await the front,
    /// clear the mark. An exception of the front call itself leaves the mark set, so the waiting tool's time-out
    /// later offers the way back.
    /// </summary>
    private async Task<ServerResponse> Send(Func<ILogicFront, string?, Task<ServerResponse>> call, string? request, bool marksWait = true)
    {
        if (marksWait)
            serverLoadingTool?.SetWaitingOnServer(true);
        var response = await call(Server, request);
        if (marksWait)
            serverLoadingTool?.SetWaitingOnServer(false);
        return response;
    }

    /// <summary>Sends the record's JSON, then reads a successful answer as <typeparamref name="T"/>, or handles the failure and returns the fallback.</summary>
    private Task<T?> Ask<T>(Func<ILogicFront, string?, Task<ServerResponse>> call, object? request, Func<T?> fallback, bool marksWait = true) =>
        AskText(call, Json(request), fallback, marksWait);

    /// <summary>As <see cref="Ask{T}"/> for an answer the caller always gets: the one fallback stands for a failure and for a null answer alike.</summary>
    private async Task<T> AskOr<T>(Func<ILogicFront, string?, Task<ServerResponse>> call, object? request, Func<T> fallback, bool marksWait = true)
        where T : class =>
        await Ask(call, request, fallback, marksWait) ?? fallback();

    private async Task<T?> AskText<T>(Func<ILogicFront, string?, Task<ServerResponse>> call, string? request, Func<T?> fallback, bool marksWait = true)
    {
        var response = await Send(call, request, marksWait);
        if (!response.Success)
        {
            HandleErrors(response);
            return fallback();
        }
        return ClientJson.Deserialize<T>(response.Result ?? "null");
    }

    /// <summary>Sends the record's JSON and tells whether the answer succeeded, without reading it; a failure is handled first.</summary>
    private async Task<bool> Tell(Func<ILogicFront, string?, Task<ServerResponse>> call, object? request)
    {
        var response = await Send(call, Json(request));
        if (!response.Success)
            HandleErrors(response);
        return response.Success;
    }

    private static string? Json(object? request) => request is null ? null : GameJson.Serialize(request);
}
