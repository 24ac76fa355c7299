/*
 * Raises the popup from OnStart and not on creation, because ProfileInUseScene adds this component
 * before it builds the WarningPopupOverlay that draws the popup.
 */
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Text.Localization;

namespace Vostrane.Tamrins.Core.Client.Boot;

/// <summary>Opens the warning popup "PROFILE_ALREADY_OPEN" with the profile and its data folder; its button quits the game.</summary>
public sealed class ProfileInUseNotice : Component
{
    public const string Table = "CommonUI";
    public const string MessageKey = "PROFILE_ALREADY_OPEN";
    public const string QuitKey = "QUIT";
    /// <summary>
    /// Both variable names must match the placeholders in the localized message, or the profile and
    /// folder would not appear in it.
    /// </summary>
    public const string ProfileVariable = "profile";
    public const string FolderVariable = "folder";

    public required LocalizationSettings Localization { get; init; }

    public required string Profile { get; init; }

    public required string DataDir { get; init; }

    protected override void OnStart()
    {
        var parameters = new List<LocalizationParameter> { new(ProfileVariable, Profile), new(FolderVariable, DataDir) };
        // QuitGame is passed as a callback and not called here.
        WarningPopupController.ShowWarningPopup(MessageKey, parameters, Table, new LocalizedString(Localization, Table, QuitKey), GameTool.QuitGame);
    }
}
