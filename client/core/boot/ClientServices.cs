using Vostrane.Tamrins.Core.Client.Gateway;
using Vostrane.Tamrins.Core.Client.Login;
using Vostrane.Tamrins.Core.LogicInterface;
using Vostrane.Tamrins.Engine.Assets;
using Vostrane.Tamrins.Engine.Audio;
using Vostrane.Tamrins.Engine.Input;
using Vostrane.Tamrins.Engine.Prefs;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>The platform services the client boots with; the app makes the game's, tests make their own.</summary>
public sealed class ClientServices
{
    public required LocalCloud Cloud { get; init; }

    public required IAssetSystem Assets { get; init; }

    public required LocalizationSettings Localization { get; init; }

    public required IPlayerPreferences Preferences { get; init; }

    /// <summary>Which fonts the asset manager loads; none in a host without a window.</summary>
    public FontLoadConfig? Fonts { get; init; }

    /// <summary>The background table's asset.</summary>
    public AssetReference? BackgroundTable { get; init; }

    /// <summary>The skins catalogue; none when null.</summary>
    public CosmeticSkinCatalog? Skins { get; init; }

    /// <summary>The logic front the gateway calls; the game's own when null.</summary>
    public ILogicFront? Front { get; init; }

    public IAssetPackService AssetPacks { get; init; } = new InstalledAssetPacks();

    /// <summary>The audio device, stepped once per frame by the host; none in a silent host.</summary>
    public AudioSystem? Audio { get; init; }

    /// <summary>The named input actions, brought up to date at each frame's input step by the host.</summary>
    public InputSystem? Input { get; init; }

    /// <summary>Writes the mouse's state for the gamepad cursor; without one the gamepad cursor stays still.</summary>
    public MouseStateWriter? MouseWriter { get; init; }

    /// <summary>The keywords styled in every text, with their style sheet; none styles nothing.</summary>
    public Ui.Text.KeywordsToTag? Keywords { get; init; }

    /// <summary>What quitting does (the window closes); the process exits unless set.</summary>
    public Action? Quit { get; init; }
}
