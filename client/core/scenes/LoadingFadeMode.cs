namespace Vostrane.Tamrins.Core.Client.Scenes;

/// <summary>How the loading screen's fades run: the entry fade shows it over the old scene, the exit fade uncovers the new one.</summary>
public enum LoadingFadeMode
{
    /// <summary>Entry fade from transparent to opaque, exit fade back to transparent.</summary>
    FadeInThenOut,

    /// <summary>No fades: the loading screen appears and disappears at once (the fade times still pass).</summary>
    Cut,
}
