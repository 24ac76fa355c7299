using System.Collections;
using System.Numerics;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Devices;
using Vostrane.Tamrins.Engine.Pointer;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services.Cloud;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// Small client helpers: input, colours, the server environment's name, one-shot sounds, stat bonuses, quitting.
/// The boot wires the services they read (<see cref="Runtime"/>, <see cref="Preferences"/>,
/// <see cref="Authentication"/>, <see cref="CloudFunctions"/>). Main thread only.
/// </summary>
public static class GameTool
{
    public const string HasSeenReviewPromp = "HAS_SEEN_REVIEW_PROMPT";
    public const int statsBonusLevel2 = 2;
    public const int statsBonusLevel3 = 5;
    public const string PlayerIdNotFound = "Id_Not_Found";

    /// <summary>The running engine whose devices and clock the input and waiting helpers read.</summary>
    public static EngineRuntime? Runtime
    {
        get => ClientContext.Current.Runtime;
        set => ClientContext.Current.Runtime = value;
    }

    public static IPlayerPreferences? Preferences
    {
        get => ClientContext.Current.Preferences;
        set => ClientContext.Current.Preferences = value;
    }

    public static IAuthenticationService? Authentication
    {
        get => ClientContext.Current.Authentication;
        set => ClientContext.Current.Authentication = value;
    }

    public static ICloudFunctionService? CloudFunctions
    {
        get => ClientContext.Current.CloudFunctions;
        set => ClientContext.Current.CloudFunctions = value;
    }

    /// <summary>What <see cref="QuitGame"/> does; the app sets it to close its window.</summary>
    public static Action QuitHandler
    {
        get => ClientContext.Current.QuitHandler;
        set => ClientContext.Current.QuitHandler = value;
    }

    /// <summary>The signed-in player's id, or "Id_Not_Found".</summary>
    public static string GetPlayerId() =>
        Authentication?.PlayerId is { Length: > 0 } id ? id : PlayerIdNotFound;

    /// <summary>True in the frame the left mouse button or the primary touch went down (each only when that device exists).</summary>
    public static bool CheckForClick()
    {
        if (Runtime?.Input is not { } input)
            return false;
        var mouse = input.Current.HasMouse && input.WasPressed(MouseButton.Left);
        var touch = input.Current.Touches.Count > 0 && input.Previous.Touches.Count == 0;
        return mouse || touch;
    }

    /// <summary>True while the left mouse button or the primary touch is held.</summary>
    public static bool CheckForMouseDown()
    {
        if (Runtime?.Input is not { } input)
            return false;
        return (input.Current.HasMouse && input.IsDown(MouseButton.Left)) || input.Current.Touches.Count > 0;
    }

    /// <summary>
    /// The first touch's screen position; (int.MinValue, int.MinValue) when no finger is down. On the desktop the
    /// left mouse button, while held, stands for the primary touch.
    /// </summary>
    public static Vector2 GetInputPosition() =>
        TryGetPointerPosition(out var position) ? position : new Vector2(int.MinValue, int.MinValue);

    /// <summary>
    /// The primary touch's position while a finger is down, or the mouse's while its left button is held (the
    /// desktop's stand-in for the touch); otherwise false and (0, 0).
    /// </summary>
    public static bool TryGetPointerPosition(out Vector2 position)
    {
        var input = Runtime?.Input;
        if (input?.Current.Touches is { Count: > 0 } touches)
        {
            position = touches[0].Position;
            return true;
        }
        if (input is not null && input.Current.HasMouse && input.IsDown(MouseButton.Left))
        {
            position = input.Current.MousePosition;
            return true;
        }
        position = Vector2.Zero;
        return false;
    }

    /// <summary>The primary touch's (or the held mouse's) position; one must be down (use <see cref="TryGetPointerPosition"/> otherwise).</summary>
    public static Vector2 GetPointerPosition() =>
        TryGetPointerPosition(out var position)
            ? position
            : throw new InvalidOperationException("No touch is active; use TryGetPointerPosition where none may be.");

    /// <summary>The primary touch's (or the held mouse's) movement since the last frame; one must be down.</summary>
    public static Vector2 GetPointerDelta()
    {
        var input = Runtime?.Input;
        if (input?.Current.Touches is { Count: > 0 } now)
        {
            var before = input.Previous.Touches.FirstOrDefault(t => t.Id == now[0].Id);
            return before == default ? Vector2.Zero : now[0].Position - before.Position;
        }
        if (input is not null && input.Current.HasMouse && input.IsDown(MouseButton.Left))
            return input.WasPressed(MouseButton.Left) ? Vector2.Zero : input.MouseDelta;
        throw new InvalidOperationException("No touch is active; use TryGetPointerPosition where none may be.");
    }

    public static bool IsMainClickEvent(PointerEvent ptEvt) => ptEvt.Button == MouseButton.Left;

    /// <summary>False in this desktop build: nothing is removed for phones and vertical sync is offered.</summary>
    public static bool IsMobile() => false;

    /// <summary>What the system clipboard receives; the app sets the window's. Without one, copying is logged.</summary>
    public static Action<string>? ClipboardWriter
    {
        get => ClientContext.Current.ClipboardWriter;
        set => ClientContext.Current.ClipboardWriter = value;
    }

