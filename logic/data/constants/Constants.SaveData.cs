namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class SaveData
    {
        /// <summary>Per-player cloud save key holding the JSON of the current run.</summary>
        public const string PLAYER_SAVE_KEY = "PlayerSave";
    }
}
