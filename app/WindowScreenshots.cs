using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Engine.Window;

namespace Vostrane.Tamrins.App;

/// <summary>A script's screenshots, saved by the window's renderer at the end of the next frame drawn.</summary>
public sealed class WindowScreenshots(RaylibRenderer renderer) : IScriptScreenshots
{
    /// <summary>An older picture at the same path is removed first, so a second shot there is not taken for saved at once.</summary>
    public void Request(string path)
    {
        File.Delete(path);
        renderer.RequestScreenshot(path);
    }

    public bool IsSaved(string path) => renderer.LastScreenshot == Path.GetFullPath(path) && File.Exists(path);
}
