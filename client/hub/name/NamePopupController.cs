/*
 * Lets the player type a name, checks it on each edit and sends it off on confirmation. Edits
 * reach CheckNickname through the field's ValueChanged event, and it refreshes both counts, the
 * hint and the Confirm button. ConfirmPlayerName starts ConfirmAsync and keeps its task in
 * LastChange. The changing flag ties the two together: it blocks a second request and keeps
 * Confirm inactive until the awaited change ends.
 */
using Vostrane.Tamrins.Core.Client.Hub.Home;
using Vostrane.Tamrins.Core.Client.Players;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Core.Client.Ui.Pages;
using Vostrane.Tamrins.Core.Client.Ui.Popups;
using Vostrane.Tamrins.Core.Client.Ui.Settings;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Engine.Ui;
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client.Hub.Name;

/// <summary>
/// The popup in which the player chooses a display name: the hint counts the characters still allowed and still
/// missing, Confirm is active only for a valid name and not while a change is awaited. A name the authentication
/// service refuses shows "BAD_PLAYER_NAME"; a failure once the account name had changed shows "CHANGE_NAME_FAILED".
/// Main thread only.
/// </summary>
public sealed class NamePopupController : UIPage
{
    public const string ErrorTextMaxVariableName = "maxCharacters";
    public const string ErrorTextMinVariableName = "minCharacters";
    public const string HintKey = "NAME_POPUP_HINT";
    public const string Table = "CharacterSelectionUI";

    public delegate void OnPlayerNameChanged(string newPlayerName);

    public InputField? txtPlayerName;
    public RegularButtonElement? btnConfirmPlayerName;
    public Label? ltxtErrorValidation;

    /// <summary>
    /// Bound on the first check that finds a label, then reused; while binding gives null, each
    /// later check tries again.
    /// </summary>
    private LocalizedString? hint;
    private bool changing;

    public event OnPlayerNameChanged? onPlayerNameChanged;

    /// <summary>The last change, for tests and the hub that waits on it.</summary>
    public Task LastChange { get; private set; } = Task.CompletedTask;

    public bool IsChanging => changing;

    /// <summary>
    /// Goes below zero when the text in the field is longer than the maximum.
    /// </summary>
    public int MaxCharactersLeft { get; private set; }

    /// <summary>
    /// Not clamped: if the minimum were 3, a five-character name would give -2, so zero or less
    /// means the name is long enough.
    /// </summary>
    public int MinCharactersMissing { get; private set; }

    public override void Show() => GameObject.SetActive(true);

    public override void Close() => GameObject.SetActive(false);

    /// <summary>
    /// Cuts an overlong name to the maximum, then sets it without raising ValueChanged; the direct
    /// CheckNickname call is therefore what refreshes the hint and the button.
    /// </summary>
    public void SetPlayerName(string playerName)
    {
        if (playerName.Length > PlayerNameTool.PlayerNameMaxLength)
            playerName = playerName[..PlayerNameTool.PlayerNameMaxLength];
        txtPlayerName?.SetTextWithoutNotify(playerName);
        CheckNickname(playerName);
    }

    /// <summary>
    /// The counts measure the field's text when there is a field, while validity is judged on the
    /// argument, so callers should pass the text the field holds.
    /// </summary>
    public void CheckNickname(string newPlayerName)
    {
        var length = (txtPlayerName?.Text ?? newPlayerName).Length;
        MaxCharactersLeft = PlayerNameTool.PlayerNameMaxLength - length;
        MinCharactersMissing = PlayerNameTool.PlayerNameMinLength - length;
        if (ltxtErrorValidation is not null)
        {
            hint ??= HubText.Bind(ltxtErrorValidation, Table, HintKey);
            if (hint is not null)
            {
                hint[ErrorTextMaxVariableName] = new IntVariable(MaxCharactersLeft);
                hint[ErrorTextMinVariableName] = new IntVariable(MinCharactersMissing);
            }
        }
        btnConfirmPlayerName?.SetActive(!changing && PlayerNameTool.ValidateName(newPlayerName));
    }

    public void ConfirmPlayerName() => LastChange = ConfirmAsync();

    private async Task ConfirmAsync()
    {
        var name = txtPlayerName?.Text ?? "";
        if (changing || !PlayerNameTool.ValidateName(name))
            return;
        // Set before the first await, so a confirmation arriving while the service is working
        // returns at the check above.
        changing = true;
        btnConfirmPlayerName?.SetActive(false);
        try
        {
            await PlayerNameTool.ChangePlayerName(name);
            // Subscribers run inside the try: an exception from one is reported by the general
            // catch, although the name change itself has succeeded.
            onPlayerNameChanged?.Invoke(name);
        }
        catch (AuthenticationException refused)
        {
            GameLog.LogWarning("Name popup: the name was refused: " + refused.Message);
            WarningPopupController.ShowWarningPopup(PlayerNameTool.BAD_PLAYER_NAME_KEY, null, ParametersText.Table);
        }
        catch (Exception failure)
        {
            GameLog.LogWarning("Name popup: the name change failed: " + failure.Message);
            WarningPopupController.ShowWarningPopup(GeneralParameterController.CHANGE_NAME_FAILED_KEY, null, ParametersText.Table);
        }
        finally
        {
            // Must be cleared before CheckNickname, which reads it; in the other order Confirm
            // would stay inactive until the next edit.
            changing = false;
            CheckNickname(txtPlayerName?.Text ?? "");
        }
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (btnConfirmPlayerName is not null)
            btnConfirmPlayerName.OnClick += ConfirmPlayerName;
        if (txtPlayerName is not null)
            txtPlayerName.ValueChanged += CheckNickname;
    }

    /// <summary>
    /// Removes what OnEnabled added, so reopening the popup does not make one click confirm twice.
    /// </summary>
    protected override void OnDisabled()
    {
        if (btnConfirmPlayerName is not null)
            btnConfirmPlayerName.OnClick -= ConfirmPlayerName;
        if (txtPlayerName is not null)
            txtPlayerName.ValueChanged -= CheckNickname;
        base.OnDisabled();
    }
}
