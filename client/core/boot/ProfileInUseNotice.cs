using Vostrane.Tamrins.Core.Client.Popups;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>Opens the warning popup "PROFILE_ALREADY_OPEN" with the profile and its data folder; its button quits the game.</summary>
public sealed class ProfileInUseNotice : Component
{
    public const string Table = "CommonUI";
    public const string MessageKey = "PROFILE_ALREADY_OPEN";
    public const string QuitKey = "QUIT";
    public const string ProfileVariable = "profile";
    public const string FolderVariable = "folder";

    public required LocalizationSettings Localization { get; init; }

    public required WarningPopupService Popups { get; init; }

    public required string Profile { get; init; }

    public required string DataDir { get; init; }

    protected override void OnStart()
    {
        var variables = new Dictionary<string, object?> { [ProfileVariable] = Profile, [FolderVariable] = DataDir };
        Popups.ShowWarningPopup(MessageKey, variables, Table, Localization.GetLocalizedString(Table, QuitKey), GameTool.QuitGame);
    }
}
