using Vostrane.Tamrins.Engine.Scenes;
using Vostrane.Tamrins.Engine.Tweens;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>
/// The fields of one multi-scene load as a scene-change sequence sets them (<see cref="LoadMultipleScenesFeedback"/>);
/// the defaults are those of a new step.
/// </summary>
public sealed record MultipleSceneLoadSettings
{
    public string LoadingScene { get; init; } = "";

    public IReadOnlyList<AddressableSceneRef> DestinationScenes { get; init; } = [];

    /// <summary>Percent of the progress bar kept for the new scene's start-up.</summary>
    public float AfterSceneLoadedRemainingPercentage { get; init; }

    /// <summary>Longest wait, in scaled seconds, for the new scene's controller to report its start-up.</summary>
    public float AfterScenesLoadedTimeout { get; init; } = 30f;

    public LoadingPriority Priority { get; init; } = LoadingPriority.High;

    public bool InterpolateProgress { get; init; } = true;

    public AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods UnloadMethod { get; init; } =
        AdditiveMultipleSceneLoadingManager.MultipleUnloadMethods.AllScenes;

    public string SceneToRemainLoaded { get; init; } = "";

    /// <summary>The temporary scene new objects land in during the load; empty for none.</summary>
    public string AntiSpillSceneName { get; init; } = "";

    public bool DebugMode { get; init; }

    public float BeforeEntryFadeDelay { get; init; }

    public float EntryFadeDuration { get; init; } = 0.2f;

    public float AfterEntryFadeDelay { get; init; }

    public float BeforeSceneActivationDelay { get; init; }

    public float AfterSceneActivationDelay { get; init; }

    public float ExitFadeDuration { get; init; } = 0.2f;

    public float ProgressInterpolationSpeed { get; init; } = 5f;

    public IReadOnlyList<ProgressSpeedInterval>? SpeedIntervals { get; init; }

    public LoadingFadeMode FadeMode { get; init; } = LoadingFadeMode.FadeInThenOut;

    /// <summary>Flat at both ends from (0, 0) to (1, 1); null becomes an ease-in-out cubic curve.</summary>
    public AnimationCurve? EntryFadeTween { get; init; } = AnimationCurve.EaseInOut(0, 0, 1, 1);

    public AnimationCurve? ExitFadeTween { get; init; } = AnimationCurve.EaseInOut(0, 0, 1, 1);
}
