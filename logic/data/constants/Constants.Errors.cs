namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class Errors
    {
        /// <summary>Localisation key of the refusal that asks the client to reload the shop after rejected squad moves.</summary>
        public const string SHOP_ERROR_RESET_MESSAGE_KEY = "REQUIRE_SHOP_RESET_MESSAGE";
    }
}
