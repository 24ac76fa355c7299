namespace Vostrane.Tamrins.Engine.Text.Localization;

/// <summary>A named value filled into localised texts; texts that use it refresh when it changes.</summary>
public interface IVariable
{
    /// <summary>The value placed into the text (its text form, a number for plural choices).</summary>
    object? GetSourceValue();

    /// <summary>Raised after the value changed.</summary>
    event Action<IVariable>? ValueChanged;
}
