namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class Game
    {
        /// <summary>Highest squad position; positions run from the front (lowest) to the back.</summary>
        public static readonly int LastPositionIndex = 4;

        /// <summary>Lowest squad position: the front.</summary>
        public static readonly int FirstPositionIndex = 0;

        /// <summary>Clan of neutral entities; neutral equipment passes every clan filter.</summary>
        public const string NeutralClanIdentifier = "NONE";
    }
}
