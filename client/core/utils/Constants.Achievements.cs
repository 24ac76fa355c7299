/*
 * Maps game events to the statistic and achievement names used for them: two lookup tables turn a
 * hero or clan id into the name of its win statistic, and plain strings cover the single cases.
 * Both tables wrap a dictionary that nothing else refers to, so their content is fixed once the
 * class is initialised. Lookups compare keys by exact case, and the indexer throws for an unknown
 * id, so TryGetValue suits ids that may be missing.
 */
using System.Collections.ObjectModel;

namespace Vostrane.Tamrins.Core.Client;

public static partial class Constants
{
    /// <summary>
    /// Clan ids and statistic names do not follow one another: "Scholars" gives
    /// "STAT_WIN_CLAN_ROYAL", so a name can't be built from the id.
    /// </summary>
    public static class Achievements
    {
        public const string PET_SCOUT_STATS_KEY = "STAT_PET_DOG";
        /// <summary>
        /// The ACH_ prefix marks an achievement name, while STAT_ marks a statistic.
        /// </summary>
        public const string ALL_HERO_WIN_KEY = "ACH_WIN_ALLHEROES";
        public const string ALL_CLAN_WIN_KEY = "ACH_WIN_ALLCLANS";

        /// <summary>Hero id (GUID text) to the statistic of its wins.</summary>
        public static readonly ReadOnlyDictionary<string, string> HeroWinStatKeys = new(new Dictionary<string, string>
        {
            ["cdc6c0fa-7725-4450-8e24-1f6b5fa41bd3"] = "STAT_WIN_KAI",
            ["0d9e5c2b-07d6-4c71-a6e7-5d0707bc18c1"] = "STAT_WIN_AUDIS",
            ["88897da0-dde6-4391-a0fc-60786ee496a2"] = "STAT_WIN_ALICIA",
            ["7f539600-8f88-46b6-939a-cf4189b73308"] = "STAT_WIN_SCOUT",
            ["23c9c36d-2357-4379-ad26-4afbe88752c2"] = "STAT_WIN_DARK",
            ["8ef525ff-4c08-4449-b6fb-8f5f3291e6c3"] = "STAT_WIN_FLORA",
            ["9295b851-08da-497b-b44a-796dd7116b72"] = "STAT_WIN_IVY",
            ["705c98e3-6e38-403e-8727-47ae4de6a92b"] = "STAT_WIN_ROCK",
            ["d652684e-2786-4f1b-82f1-75057b935c4c"] = "STAT_WIN_JEWEL",
            ["8b386f9d-8bc0-438f-ade7-ce6e9ac224ab"] = "STAT_WIN_NOVA",
            ["5d9e04f7-0ca8-4cca-809b-261d68973e8f"] = "STAT_WIN_ROSALYN",
            ["2d7aaac8-245c-4102-a787-df2339638c4c"] = "STAT_WIN_SYLVAIN",
            ["b0cd0b8c-eeda-4e88-a60c-bb3ba6bb97bc"] = "STAT_WIN_CLAUDIA",
            ["e3cd75f4-2973-45ac-9530-65e62ceaf209"] = "STAT_WIN_GARNET",
            ["ef7eb42e-b0bc-4c70-9b88-ccddb06690a5"] = "STAT_WIN_MALAKAR",
            ["e912039e-db05-4526-bbb6-4c43694c4346"] = "STAT_WIN_VESPER",
        });

        /// <summary>Clan id to the statistic of its wins.</summary>
        public static readonly ReadOnlyDictionary<string, string> ClanWinStatKeys = new(new Dictionary<string, string>
        {
            ["Scholars"] = "STAT_WIN_CLAN_ROYAL",
            ["Pirates"] = "STAT_WIN_CLAN_PIRATE",
            ["Undeads"] = "STAT_WIN_CLAN_NECRO",
            ["Ninjas"] = "STAT_WIN_CLAN_STEALTHY",
            ["Nomads"] = "STAT_WIN_CLAN_HOT",
            ["Wildfolks"] = "STAT_WIN_CLAN_WILD",
        });
    }
}
