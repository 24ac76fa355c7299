namespace Vostrane.Tamrins.Engine.Scenes;

/// <summary>
/// A registered scene: its name, the builder that makes its objects when it activates, and how many units of loading
/// work it takes (a stand-in for reading its assets; the frame budget spends them).
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, int LoadWork);
