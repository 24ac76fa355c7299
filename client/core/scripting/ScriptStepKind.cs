namespace Vostrane.Tamrins.Core.Client.Scripting;

/// <summary>What one line of a play script does.</summary>
public enum ScriptStepKind
{
    Click,
    Press,
    Release,
    Drag,
    Hover,
    Key,
    Hold,
    Type,
    WaitFrames,
    WaitScene,
    WaitShown,
    WaitHidden,
    WaitStatus,
    WaitLog,
    WaitText,
    WaitAt,
    Screenshot,
    Host,
    Stop,
    Label,
    Goto,
}
