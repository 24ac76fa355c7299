/*
 * Runs a scene change as one routine, LoadSequence, which yields to each step's enumerator and
 * resumes when that step has ended. The steps pass results on through fields: the load step leaves
 * its handle for the activation step, or sets _destinationMissing so that activation is skipped.
 * Two members outside the routine take part while it waits: OnUpdate eases _interpolatedProgress
 * towards the _progress written here, and OnSceneElementLoaded clears _waitingForManager. The
 * order matters, since the loading screen has to cover the old scenes before they unload and stay
 * until the new one is ready.
 */
using System.Collections;
using Vostrane.Tamrins.Engine.Core;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Scenes;

namespace Vostrane.Tamrins.Core.Client.Scenes;

public partial class AdditiveMultipleSceneLoadingManager
{
    /// <summary>The steps of one scene change, each awaited in turn.</summary>
    protected virtual IEnumerator LoadSequence()
    {
        // Comes before any load, because the helper subscribes to SceneLoaded here and would
        // otherwise miss the destination's arrival.
        _antiSpill?.PrepareAntiFill(_sceneToLoad, _settings.AntiSpillSceneName);
        AssetManager.Instance?.SetAssetToOldScene();
        yield return InitiateLoad();
        yield return Pause(_settings.BeforeEntryFadeDelay);
        yield return EntryFade();
        yield return Pause(_settings.AfterEntryFadeDelay);
        yield return UnloadOriginScenes();
        yield return LoadDestinationScenes();
        // With no destination there is no handle to activate and no controller to wait for. The
        // rest still runs, so the loading screen goes away and SceneSetActiveEvent is sent even
        // then.
        if (!_destinationMissing)
        {
            yield return Pause(_settings.BeforeSceneActivationDelay);
            yield return DestinationSceneActivation();
            yield return DestinationSceneLoadRuntimeElements();
            yield return Pause(_settings.AfterSceneActivationDelay);
        }
        SceneLoadManager.Instance?.ResetCursor?.Invoke();
        // The engine keeps no unused assets of its own to unload: the asset manager's hand-over below releases the
        // previous scene's pictures. One frame stands for the wait.
        yield return null;
        yield return ExitFade();
        yield return UnloadSceneLoader();
        AssetManager.Instance?.ClearOldSceneAssets();
        SceneEvents.SceneSetActiveEvent.Trigger();
    }

    protected virtual IEnumerator InitiateLoad()
    {
        _progress = 0f;
        _interpolatedProgress = 0f;
        _afterScenesLoadedCompletionRatio = 0f;
        // Raised before any destination loads, since the new controller's report clears it.
        // Raising it later could wipe out a report already received and make the wait run to its
        // time-out.
        _waitingForManager = true;
        yield break;
    }

    /// <summary>Shows the loading screen over the old scenes.</summary>
    protected virtual IEnumerator EntryFade() => Fade(0f, 1f, _settings.EntryFadeDuration, _entryCurve);

    protected virtual IEnumerator ExitFade() => Fade(1f, 0f, _settings.ExitFadeDuration, _exitCurve);

    protected virtual IEnumerator UnloadOriginScenes()
    {
        var own = GameObject.Scene;
        var unloads = new List<SceneOperation>();
        foreach (var name in _scenesToUnload)
        {
            var scene = Runtime.Scenes.GetSceneByName(name);
            // A name that is not loaded is skipped, and so is the loading screen's own scene,
            // which UnloadSceneLoader removes at the end.
            if (scene is null || scene == own)
                continue;
            unloads.Add(Runtime.Scenes.UnloadSceneAsync(scene));
        }
        while (unloads.Any(u => !u.IsDone))
            yield return null;
    }

    /// <summary>Loads the extra destinations together, then the first, which activates once its load has reached 0.9.</summary>
    protected virtual IEnumerator LoadDestinationScenes()
    {
        SceneLoadingStatusEvent.Trigger(_sceneToLoad, SceneLoadingStatus.DestinationLoadStarted);
        DestinationLoadStarted?.Invoke();
        // Each destination counts equally, and loadRatio leaves the end of the bar for the
        // controller's start-up. With one destination and 0.1 kept back, share is 1 and loadRatio
        // 0.9, so a load at 0.5 shows 0.45.
        var share = 1f / _scenesToLoad.Count;
        var loadRatio = 1f - _afterScenesLoadedRemainingPercentageTotal;
        while (!CanLoadDestinationScenes())
            yield return null;

        if (_scenesToLoad.Count >= 2)
        {
            foreach (var extra in _scenesToLoad.Skip(1))
                if (StartLoad(extra, activateOnLoad: true) is { } handle)
                    HandleGroup.Handles.Add(handle);
            while (!HandleGroup.IsDone)
            {
                _progress = loadRatio * (HandleGroup.Progress * share);
                yield return null;
            }
            HandleGroup.Handles.Clear();
        }

        var currentRatio = _progress;
        var first = StartLoad(_destinationScene, activateOnLoad: false);
        _loadDestinationAsyncAddressableHandle = first;
        if (first is null)
        {
            // Tells LoadSequence to skip the activation steps; the completion events below are not
            // sent.
            _destinationMissing = true;
            yield break;
        }
        while (first.Progress < 0.9f)
        {
            _progress = loadRatio * (currentRatio + first.Progress * share);
            yield return null;
        }
        // The loop ends before storing the value that ended it, so it is stored here: 0.9 * (0 +
        // 0.9) = 0.81 for the single destination above.
        _progress = loadRatio * (currentRatio + first.Progress * share);
        first.AllowSceneActivation = true;
        if (_settings.DebugMode)
            GameLog.Log($"[SceneLoad] Activating {_destinationScene.Name}");
        SceneLoadingStatusEvent.Trigger(_destinationScene.Name, SceneLoadingStatus.ProgressComplete);
        LoadProgressComplete?.Invoke();
        SceneLoadingStatusEvent.Trigger(_sceneToLoad, SceneLoadingStatus.InterpolatedProgressComplete);
        InterpolatedProgressComplete?.Invoke();
    }

