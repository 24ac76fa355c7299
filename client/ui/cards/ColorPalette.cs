/*
 * Holds the colours and the state of their single load, which lives in the client context rather
 * than in static fields. GetInstanceAsync returns the loaded palette, joins a running load or
 * starts a new one, and Finish settles each load it started. Instance is the synchronous way in
 * and throws until a load has succeeded or SetInstance has supplied a palette.
 */
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Cards;

/// <summary>
/// The shared colours of glows, results and buttons: one data asset, loaded once by the key "ColorPalette" before any
/// screen reads <see cref="Instance"/>. Concurrent first calls share one load; a failed load lets the next call try again.
/// </summary>
public sealed class ColorPalette
{
    public const string AssetKey = "ColorPalette";

    private static ColorPalette? _instance
    {
        get => ClientContext.Current.Instance<ColorPalette>();
        set => ClientContext.Current.SetInstance(value);
    }
    private static bool _isInitializing
    {
        get => ClientContext.Current.PaletteLoading;
        set => ClientContext.Current.PaletteLoading = value;
    }
    /// <summary>
    /// The task shared by callers that arrive during a load. It counts only together with
    /// _isInitializing, since Finish leaves the finished source in place.
    /// </summary>
    private static TaskCompletionSource<ColorPalette>? _loadTaskSource
    {
        get => ClientContext.Current.PaletteLoad;
        set => ClientContext.Current.PaletteLoad = value;
    }

    public ColorRgba VictoryColor;
    public ColorRgba LossColor;
    public ColorRgba DrawColor;
    public ColorRgba TargettableColor;
    public ColorRgba FuseColor;
    public ColorRgba HighlightColor;
    public ColorRgba DragColor;
    public ColorRgba SpecialButtonColor;
    public ColorRgba TargetOverrideColor;
    public ColorRgba HamburgerMenuActiveColor;
    public ColorRgba HamburgerMenuInactiveColor;
    public ColorRgba PressedButtonColor;
    public ColorRgba UnpressedButtonColor;
    public ColorRgba filledDifficultyColor;
    public ColorRgba unfilledDifficultyColor;
    public ColorRgba neutralEquipmentColor = new(0.2f, 0.2f, 0.2f, 1f);

    /// <summary>Where the palette is loaded from: the asset manager's system unless the boot or a test sets one.</summary>
    public static IAssetSystem? Assets
    {
        get => ClientContext.Current.PaletteAssets;
        set => ClientContext.Current.PaletteAssets = value;
    }

    public static ColorPalette Instance => _instance
        ?? throw new InvalidOperationException("Tried to access the palette before it was loaded. Try calling GetInstanceAsync from an initialization method or class.");

    public static bool IsLoaded => _instance is not null;

    /// <summary>
    /// Must have completed successfully before code reads Instance; once a palette is present it
    /// returns a finished task without touching the asset system.
    /// </summary>
    public static Task<ColorPalette> GetInstanceAsync()
    {
        if (_instance is not null)
            return Task.FromResult(_instance);
        if (_isInitializing && _loadTaskSource is not null)
            return _loadTaskSource.Task;
        _isInitializing = true;
        // Continuations run asynchronously, so awaiting code does not execute inside Finish.
        var source = new TaskCompletionSource<ColorPalette>(TaskCreationOptions.RunContinuationsAsynchronously);
        // Stored before the load begins, so a call made during the load finds this source and
        // waits on it.
        _loadTaskSource = source;
        var assets = Assets ?? AssetManager.Instance?.AssetSystem;
        if (assets is null)
        {
            // A missing asset system is reported through the task, like a failed load, and not
            // thrown at the caller.
            Finish(source, null, new InvalidOperationException("No asset system to load the palette from."));
            return source.Task;
        }
        var handle = assets.LoadAsset<ColorPalette>(AssetKey);
        handle.WhenDone(done => Finish(source, handle.Result, done.OperationException));
        return source.Task;
    }

    /// <summary>Sets the loaded palette directly (tools and tests that build their own).</summary>
    public static void SetInstance(ColorPalette? palette)
    {
        // Clearing the load state as well means that passing null makes the next GetInstanceAsync
        // start a fresh load.
        _instance = palette;
        _isInitializing = false;
        _loadTaskSource = null;
    }

    /// <summary>
    /// Ends a load with either a palette or a logged error and a faulted task. The loading flag is
    /// cleared first in both cases, which is what allows a retry after a failure.
    /// </summary>
    private static void Finish(TaskCompletionSource<ColorPalette> source, ColorPalette? palette, Exception? failure)
    {
        _isInitializing = false;
        // A missing palette counts as a failure even when no exception was reported; the inner
        // exception is then null.
        if (palette is not null && failure is null)
        {
            _instance = palette;
            source.TrySetResult(palette);
            return;
        }
        GameLog.LogException(new InvalidOperationException("Failed to load ColorPalette", failure));
        source.TrySetException(new InvalidOperationException("ColorPalette load failed", failure));
    }
}
