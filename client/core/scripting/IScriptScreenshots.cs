namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>Saves pictures of the screen for a script: the window's renderer in the app, a fake in tests. Main thread.</summary>
public interface IScriptScreenshots
{
    /// <summary>Asks for the next drawn frame to be saved as a PNG at this full path.</summary>
    void Request(string path);

    /// <summary>True once the picture asked for at this path is written.</summary>
    bool IsSaved(string path);
}
