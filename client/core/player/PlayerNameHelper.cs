using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Players;

/// <summary>
/// Reads the account name from the authentication service, retrying transient failures with a growing back-off,
/// and falls back to "Player" when it cannot be had. The warning popup of the fallback shows once per stretch of
/// failures: a successful read re-arms it. The boot wires <see cref="Authentication"/>.
/// </summary>
public static class PlayerNameHelper
{
    public const string Placeholder = "Player";

    /// <summary>The key of the name-loading error, in table "Maintenance".</summary>
    public const string NameLoadingErrorKey = "PLAYER_NAME_LOADING_ERROR";
    public const string NameLoadingErrorTable = "Maintenance";


    public static IAuthenticationService? Authentication
    {
        get => ClientContext.Current.NameAuthentication;
        set => ClientContext.Current.NameAuthentication = value;
    }

    public static IWarningPopupService? Popup
    {
        get => ClientContext.Current.NamePopup;
        set => ClientContext.Current.NamePopup = value;
    }

    /// <summary>The clock of the back-off waits.</summary>
    public static TimeProvider Time
    {
        get => ClientContext.Current.NameTime;
        set => ClientContext.Current.NameTime = value;
    }

    /// <summary>The draw of the back-off's extra 0 to 99 ms.</summary>
    public static Func<int> JitterMilliseconds { get; set; } = () => Random.Shared.Next(0, 100);

    /// <summary>True while the placeholder is in use and its warning has been shown.</summary>
    public static bool UsingPlaceHolderName => Volatile.Read(ref ClientContext.Current.PlaceholderNameWarned) == 1;

    /// <summary>
    /// The account name: the one the service holds, or one it reads (generating a name for an account without
    /// one). A refusal of the service stops at once; a transient request failure is retried up to
    /// <paramref name="maxRetries"/> times after 2^attempt × <paramref name="baseDelayMs"/> + 0 to 99 ms. When no
    /// attempt succeeds the answer is "Player". Fails only on other exceptions and on a cancellation during a wait.
    /// </summary>
    public static async Task<string> GetPlayerNameAsync(int maxRetries, int baseDelayMs, CancellationToken ct)
    {
        var service = Authentication
            ?? throw new InvalidOperationException("PlayerNameHelper.Authentication is not wired; the boot sets it after sign-in.");
        if (!string.IsNullOrEmpty(service.PlayerName))
        {
            Volatile.Write(ref ClientContext.Current.PlaceholderNameWarned, 0);
            return service.PlayerName;
        }
        GameLog.Log("Loading Player name...");
        Exception? lastError = null;
        for (var attempt = 0; attempt <= maxRetries && !ct.IsCancellationRequested; attempt++)
        {
            try
            {
                var name = await service.GetPlayerNameAsync(autoGenerate: true, ct);
                Volatile.Write(ref ClientContext.Current.PlaceholderNameWarned, 0);
                GameLog.Log("Player name succefully loaded");
                return name;
            }
            catch (AuthenticationException refused)
            {
                lastError = refused;
                GameLog.Log(string.Format("Authentication exception!\nAttempt: {0}/{1}\nErrort Code:{2}", attempt, maxRetries, refused.ErrorCode));
                break;
            }
            catch (CloudServiceException failed)
            {
                lastError = failed;
                GameLog.Log(string.Format("Request failed exception!\nAttempt: {0}/{1}\nErrort Code:{2}", attempt, maxRetries, failed.ErrorCode));
                if (!IsTransient(failed.ErrorCode) || attempt == maxRetries)
                    break;
                var wait = (1 << attempt) * baseDelayMs + JitterMilliseconds();
                await Task.Delay(TimeSpan.FromMilliseconds(wait), Time, ct);
            }
        }
        if (Interlocked.CompareExchange(ref ClientContext.Current.PlaceholderNameWarned, 1, 0) == 0)
        {
            (Popup ?? ScenePopupService.Instance).ShowWarningPopup(NameLoadingErrorKey, WarningPopupController.OK_TEXT_KEY, null, NameLoadingErrorTable);
            GameLog.LogWarning(string.Format("GetPlayerNameAsync failed after retries. Showing placeholder. Last error: {0}", lastError));
        }
        return Placeholder;
    }

    /// <summary>Whether a retry may help: the service's codes 0, 1, 2, 3, 5 and 50.</summary>
    public static bool IsTransient(int code) => code switch
    {
        CloudErrorCode.Unknown or CloudErrorCode.TransportError or CloudErrorCode.Timeout
            or CloudErrorCode.ServiceUnavailable or CloudErrorCode.RequestRejected or CloudErrorCode.TooManyRequests => true,
        _ => false,
    };
}
