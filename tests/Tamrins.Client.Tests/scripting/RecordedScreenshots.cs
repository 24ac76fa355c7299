using Vostrane.Tamrins.Core.Client.Scripting;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

/// <summary>Screenshots that are "saved" at the next request check, with the paths asked for.</summary>
internal sealed class RecordedScreenshots : IScriptScreenshots
{
    public List<string> Requested { get; } = new();

    public bool Saves { get; set; } = true;

    public void Request(string path) => Requested.Add(path);

    public bool IsSaved(string path) => Saves && Requested.Contains(path);
}
