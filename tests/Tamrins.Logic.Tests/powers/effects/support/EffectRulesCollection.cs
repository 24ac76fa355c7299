namespace Vostrane.Tamrins.Logic.Tests.Powers.Effects.Support;

/// <summary>
/// Tests that replace the rules' process-wide state (the data manager, the runtime power factory, the
/// shared constants, the achievement tracker). They run alone, after the parallel tests, so that no
/// other test reads a catalogue of theirs.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class EffectRulesCollection
{
    public const string Name = "EffectRules";
}
