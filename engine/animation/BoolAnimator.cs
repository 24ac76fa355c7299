using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;

namespace Vostrane.Tamrins.Engine.Animation;

/// <summary>
/// An animator of named bool parameters: each parameter drives two poses (actions that set the look at once) or two
/// feedback sequences, one for true and one for false. Setting a parameter to the value it holds changes nothing;
/// setting one the animator does not have logs a warning. Main thread only.
/// </summary>
public sealed class BoolAnimator : Component
{
    private readonly Dictionary<string, BoolAnimatorParameter> parameters = new(StringComparer.Ordinal);

    /// <summary>Adds (or replaces) a parameter; its value starts false and no pose is applied until it is set.</summary>
    public BoolAnimatorParameter AddParameter(string name, Action? truePose = null, Action? falsePose = null,
        FeedbackPlayer? trueSequence = null, FeedbackPlayer? falseSequence = null)
    {
        var parameter = new BoolAnimatorParameter(name)
        {
            TruePose = truePose,
            FalsePose = falsePose,
            TrueSequence = trueSequence,
            FalseSequence = falseSequence,
        };
        parameters[name] = parameter;
        return parameter;
    }

    public bool HasParameter(string name) => parameters.ContainsKey(name);

    /// <summary>The parameter's value; false for a parameter the animator does not have.</summary>
    public bool GetBool(string name) => parameters.TryGetValue(name, out var parameter) && parameter.Value;

    public void SetBool(string name, bool value)
    {
        if (!parameters.TryGetValue(name, out var parameter))
        {
            GameLog.LogWarning($"Animator on {GameObject.Path}: parameter \"{name}\" does not exist.");
            return;
        }
        if (parameter.Applied && parameter.Value == value)
            return;
        parameter.Value = value;
        parameter.Applied = true;
        (value ? parameter.FalseSequence : parameter.TrueSequence)?.Stop();
        (value ? parameter.TruePose : parameter.FalsePose)?.Invoke();
        (value ? parameter.TrueSequence : parameter.FalseSequence)?.Play();
    }
}
