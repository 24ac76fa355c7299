using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>The step of a scene-change sequence that starts a multi-scene load with its fields; it ends at once.</summary>
public sealed class LoadMultipleScenesFeedback(MultipleSceneLoadSettings settings) : FeedbackStep
{
    /// <summary>Off switches every such step of every sequence.</summary>
    public static bool FeedbackTypeAuthorized
    {
        get => ClientContext.Current.SceneLoadFeedbackAuthorized;
        set => ClientContext.Current.SceneLoadFeedbackAuthorized = value;
    }

    public MultipleSceneLoadSettings Settings { get; set; } = settings;

    protected override void OnBegin(FeedbackPlayer player)
    {
        if (!Active || !FeedbackTypeAuthorized)
            return;
        var s = Settings;
        AdditiveMultipleSceneLoadingManager.LoadScenes(s.DestinationScenes, s.LoadingScene, s.Priority, s.InterpolateProgress,
            s.EntryFadeTween, s.ExitFadeTween, s.FadeMode, s.UnloadMethod, s.AfterSceneLoadedRemainingPercentage,
            s.AfterScenesLoadedTimeout, s.BeforeEntryFadeDelay, s.EntryFadeDuration, s.AfterEntryFadeDelay,
            s.BeforeSceneActivationDelay, s.AfterSceneActivationDelay, s.ExitFadeDuration, s.ProgressInterpolationSpeed,
            s.SceneToRemainLoaded, s.AntiSpillSceneName, s.SpeedIntervals, s.DebugMode);
    }
}
