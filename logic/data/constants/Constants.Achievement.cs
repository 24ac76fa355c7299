/*
 * Holds the fixed texts and numbers of the achievements: the achievement identifiers, the
 * thresholds that go with some of them, and the catalogue ids of six units tied to a summoning
 * achievement. There is no logic here; a unit and its achievement are joined only by the shared
 * prefix of their constant names. SpecialUnitSummon gathers the unit ids but not the achievements,
 * so a further special unit takes three edits: its id, its achievement and its entry in the list.
 */
namespace Vostrane.Tamrins.Core.Logic;

public static partial class Constants
{
    public static class Achievement
    {
        /// <summary>
        /// The text is not always the constant's name with a prefix (this one drops "ONE"), so use
        /// the constant and do not build the text from its name.
        /// </summary>
        public const string WIN_ONE_COMBAT_ACHIEVEMENT = "ACH_WIN_COMBAT";
        public const string WIN_5REMAINING_ACHIEVEMENT = "ACH_WIN_5REMAINING";
        public const string WIN_LESSTHAN_ACHIEVEMENT = "ACH_WIN_LESSTHAN";
        public const string WIN_RUN_ACHIEVEMENT = "ACH_WIN_RUN";
        public const string WIN_TIER5_ACHIEVEMENT = "ACH_WIN_TIER5";
        public const string WIN_TIER1_ACHIEVEMENT = "ACH_WIN_TIER1";
        public const string WIN_XREP_ACHIEVEMENT = "ACH_WIN_XREP";
        public const string COMPLETE_NOLOSS_ACHIEVEMENT = "ACH_COMPLETE_NOLOSS";
        public const string END_DIFFERENT_TIERS_ACHIEVEMENT = "ACH_END_DIFFERENTTIERS";
        public const string WIN_SUDDENDEATH_ACHIEVEMENT = "ACH_WIN_SUDDENDEATH";
        public const string GO_MINUSTOPOSITIF_ACHIEVEMENT = "ACH_GO_MINUS10TO10";
        public const string REACH_BIGSTATS_ACHIEVEMENT = "ACH_REACH_BIGSTATS";
        public const string HAVE_10CARDS_ACHIEVEMENT = "ACH_HAVE_10CARDS";
        public const string HAVE_ALLEQUIPMENTS_ACHIEVEMENT = "ACH_HAVE_ALLEQUIPMENTS";
        public const string REACH_BRONZE_ACHIEVEMENT = "ACH_REACH_BRONZE";
        public const string REACH_SILVER_ACHIEVEMENT = "ACH_REACH_SILVER";
        public const string REACH_GOLD_ACHIEVEMENT = "ACH_REACH_GOLD";
        public const string REACH_PLATINUM_ACHIEVEMENT = "ACH_REACH_PLATINUM";
        public const string REACH_DIAMOND_ACHIEVEMENT = "ACH_REACH_DIAMOND";
        public const string REACH_MASTER_ACHIEVEMENT = "ACH_REACH_MASTER";
        public const string REACH_GRANDMASTER_ACHIEVEMENT = "ACH_REACH_GRANDMASTER";
        public const string REACH_SLACKER_ACHIEVEMENT = "ACH_REACH_SLACKER";

        /// <summary>
        /// Both limits are also spelled out in the text of GO_MINUSTOPOSITIF_ACHIEVEMENT,
        /// "ACH_GO_MINUS10TO10"; changing a number here leaves that text as it is.
        /// </summary>
        public const int GO_MINUS_LOWER_LIMIT = -10;
        public const int GO_MINUS_UPPER_LIMIT = 10;
        /// <summary>
        /// The matching identifier, "ACH_WIN_XREP", names no number, so the 75 stands only here.
        /// </summary>
        public const int WIN_XREP_TARGET_SCORE = 75;
        public const int BIGSTATS_TARGET_HEALTH_SCORE = 50;
        public const int BIGSTATS_TARGET_ATTACK_SCORE = 50;
        public const int FULL_HAND_CARD_COUNT = 10;

        // Catalogue units whose summoning onto the player's squad earns the achievement paired with them.
        public const string HEIR_UNIT_ID = "dacb49a5-911f-4e0a-970f-79754b9bbd85";
        /// <summary>
        /// Written in lower case with hyphens, the form Guid.ToString() gives by default; an
        /// ordinal comparison with such text fails if the case or format differs.
        /// </summary>
        public const string CURSED_MUSSAILOR_UNIT_ID = "f742fe27-488e-493d-9105-71b4f27c400f";
        public const string FIFTY_SHADE_UNIT_ID = "04ba2615-6dff-480d-b239-08f50a28b284";
        public const string MONKMELLET_UNIT_ID = "070e087a-45d9-4373-b2f4-6fdf541306af";
        public const string MELTED_FENNEC_UNIT_ID = "a035d640-9bf8-4f22-8ee9-2124a8a381ca";
        public const string HERMIT_IN_LOVE_UNIT_ID = "b724b7f7-410c-421a-bd62-cc897fda3172";

        /// <summary>
        /// Pairs with HEIR_UNIT_ID, and so on by prefix; some texts are shortened, as
        /// CURSED_MUSSAILOR becomes "ACH_HAVE_CUR_MUS".
        /// </summary>
        public const string HEIR_SUMMONED = "ACH_HAVE_HEIR";
        public const string CURSED_MUSSAILOR_SUMMONED = "ACH_HAVE_CUR_MUS";
        public const string FIFTY_SHADE_SUMMONED = "ACH_HAVE_FIFTY";
        public const string MONKMELLET_SUMMONED = "ACH_HAVE_MONK";
        public const string MELTED_FENNEC_SUMMONED = "ACH_HAVE_MELTED";
        public const string HERMIT_IN_LOVE_SUMMONED = "ACH_HAVE_HERMIT";

        /// <summary>The six special unit identifiers, heir first, hermit in love last.</summary>
        public static readonly IReadOnlyList<string> SpecialUnitSummon = Array.AsReadOnly(new[]
        {
            HEIR_UNIT_ID,
            CURSED_MUSSAILOR_UNIT_ID,
            FIFTY_SHADE_UNIT_ID,
            MONKMELLET_UNIT_ID,
            MELTED_FENNEC_UNIT_ID,
            HERMIT_IN_LOVE_UNIT_ID,
        });
    }
}
