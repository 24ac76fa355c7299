namespace Vostrane.Tamrins.Engine.Text;

/// <summary>One line of a laid-out text: where it sits, its visible width and its characters.</summary>
public sealed record TextLine(int Number, float Top, float Height, float Baseline, float Left, float Width,
    int FirstCharacter, int CharacterCount);
