namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class Economy
    {
        /// <summary>Per-player cloud save key; false once a new account received its automatic unlocks.</summary>
        public const string IsNewAccountKey = "IsNewAccount";
    }
}
