/*
 * Wraps an analytics event's named parameters in typed properties. No property has a field of its
 * own: getters read through GetText or GetInt and setters write through SetParameter, both with
 * the same literal key. The keys are therefore what the event holds, and renaming a property
 * leaves them unchanged.
 */
using Vostrane.Tamrins.Services.Cloud;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>The analytics event "End_Game_Report": how a run went, in 19 named parameters, one per property.</summary>
public sealed class GameEndReportEvent : AnalyticsEvent
{
    public const string EventName = "End_Game_Report";

    /// <summary>
    /// Fixes the event name in the base class, so callers only fill in the properties.
    /// </summary>
    public GameEndReportEvent()
        : base(EventName)
    {
    }

    public string? PlayerIdentifier { get => GetText("Player_Identifier"); set => SetParameter("Player_Identifier", value); }

    public string? GameMode { get => GetText("Game_Mode"); set => SetParameter("Game_Mode", value); }

    /// <summary>
    /// The key's word order differs from the property's name, so search for the key text when
    /// tracing this value.
    /// </summary>
    public int PlayerStartingReputation { get => GetInt("Starting_Player_Reputation"); set => SetParameter("Starting_Player_Reputation", value); }

    public string? StartingPlayerRank { get => GetText("Starting_Player_Rank"); set => SetParameter("Starting_Player_Rank", value); }

    /// <summary>
    /// Times are held as text, so the caller formats them before setting.
    /// </summary>
    public string? RunStartTime { get => GetText("Run_Start_Time"); set => SetParameter("Run_Start_Time", value); }

    public string? RunEndTime { get => GetText("Run_End_Time"); set => SetParameter("Run_End_Time", value); }

    public int RunReputationResult { get => GetInt("Run_Reputation_Result"); set => SetParameter("Run_Reputation_Result", value); }

    public string? SelectedHero { get => GetText("Selected_Hero"); set => SetParameter("Selected_Hero", value); }

    public string? SelectedClans { get => GetText("Selected_Clans"); set => SetParameter("Selected_Clans", value); }

    public int NumberRoundPlayed { get => GetInt("Number_Round_Played"); set => SetParameter("Number_Round_Played", value); }

    public int NumberRoundEndedWithGold { get => GetInt("Number_Round_Ended_With_Gold"); set => SetParameter("Number_Round_Ended_With_Gold", value); }

    public int NumberRedrawUsed { get => GetInt("Number_Redraw_Used"); set => SetParameter("Number_Redraw_Used", value); }

    /// <summary>
    /// This key ends in "_In_Shop", while the matching one for items is plain "Seen_Items".
    /// </summary>
    public string? SeenUnits { get => GetText("Seen_Units_In_Shop"); set => SetParameter("Seen_Units_In_Shop", value); }

    public string? UnitsBought { get => GetText("Units_Bought"); set => SetParameter("Units_Bought", value); }

    public string? UnitsSold { get => GetText("Units_Sold"); set => SetParameter("Units_Sold", value); }

    public string? SeenItems { get => GetText("Seen_Items"); set => SetParameter("Seen_Items", value); }

    public string? ItemsBought { get => GetText("Items_Bought"); set => SetParameter("Items_Bought", value); }

    /// <summary>
    /// The two frozen counts use upper-case keys unlike the rest. Getter and setter must change
    /// together, or a value written under one key is looked up under another.
    /// </summary>
    public int NumberFrozenUnits { get => GetInt("END_OF_ROUND_FROZEN_UNIT"); set => SetParameter("END_OF_ROUND_FROZEN_UNIT", value); }

    public int NumberFrozenItems { get => GetInt("END_OF_ROUND_FROZEN_ITEM"); set => SetParameter("END_OF_ROUND_FROZEN_ITEM", value); }
}
