namespace Vostrane.Tamrins.Core.Client.Combat.Graph;

/// <summary>From <paramref name="threshold"/> steps on, the vertical axis counts in steps of <paramref name="step"/>.</summary>
public readonly record struct AreaGraphYStepThreshold(float threshold, int step);
