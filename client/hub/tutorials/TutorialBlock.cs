namespace Vostrane.Tamrins.Core.Client.Hub.Tutorials;

/// <summary>The vignettes a trigger shows, in order.</summary>
public sealed class TutorialBlock
{
    public TutorialTrigger tutorialTrigger;
    public List<TutorialVignette> allVignettes = new();
}
