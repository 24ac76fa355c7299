using System.Numerics;
using Vostrane.Tamrins.Core.Client.Scripting;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Ui;

namespace Vostrane.Tamrins.Client.Tests.Scripting;

/// <summary>
/// A 1280 × 720 headless stage whose canvas units are the script's layout points: a button "Button", two
/// "Title" labels under "Left" and "Right", a card "Card" at (200, 300), a hidden "Secret", and a recorder that
/// journals pointer events, keys and typed text. Scripts play on it until they end.
/// </summary>
internal sealed class ScriptStage : IDisposable
{
    public ScriptStage(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost(width, height);
        OutputDir = Directory.CreateTempSubdirectory("tamrins-script-").FullName;
        Canvas = Host.Runtime.CreateObject("Stage", isUi: true);
        Canvas.AddComponent(new Canvas { ReferenceResolution = ScriptLookup.Reference });
        Host.Runtime.CreateObject("Keys").AddComponent(new StageRecorder { Journal = Journal, WatchKeys = true });
        Button = Element(Canvas, "Button", new Vector2(100, 100), new Vector2(200, 80));
        Button.AddComponent(new StageRecorder { Journal = Journal });
        foreach (var (side, x) in new[] { ("Left", 400f), ("Right", 800f) })
        {
            var panel = Element(Canvas, side, new Vector2(x, 500), new Vector2(300, 100), image: false);
            Element(panel, "Title", new Vector2(x, 500), new Vector2(300, 100), image: false)
                .AddComponent(new Label { Text = $"{side} title" });
        }
        Card = Element(Canvas, "Card", new Vector2(125, 195), new Vector2(150, 210));
        Card.AddComponent(new StageCard());
        Element(Canvas, "Secret", new Vector2(1000, 100), new Vector2(100, 100)).SetActive(false);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public string OutputDir { get; }

    public GameObject Canvas { get; }

    public GameObject Button { get; }

    public GameObject Card { get; }

    public List<string> Journal { get; } = new();

    public RecordedScreenshots Screenshots { get; } = new();

    public ScriptPlayer? Player { get; private set; }

    /// <summary>Frames run by the last <see cref="Play"/>.</summary>
    public int Frames { get; private set; }

    /// <summary>Parses and plays a script to its end, a frame between ticks; fails the test if it would never end.</summary>
    public ScriptPlayer Play(string script, Action<int>? beforeFrame = null, IScriptHost? host = null)
    {
        Player = new ScriptPlayer(ScriptParser.Parse("stage.script", script), Host.Runtime, Host.Input, Screenshots, OutputDir, host);
        Frames = 0;
        while (true)
        {
            Player.Tick();
            if (Player.IsFinished)
                return Player;
            Assert.True(Frames < 5000, "The script did not end within 5000 frames.");
            beforeFrame?.Invoke(Frames);
            Host.Step();
            Frames++;
        }
    }

    public Vector2 CardCentre => Card.RectTransform!.CanvasRect.Center;

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(OutputDir, recursive: true);
    }

    private static GameObject Element(GameObject parent, string name, Vector2 topLeft, Vector2 size, bool image = true)
    {
        var obj = parent.CreateChild(name, isUi: true);
        var parentTopLeft = parent.GetComponent<Canvas>() is null ? parent.RectTransform!.CanvasRect.Min : Vector2.Zero;
        obj.RectTransform!.Place(Vector2.Zero, topLeft - parentTopLeft, size);
        if (image)
            obj.AddComponent(new Image());
        return obj;
    }
}
