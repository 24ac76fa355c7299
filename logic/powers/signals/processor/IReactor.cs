namespace Vostrane.Tamrins.Core.Logic;

/// <summary>
/// What a registered power template answers to its processor: the reaction itself and its priority, asked
/// afresh at every ordering. One object for both, so a registration makes no delegates of its own.
/// </summary>
internal interface IReactor
{
    void React(SignalParams? signalParams);

    float Priority();
}
