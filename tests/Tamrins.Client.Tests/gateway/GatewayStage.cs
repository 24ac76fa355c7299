/*
 * Builds the scene that gateway tests run in and takes it down again. The constructor wires the
 * waiting tool and the gateway to the same popups and the same scene journal, then steps one
 * frame; a test plans answers on the scripted front, runs gateway calls through Await, and reads
 * the popups, journal and recorded calls. GameTool.Runtime is static, so only one stage can be in
 * use at a time.
 */
using Vostrane.Tamrins.Client.Tests.Core;
using System.Numerics;
using Vostrane.Tamrins.Core.Client;
using Vostrane.Tamrins.Core.Client.Boot;
using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Tasks;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Hosting;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Client.Tests.Gateway;

/// <summary>
/// A headless scene with the waiting tool (and its blocker), a popup service, a scripted front and the gateway,
/// started. <see cref="Await{T}"/> steps frames until an operation ends.
/// </summary>
internal sealed class GatewayStage : IDisposable
{
    public GatewayStage(ILogicFront? front = null, float frameSeconds = 0.1f)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        GameTool.Runtime = Host.Runtime;
        Popups = WarningPopupOverlay.Build(Host.Runtime.Scenes.ActiveScene,
            new LocalizationSettings(new StringTableFolder(Path.Combine(GamePaths.ContentDir, "strings"))));
        var canvas = Host.Runtime.CreateObject("Canvas", isUi: true);
        canvas.AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720) });
        Blocker = canvas.CreateChild("Blocker");
        Blocker.RectTransform!.Stretch();
        Blocker.AddComponent<Image>();
        Blocker.SetActive(false);
        var managers = Host.Runtime.CreateObject("Managers");
        Tool = managers.AddComponent<ServerLoadingTool>();
        // The references are set before the first Step, so they are in place when frames begin to
        // run.
        Tool.blocker = Blocker;
        Tool.Popup = Popups;
        Tool.CharacterSelection = Scenes;
        // Property initializers run before this body, so Scripted and Scenes already exist. When a
        // test passes its own front, Scripted receives no calls from the gateway and its plans
        // have no effect.
        Front = front ?? Scripted;
        Gateway = managers.AddComponent(new ServerManager { Front = Front, Popup = Popups, Scenes = Scenes });
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Blocker { get; }

    public ServerLoadingTool Tool { get; }

    public ServerManager Gateway { get; }

    public ScriptedFront Scripted { get; } = new();

    public ILogicFront Front { get; }

    public WarningPopupController Popups { get; }

    public SceneChanges Scenes { get; } = new();

    /// <summary>Runs frames until the operation ends and gives its result (or throws its exception); see <see cref="HostAwait"/>.</summary>
    public T Await<T>(Func<Task<T>> operation) => HostAwait.Run(Host, operation);

    public void Await(Func<Task> operation) => HostAwait.Run(Host, operation);

    public void Dispose()
    {
        // This object also carries the gateway, so both components go together. The step that
        // follows runs a frame after the destruction while GameTool.Runtime is still set; only
        // then are the runtime and the host released.
        Tool.GameObject.Destroy();
        Popups.GameObject.Destroy();
        Host.Step();
        GameTool.Runtime = null;
        Host.Dispose();
    }

    /// <summary>
    /// Writes one journal line per call in place of changing scenes, so tests can compare both
    /// which change was asked for and in what order.
    /// </summary>
    internal sealed class SceneChanges : IGatewaySceneChanges, ICharacterSelectionLoader
    {
        public List<string> Journal { get; } = new();

        public void CharacterSelectionLoadPlayer() => Journal.Add("character selection");

        /// <summary>
        /// The round-trip format keeps the full precision and the kind of the time, so a shifted or
        /// converted end time shows up as different text.
        /// </summary>
        public void LoadMaintenanceScene(DateTime maintenanceEndTime) => Journal.Add($"maintenance until {maintenanceEndTime:O}");

        /// <summary>
        /// The text differs from that of CharacterSelectionLoadPlayer, so a test can tell the two
        /// calls apart.
        /// </summary>
        public void LoadCharacterSelection() => Journal.Add("load character selection");
    }
}