    /// <summary>Always true here: subclasses hold the destination back until their own conditions hold.</summary>
    protected virtual bool CanLoadDestinationScenes() => true;

    /// <summary>Waits for the first destination to be active, makes it the active scene and announces it.</summary>
    protected virtual IEnumerator DestinationSceneActivation()
    {
        yield return null;
        // Not null here, because LoadSequence enters this step only when _destinationMissing is
        // false.
        var handle = _loadDestinationAsyncAddressableHandle!;
        while (handle.Progress < 1f)
            yield return null;
        if (handle.Scene is { } destination)
            Runtime.Scenes.SetActiveScene(destination);
        SceneLoadingStatusEvent.Trigger(_sceneToLoad, SceneLoadingStatus.DestinationActivated);
        DestinationActivated?.Invoke();
    }

    /// <summary>Waits (at most the time-out, in scaled time) for the new scene's controller to report its start-up.</summary>
    protected virtual IEnumerator DestinationSceneLoadRuntimeElements()
    {
        var currentRatio = _progress;
        _afterScenesLoadedTimeElapsed = 0f;
        // Skipped entirely if the controller has already reported 1. Otherwise each report moves
        // the bar through the part kept back: from 0.81 with 0.1 kept, a report of 0.5 shows 0.86.
        while (_waitingForManager && _afterScenesLoadedTimeElapsed < _afterScenesLoadedTimeout)
        {
            _afterScenesLoadedTimeElapsed += Runtime.Time.DeltaTime;
            _progress = currentRatio + _afterScenesLoadedRemainingPercentageTotal * _afterScenesLoadedCompletionRatio;
            yield return null;
        }
        if (_waitingForManager)
            GameLog.LogWarning($"[SceneLoad] {_sceneToLoad} did not report its start-up within {_afterScenesLoadedTimeout} s; going on.");
        GameLog.Log($"[SceneLoad] {_sceneToLoad} is fully loaded");
        _progress = 1f;
        if (_settings.InterpolateProgress)
            while (_interpolatedProgress < 1f && !IsDestroyed)
                yield return null;
    }

    protected virtual IEnumerator UnloadSceneLoader()
    {
        SceneLoadingStatusEvent.Trigger(_sceneToLoad, SceneLoadingStatus.LoaderUnloadStarted);
        LoaderUnloadStarted?.Invoke();
        yield return null;
        var own = GameObject.Scene;
        GameLog.Log($"[SceneLoad] Unloading the loading screen {own.Name}");
        // If the loading screen's scene has already gone, there is nothing left to unload and the
        // sequence goes on to its last steps.
        if (!Runtime.Scenes.LoadedScenes.Contains(own))
            yield break;
        var unload = Runtime.Scenes.UnloadSceneAsync(own);
        while (unload.Progress < 0.9f)
            yield return null;
        _loadingSceneHandle = null;
    }

    /// <summary>Starts one destination's load; an unknown scene is logged and gives null.</summary>
    private SceneOperation? StartLoad(AddressableSceneRef scene, bool activateOnLoad)
    {
        if (!Runtime.Scenes.IsRegistered(scene.Name))
        {
            GameLog.LogError($"[SceneLoad] The scene \"{scene.Name}\" cannot be loaded: no such scene is registered.");
            return null;
        }
        var handle = Runtime.Scenes.LoadSceneAsync(scene.Name, LoadSceneMode.Additive, 100);
        handle.AllowSceneActivation = activateOnLoad;
        return handle;
    }

    /// <summary>
    /// Runs on unscaled time, so the time scale does not affect it. The curve maps elapsed share to
    /// fade share: an exit fade from 1 to 0 whose curve gives 0.25 sets Alpha to 0.75. A duration
    /// of 0 skips the loop, and with it the division.
    /// </summary>
    private IEnumerator Fade(float from, float to, float duration, Func<float, float> curve)
    {
        if (_settings.FadeMode == LoadingFadeMode.FadeInThenOut && Fader is not null)
            Fader.Alpha = from;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            if (_settings.FadeMode == LoadingFadeMode.FadeInThenOut && Fader is not null)
                Fader.Alpha = from + (to - from) * curve(elapsed / duration);
            yield return null;
            elapsed += Runtime.Time.UnscaledDeltaTime;
        }
        // Sets the exact end value, which the last frame in the loop may not reach. It applies in
        // every mode, so with Cut this is the single jump, made after the fade time has passed.
        if (Fader is not null)
            Fader.Alpha = to;
    }

    private static IEnumerator Pause(float seconds)
    {
        if (seconds > 0f)
            yield return new WaitForUnscaledSeconds(seconds);
    }
}