    public static void CopyToClipboard(string text)
    {
        if (ClipboardWriter is { } write)
            write(text);
        else
            GameLog.LogWarning("GameTool: no clipboard is wired; nothing was copied.");
    }

    /// <summary>The colour of the code 0xRRGGBBAA, each byte divided by 255.</summary>
    public static ColorRgba GetColorFromHexColorCode(uint colorCode) =>
        ColorRgba.FromBytes((byte)(colorCode >> 24), (byte)(colorCode >> 16), (byte)(colorCode >> 8), (byte)colorCode);

    /// <summary>The code 0xRRGGBBAA of a colour (channels clamped, halves rounded to even); alpha 0xFF unless <paramref name="keepTransparency"/>.</summary>
    public static uint GetHexColorCodeFromColor(ColorRgba color, bool keepTransparency)
    {
        static uint Channel(float value) => (uint)Math.Round(Math.Clamp(value, 0f, 1f) * 255f, MidpointRounding.ToEven);
        var alpha = keepTransparency ? Channel(color.A) : 0xFFu;
        return Channel(color.R) << 24 | Channel(color.G) << 16 | Channel(color.B) << 8 | alpha;
    }

    /// <summary>A stat with its level bonus: +2 at level 2, +5 at level 3, unchanged otherwise.</summary>
    public static int GetUpdatedStat(int baseStat, int level) => level switch
    {
        2 => baseStat + statsBonusLevel2,
        3 => baseStat + statsBonusLevel3,
        _ => baseStat,
    };

    /// <summary>
    /// Plays the sound once on the source, over whatever it plays, through the clip's group at the clip's volume; the
    /// pitch is 1, or between the two pitches at <paramref name="pitchProgressOverride"/> (0.5 when not given).
    /// Nothing without a source or a sound.
    /// </summary>
    public static void PlaySound(AdjustedSoundClip clip, AudioSource? audioSource, bool adjustPitch = false,
        float minPitch = 1f, float maxPitch = 1f, float? pitchProgressOverride = null)
    {
        if (audioSource is null || clip.audioClip is null)
            return;
        audioSource.OutputAudioMixerGroup = clip.SfxAudioMixerGroup;
        audioSource.Volume = clip.volume;
        var progress = pitchProgressOverride ?? 0.5f;
        audioSource.Pitch = adjustPitch ? minPitch + progress * (maxPitch - minPitch) : 1f;
        audioSource.PlayOneShot(clip.audioClip);
    }

    /// <summary>
    /// Waits until the task ends or <paramref name="timeoutSeconds"/> of real time pass, then logs the warning
    /// "{taskName} timed out." or "{taskName} faulted: {exception}"; a success logs nothing. Never cancels the task.
    /// </summary>
    public static IEnumerator WaitForTask(Task task, float timeoutSeconds, string taskName)
    {
        ArgumentNullException.ThrowIfNull(task);
        var deadline = RealTimeNow() + timeoutSeconds;
        while (!task.IsCompleted && RealTimeNow() < deadline)
            yield return null;
        if (!task.IsCompleted)
            GameLog.LogWarning(taskName + " timed out.");
        else if (task.IsFaulted || task.IsCanceled)
            GameLog.LogWarning(string.Format("{0} faulted: {1}", taskName, task.Exception?.InnerException ?? (object)"cancelled"));
    }

    /// <summary>Appends " - " and the server environment's name to the label once it is known; a failed fetch ends the routine with its exception.</summary>
    public static IEnumerator AddEnvironmentName(Label text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var fetch = EnvironmentName();
        while (!fetch.IsCompleted)
            yield return null;
        text.Text = text.Text + " - " + fetch.GetAwaiter().GetResult();
    }

    /// <summary>The server environment's name, fetched once from the cloud function "GetEnvironmentName"; a failed call stores nothing.</summary>
    public static async Task<string> EnvironmentName()
    {
        var context = ClientContext.Current;
        if (!string.IsNullOrEmpty(context.EnvironmentName))
            return context.EnvironmentName;
        var functions = CloudFunctions ?? throw new InvalidOperationException("GameTool.CloudFunctions is not wired; the boot sets it.");
        var name = await functions.CallModuleEndpointAsync(CloudFunctionModules.AsyncMatchmaking, CloudFunctionModules.GetEnvironmentName);
        context.EnvironmentName = name;
        return name;
    }

    public static void QuitGame() => QuitHandler();

    /// <summary>The player preference "HAS_SEEN_REVIEW_PROMPT" (1 or 0).</summary>
    public static bool HasSeenReviewPropmt
    {
        get => Preferences?.GetInt(HasSeenReviewPromp, 0) is { } value && value != 0;
        set
        {
            var preferences = Preferences ?? throw new InvalidOperationException("GameTool.Preferences is not wired; the boot sets it.");
            preferences.SetInt(HasSeenReviewPromp, value ? 1 : 0);
        }
    }

    private static double RealTimeNow() =>
        Runtime?.Time.UnscaledTime ?? Environment.TickCount64 / 1000.0;
}
