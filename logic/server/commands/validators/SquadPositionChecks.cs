namespace Vostrane.Tamrins.Core.Logic;

/// <summary>The position checks that the move and the fusion share.</summary>
internal static class SquadPositionChecks
{
    public const string NegativePositionsMessage = "The selected units position cannot be a negative numbers!";
    public const string SamePositionsMessage = "The selected units position cannot be the same value!";

    /// <exception cref="ArgumentException">Either position is negative, else both are the same.</exception>
    public static void ValidateTwoPositions(int first, int second)
    {
        if (first < 0 || second < 0)
            throw new ArgumentException(NegativePositionsMessage);
        if (first == second)
            throw new ArgumentException(SamePositionsMessage);
    }
}
