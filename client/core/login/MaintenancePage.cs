using System.Collections;
using Vostrane.Tamrins.Core.Client.Scenes;
using Vostrane.Tamrins.Core.Client.Ui.Buttons;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Engine.Routines;
using Vostrane.Tamrins.Engine.Text.Localization;
using Vostrane.Tamrins.Services;

namespace Vostrane.Tamrins.Core.Client.Login;

/// <summary>
/// The maintenance notice: when it starts, it shows the remaining time until the end handed to the scene manager
/// ("MAINTENANCE_ACTIVE" with the date) or, when that end has passed, "MAINTENANCE_ACTIVE_DATE_PASSED", with a
/// button that quits. The remaining time is refreshed every second; whether the end has passed is decided once.
/// </summary>
public sealed class MaintenancePage : Component
{
    public const string QUIT_BUTTON = "QUIT";
    public const string MAINTENANCE_TEXT = "MAINTENANCE_ACTIVE";
    public const string MAINTENANCE_TEXT_PAST = "MAINTENANCE_ACTIVE_DATE_PASSED";
    public const string DATE_VAR = "date";
    public const string Table = "Maintenance";
    public const string QuitTable = "CommonUI";

    private LocalizedString? lstrMaintenance;
    private bool isMaintenancePastEndTime;
    private DateTime maintenanceEndTime;

    public LocalizationSettings? Localization { get; set; }

    /// <summary>Where the notice is shown.</summary>
    public LocalizedLabel? Message { get; set; }

    public LocalizedLabel? QuitLabel { get; set; }

    public RegularButtonElement? QuitButton { get; set; }

    /// <summary>The notice's text while shown; null before the page starts.</summary>
    public LocalizedString? Text => lstrMaintenance;

    public bool IsMaintenancePastEndTime => isMaintenancePastEndTime;

    /// <summary>The end time minus now (UTC).</summary>
    public TimeSpan RemainingTimeSpan() => maintenanceEndTime - GameClock.Current.UtcNow;

    /// <summary>Refreshes the remaining time; nothing once the end has passed or before a notice is shown.</summary>
    public void OutputTime()
    {
        if (isMaintenancePastEndTime || lstrMaintenance is null)
            return;
        if (lstrMaintenance.TryGetValue(DATE_VAR, out var variable) && variable is StringVariable date)
            date.Value = LocalizationUtility.LongDateFormat(RemainingTimeSpan());
        lstrMaintenance.RefreshString();
    }

    protected override void OnStart()
    {
        var localization = Localization ?? LocalizationUtility.Localization
            ?? throw new InvalidOperationException("MaintenancePage: no localisation system is wired.");
        maintenanceEndTime = SceneLoadManager.Instance?.MaintenanceEndTime ?? default;
        isMaintenancePastEndTime = maintenanceEndTime < GameClock.Current.UtcNow;
        var text = new LocalizedString(localization, Table, isMaintenancePastEndTime ? MAINTENANCE_TEXT_PAST : MAINTENANCE_TEXT);
        if (!isMaintenancePastEndTime)
            text[DATE_VAR] = new StringVariable(LocalizationUtility.LongDateFormat(RemainingTimeSpan()));
        lstrMaintenance = text;
        if (Message is not null)
            Message.String = text;
        if (QuitLabel is not null)
            QuitLabel.String = new LocalizedString(localization, QuitTable, QUIT_BUTTON);
        if (QuitButton is not null)
            QuitButton.OnClick += GameTool.QuitGame;
        StartRoutine(RefreshEverySecond());
    }

    private IEnumerator RefreshEverySecond()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            OutputTime();
        }
    }
}
