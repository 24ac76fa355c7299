using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Core.Client.Combat;

/// <summary>Arming and ending the finishing blow of the combat's last damaging action.</summary>
public sealed partial class CombatController
{
    private bool controlsSteppedAside;

    public IReadOnlyList<GameObject> LastDamageObjects => lastDamageObjects;

    /// <summary>The highlighted objects of an action: both front units of a clash, the targets and living sources of damage.</summary>
    public void SetupLastDamageEffect(LogAction action)
    {
        lastDamageObjects.Clear();
        switch (action.Parameters)
        {
            case ClashUnitParameter:
                AddObject(UnitAt(true, 0));
                AddObject(UnitAt(false, 0));
                break;
            case GroupedActionParameter<UnitStatChangeParameter> { ActionParameters: { } entries }:
                foreach (var entry in entries)
                {
                    AddObject(UnitAt(entry.IsTargetPlayerUnit, entry.TargetUnitPosition));
                    if (!entry.IsSourceDead)
                        AddObject(UnitAt(entry.IsSourcePlayerUnit, entry.SourceUnitPosition));
                }
                break;
        }
    }

    /// <summary>The end of the finishing blow: the pause menu comes back and the speed of the current mode with it.</summary>
    public void AfterLastHitActions()
    {
        pauseMenu?.SetActive(true);
        if (controlsSteppedAside && combatUIController?.BattleModeController is { IsDestroyed: false } controls)
        {
            controls.GameObject.SetActive(true);
            controls.SetModeVisuals();
        }
        controlsSteppedAside = false;
        Runtime.TimeScales.ClearForced();
        Runtime.TimeScales.BaseSpeed = isFastPlayActive ? fastModeTimeScale : 1f;
        if (isAccelerated)
            AccelerateCombat();
    }

    private void ArmLastHit(LogAction action)
    {
        Runtime.TimeScales.Force(1f);
        SetupLastDamageEffect(action);
        barkController?.LockBarks();
        pauseMenu?.SetActive(false);
        // The last hit's zoom brings the rear slots under the battle controls on the left: they step aside until it ends.
        if (combatUIController?.BattleModeController is { GameObject.ActiveSelf: true } controls)
        {
            controls.GameObject.SetActive(false);
            controlsSteppedAside = true;
        }
        if (lastDamageInstanceEffect is { } effect)
            effect.Play(lastDamageObjects);
        else
            AfterLastHitActions();
    }

    private void AddObject(CombatSimulationUnit? unit)
    {
        if (unit is not null && !lastDamageObjects.Contains(unit.GameObject))
            lastDamageObjects.Add(unit.GameObject);
    }
}
