using System.Numerics;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Engine;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Rendering;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>What a script can ask of the running game: objects by name or path, where they are, what is shown. Main thread.</summary>
public sealed class ScriptLookup(EngineRuntime runtime)
{
    /// <summary>The layout script points are written in; they scale with the window.</summary>
    public static readonly Vector2 Reference = new(1280, 720);

    /// <summary>Object names end at a '/', so "Panel/Title" matches "LoginScreen/Panel/Title" but not "Panel/Subtitle".</summary>
    public IReadOnlyList<GameObject> Matching(string path) =>
        runtime.Scenes.LoadedScenes
            .SelectMany(s => s.AllObjects())
            .Where(o => !o.IsDestroyed && (o.Path == path || o.Path.EndsWith("/" + path, StringComparison.Ordinal)))
            .ToArray();

    /// <summary>The one shown object the path names, or why there is none (missing, hidden, or more than one).</summary>
    public GameObject? FindShown(string path, out string? problem)
    {
        var all = Matching(path);
        var shown = all.Where(IsShown).ToArray();
        problem = shown.Length switch
        {
            1 => null,
            0 when all.Count == 0 => $"no object is named \"{path}\"",
            0 => $"\"{path}\" exists but is not shown ({all[0].Path})",
            _ => $"{shown.Length} shown objects match \"{path}\" ({string.Join(", ", shown.Take(4).Select(o => o.Path))}); give more of the path",
        };
        return problem is null ? shown[0] : null;
    }

    /// <summary>Active, in a loaded scene, and not faded out by a canvas group above it.</summary>
    public static bool IsShown(GameObject obj) => obj.ActiveInHierarchy && Alpha(obj) > 0.001f;

    /// <summary>The product of the enabled canvas groups' alphas on the object and above it.</summary>
    private static float Alpha(GameObject obj)
    {
        var alpha = 1f;
        for (var o = obj; o is not null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true } group)
                alpha *= group.Alpha;
        return alpha;
    }

    /// <summary>Where a player would point at the object: the middle of its rectangle, or its position through the world camera.</summary>
    public Vector2 ScreenPoint(GameObject obj)
    {
        if (obj.RectTransform is { Canvas: { } canvas } rect)
            return canvas.CanvasToScreen(rect.CanvasRect.Center);
        var world = obj.Transform.Position;
        return runtime.Rendering.Camera.WorldToScreen(new Vector2(world.X, world.Y));
    }

    public Vector2 ReferenceToScreen(Vector2 point) => point * runtime.Screen.Size / Reference;

    public Vector2 ScreenToReference(Vector2 point) => point * Reference / runtime.Screen.Size;

    /// <summary>True when an enabled label on a canvas, not faded out, or an enabled text in the world shows this text (or contains it).</summary>
    public bool IsTextShown(string text)
    {
        foreach (var label in runtime.FindAll<Label>())
            if (label.IsActiveAndEnabled && label.Color.A * Alpha(label.GameObject) > 0.001f && label.Text.Contains(text, StringComparison.Ordinal))
                return true;
        return runtime.FindAll<TextRenderer>().Any(t => t.IsActiveAndEnabled && t.Text.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>The text of the shown object's label or world text, or null with the problem (missing, hidden, no text).</summary>
    public string? ShownText(string path, out string? problem)
    {
        if (FindShown(path, out problem) is not { } obj)
            return null;
        if (obj.GetComponent<Label>() is { } label)
            return label.Text;
        if (obj.GetComponent<TextRenderer>() is { } text)
            return text.Text;
        problem = $"\"{path}\" shows no text";
        return null;
    }

    /// <summary>The login screen's status key, or null when the login screen is not running.</summary>
    public string? LoginStatus => runtime.Find<IntroScreenLoadingSceneManager>()?.StatusKey;

    public string ActiveScene => runtime.Scenes.ActiveScene.Name;
}
