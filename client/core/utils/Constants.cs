/*
 * Gathers the fixed names and numbers that client code shares, sorted into nested static classes
 * by subject, so that code which writes a key and code which reads it use the same string. Other
 * partial declarations add further groups, so a new nested class needs a name that none of them
 * has. The const values are copied into the calling code when it is compiled, so an assembly that
 * uses a changed one must be rebuilt. The static readonly values are read at run time instead and
 * can't serve as case labels or default arguments.
 */
using System.Collections.ObjectModel;
using Vostrane.Tamrins.Engine.Rendering;

namespace Vostrane.Tamrins.Core.Client;

/// <summary>
/// The client's named constants: asset labels and tags, storage and localisation keys, layer names, priorities,
/// default game-mode numbers. The static members are read-only tables.
/// </summary>
public static partial class Constants
{
    public const string IGNORE_UI_CHANGES_TAG = "UIColorIgnore";
    public const string SHOP_SPRITE_LABEL = "Shop";
    public const string UNIT_SPRITE_LABEL = "Unit";
    public const string EQUIP_SPRITE_LABEL = "Equipment";
    public const string ITEM_SPRITE_LABEL = "Item";
    public const string HERO_SPRITE_LABEL = "Hero";
    public const string RANK_SPRITE_LABEL = "Ranking";
    public const string ATTACK_SCRIPT_LABEL = "Attack";
    public const string PROJECTILE_SCRIPT_LABEL = "Projectile";
    public const string COMBAT_SCENE_LABEL = "CombatScene";
    public const string CLAN_SCRIPT_LABEL = "Clan";
    public const string ITEM_TYPE_SCRIPT_LABEL = "ItemType";
    public const string COLLECTION_SCRIPT_LABEL = "Collection";

    /// <summary>
    /// Values saved under these names are found again only by the same string, so changing one
    /// leaves what players have already stored unread.
    /// </summary>
    public static class PlayerPrefKeys
    {
        public const string CurrentRankTitleKey = "CurrentRankTitle";
        public const string CurrentScoreKey = "CurrentScore";
        public const string CurrentRemainingScoreKey = "CurrentRemainingScore";
        public const string CurrentSeasonIdentifierKey = "CurrentSeasonIdentifier";
        public const string FrameRateLimitKey = "FrameRateLimit";
        public const string VSyncKey = "VSyncOn";
        public const string AntiAliasingKey = "AntiAliasing";
        public const string LastSeasonTopPlayerNameKey = "LastSeasonTopPlayerName";
        public const string LastSeasonTopPlayerScoreKey = "LastSeasonTopPlayerScore";
    }

    /// <summary>Default game-mode values; for the switches 1 is on and 0 off.</summary>
    public static class Gamemode
    {
        /// <summary>
        /// With these defaults the item modifier and the automatic tier upgrade are on, and the
        /// other four switches are off.
        /// </summary>
        public const int DEFAULT_USE_ITEM_MODIFIER = 1;
        public const int DEFAULT_USE_UNIT_MODIFIER = 0;
        public const int DEFAULT_USE_EQUIPMENT_MODIFIER = 0;
        public const int DEFAULT_USE_AUTOMATIC_TIER_UPGRADE = 1;
        /// <summary>
        /// A number of rounds and not a switch, although it stands among the 1 and 0 values.
        /// </summary>
        public const int DEFAULT_NUMBER_ROUND_FOR_TIER_UPGRADE = 2;
        public const int DEFAULT_USE_CUSTOM_GAME_START_VALUES = 0;
        public const int DEFAULT_USE_CUSTOM_GAME_END = 0;
        public const int DEFAULT_STARTING_HEALTH = 5;
        public const int DEFAULT_STARTING_GOLD = 10;
        public const int DEFAULT_REQUIRED_VICTORY = 12;
        public const string ACTIVE_COLLECTION_ID = "00000000-0000-0000-0000-000000000000";
    }

    public static class Sound
    {
        /// <summary>
        /// The three MUTED_ strings are preference keys and the three MIXER_ strings are mixer
        /// names; each channel has one of both, so a new channel needs a pair.
        /// </summary>
        public const string MUTED_MASTER_PREF_IDENTIFIER = "IsMasterSoundMuted";
        public const string MUTED_MUSIC_PREF_IDENTIFIER = "IsMusicSoundMuted";
        public const string MUTED_SFX_PREF_IDENTIFIER = "IsSFXSoundMuted";
        public const string MIXER_MASTER_IDENTIFIER = "Master";
        public const string MIXER_MUSIC_IDENTIFIER = "Music";
        public const string MIXER_SFX_IDENTIFIER = "SFX";
        public const string CLICK_SOUND_FEEDBACK_LABEL = "ClickSound";
    }

    public static class Particle
    {
        public const float PROJECTILE_SCALE_SIZE = 5.0f;
        /// <summary>
        /// The buff projectile has separate scales for its particle (7.5) and its sprite (2.5);
        /// using one for the other is wrong by a factor of three.
        /// </summary>
        public const float BUFF_PROJECTILE_PARTICLE_SCALE_SIZE = 7.5f;
        public const float DESTROY_UNIT_PARTCLE_SCALE_MODIFIER = 0.2f;
        public const float BUFF_PROJECTILE_SPRITE_SCALE_SIZE = 2.5f;
        public const float DAMAGE_PROJECTILE_PARTICLE_SCALE_SIZE = 1.0f;
        public const float DEFAULT_PROJECTILE_PARTICLE_SCALE_SIZE = 1.0f;
    }

    /// <summary>Localisation table names and keys.</summary>
    public static class Localization
    {
        public const string UNITS_NAMES_TABLE = "Units_Names";
        public const string ITEMS_NAMES_TABLE = "Items_Names";
        public const string COMMON_UI_TABLE = "CommonUI";
        public const string COMBAT_UI_TABLE = "CombatUI";
        public const string CHARACTERSELECTION_UI_TABLE = "CharacterSelectionUI";
        public const string POWERS_DESCRIPTIONS_TABLE = "Powers_Descriptions";
        public const string RANKING_NAMES = "Rankings";
        public const string CLAN_NAMES = "Clan_Names";
        public const string CLAN_DESCRIPTIONS = "Clan_Descriptions";
        public const string CLAN_LORE = "Clan_Lore";
        public const string HEROES_NAMES = "Heroes_Names";
        public const string HEROES_DESCRIPTIONS = "Heroes_Descriptions";
        public const string HEROES_TYPES = "Heroes_Types";
        public const string BRANCH_NAMES = "Branch_Names";
        public const string PARAMETER_UI_TABLE = "ParametersUI";
        public const string EQUIPMENT_NAMES_TABLE = "Equipments_Names";
        /// <summary>
        /// The warning popup service falls back to this same table name, "ShopUI", for the button's
        /// label when no confirm table is given.
        /// </summary>
        public const string SHOP_UI_TABLE = "ShopUI";
        /// <summary>
        /// ServerLoadingTool.LoadingTable repeats this string in a constant of its own, so renaming
        /// the table means changing both.
        /// </summary>
        public const string LOADING_UI_TABLE = "LoadingUI";
        public const string MAINTENANCE_TABLE = "Maintenance";
        public const string BARKS_TABLE = "Barks";
        public const string IntroPageTableKey = "IntroPage";
        public const string KothTableKey = "KingOfTheHill";
        public const string TOOLTIPS_TABLE = "Tooltips";
        /// <summary>
        /// From here the values include keys of single entries, which have to be looked up inside a
        /// table and are not table names.
        /// </summary>
        public const string LONG_DATE_FORMAT_KEY = "LONG_DATE_TIME_FORMAT";
        public const string DEFAULT_UNLOCK_TEXT_KEY = "DEFAULT_UNLOCK_TEXT";
        public const string NoEntryKey = "NO_CONTENDER_NAME";
    }

    public static class Game
    {
        public static readonly int ExperiencePerLevel = 3;
        /// <summary>
        /// This is 0xFFFFFFFF. Read as 0xRRGGBBAA by GameTool.GetColorFromHexColorCode, each of its
        /// four bytes is 255, which gives opaque white.
        /// </summary>
        public const uint UintWhiteValue = 4294967295;
        public const int MaxSquadSize = 5;
        public const int MaxHeroDifficulty = 3;
        /// <summary>
        /// Four increments of 0.25 make exactly the maximum of 1.0. Both values are exact in a
        /// float, so repeated adding meets the limit without a rounding error.
        /// </summary>
        public const float ScreenShakeStrengthIncrement = 0.25f;
        public const float MaxScreenShakeStrength = 1.0f;

        /// <summary>With <see cref="heroPowerReplacement"/>: left-aligns the styled runs of a hero power text.</summary>
        public const string heroPowerPattern = "<style=\"([^\"]*)\">([^<]*)</style>";
        /// <summary>
        /// $1 is the style's name and $2 its text, so the style tag is kept and only its content is
        /// wrapped. The pattern's text group stops at any opening angle bracket, so a run with a
        /// tag nested inside it is left as it is. For the same reason a second pass changes
        /// nothing: the wrapped text now begins with the align tag.
        /// </summary>
        public const string heroPowerReplacement = "<style=\"$1\"><align=left>$2</align></style>";
    }

    public static class Actions
    {
        /// <summary>Codes whose playback starts together with the entry before them instead of after it.</summary>
        public static readonly ReadOnlyCollection<LogActionType> CollapsableActionTypes =
            new([LogActionType.UnitRemoveEquipment, LogActionType.UnitPowerActivation]);

        /// <summary>
        /// An ordinary non-empty string, so a check for null or empty does not catch it; compare
        /// with this constant.
        /// </summary>
        public const string DefaultProjectileKey = "NONE";
    }

    public static class VFX
    {
        /// <summary>
        /// Equal to Sorting.UI_LAYER_NAME but declared apart, so changing one does not change the
        /// other.
        /// </summary>
        public const string UiLayerTag = "UI";
    }

    public static class SpriteIndices
    {
        public const int MAIN_IMAGE_INDEX = 0;
        public const int FOREGROUND_IMAGE_INDEX = 1;
        /// <summary>
        /// An order within a layer, unlike the two image indices above, which count from zero.
        /// </summary>
        public const int ACTIVE_FULL_CARD_VIEW_UI_LAYER_ORDER = 15;
    }

    /// <summary>Sorting-layer names.</summary>
    public static class Sorting
    {
        public const string DEFAULT_LAYER_NAME = "Default";
        public const string HOVER_LAYER_NAME = "Hover";
        public const string DRAG_LAYER_NAME = "Drag";
        public const string FRONT_LAYER_NAME = "Front";
        public const string UI_LAYER_NAME = "UI";
        public const string ELEVATED_LAYER_NAME = "Elevated";
        public const string TUTORIAL_LAYER_NAME = "Tutorial";
    }

    /// <summary>Shader property names.</summary>
    public static class Rendering
    {
        /// <summary>
        /// Shader properties are found by exact name, leading underscore included, so these must
        /// match the shader's own declarations. Brightness is the V of HSV, hence "_Value".
        /// </summary>
        public const string HSV_SATURATION_PROPERTY = "_Saturation";
        public const string HSV_BRIGHTNESS_PROPERTY = "_Value";
    }

    /// <summary>Player-preference keys of the settings.</summary>
    public static class Parameters
    {
        /// <summary>
        /// The stored strings don't always follow the constants' names: SHOW_TIER_UP_HINT_KEY is
        /// saved as "ShowTierUpPopup" and SKIP_SCREEN_SHAKE_STRENGTH as "ScreenShakeStrength".
        /// Search for the string when tracing a saved setting.
        /// </summary>
        public const string SKIP_SPEED_MODIFIER_KEY = "SkipSpeedModifier";
        public const string SHOW_GOLD_LEFT_WARNING_KEY = "ShowGoldLeftWarning";
        public const string SHOW_NOT_ENOUGH_GOLD_WARNING_KEY = "ShowNotEnoughGoldWarning";
        public const string SHOW_REPLACE_EQUIPMENT_WARNING_KEY = "ShowEquipmentWarning";
        public const string SHOW_TIER_UP_HINT_KEY = "ShowTierUpPopup";
        public const string SKIP_SCREEN_SHAKE_STRENGTH = "ScreenShakeStrength";
        public const string SHOW_TOOLTIPS_HINT_KEY = "ShowTooltips";
        public const string SHOW_BARKS_KEY = "ShowBarks";
    }

    public static class EntityTypes
    {
        public const string ITEM_TYPE_EQUIPMENT_IDENTIFIER = "Equipment";
    }

    /// <summary>Glow priorities (the higher wins) and their keys.</summary>
    public static class Glow
    {
        /// <summary>
        /// Listed out of order; from highest to lowest they are hovered 99, special 20, fusable 15,
        /// dragging 10, highlight 5, target override 2 and targettable 1. An object that is both
        /// dragged and fusable therefore shows the fusable glow, until it is hovered. A new
        /// priority needs a value of its own, or its rank against an equal one is not settled here.
        /// </summary>
        public const int PRIORITY_SPECIAL = 20;
        public const int PRIORITY_DRAGGING = 10;
        public const int PRIORITY_FUSABLE = 15;
        public const int PRIORITY_HIGHLIGHT = 5;
        public const int PRIORITY_TARGETTABLE = 1;
        public const int PRIORITY_TARGET_OVERRIDE = 2;
        public const int PRIORITY_HOVERED = 99;
        public const string HighlightKey = "HighlightKey";
        public const string SpecialPanelKey = "SpecialPanelKey";
        public const string FusableKey = "FusableKey";
        public const string HoveredObjectKey = "HoveredObjectKey";
        public const string DraggingObjectKey = "DraggingObjectKey";
        public const string TargettableKey = "TargettableKey";
        public const string TargetOverrideKey = "TargetOverrideKey";
    }

    /// <summary>Player-preference key suffixes of the tutorials.</summary>
    public static class Tutorial
    {
        /// <summary>
        /// Only the ending of a key: a tutorial called "Shop" would be stored under
        /// "Shop_TUTO_SEEN". The part in front must differ between tutorials, or they share one
        /// mark.
        /// </summary>
        public const string SEEN_TUTO_PLAYER_PREF_SUFIX = "_TUTO_SEEN";
        public const string TUTO_GOLD_USE_COUNT_PREF_SUFIX = "_TUTO_GOLD_USE";
    }

    public static class Economy
    {
        /// <summary>A cloud-save key.</summary>
        public const string IsNewAccountKey = "IsNewAccount";
    }

    public static class Security
    {
        public const string InvalidGameVersionKey = "INVALID_GAME_VERSION";
        /// <summary>
        /// The text key of the timeout message; the constant without the Key ending is the time
        /// limit itself, a float.
        /// </summary>
        public const string GameVersionValidationTimeoutKey = "GAME_VERSION_VALIDATION_TIMEOUT";

        /// <summary>Seconds.</summary>
        public const float GameVersionValidationTimeout = 10.0f;
        public const string FetchSharedConstantsFailedKey = "SHARED_CONSTANTS_FETCH_FAILED";
        public const string NewSeasonInterruptionKey = "NEW_SEASON_INTERRUPTION";
        public const string LeaderboardUnreachableKey = "LEADERBOARD_UNREACHABLE_ERROR_MESSAGE";
    }

    public static class Text
    {
        /// <summary>
        /// Small but above zero, so a size held to this minimum is still positive and can be
        /// divided by.
        /// </summary>
        public const float MinimumFontSize = 0.001f;
    }

    public static class Channels
    {
        public const string SceneLoaded = "SceneLoaded";
    }

    public static class FeedBackColors
    {
        /// <summary>
        /// Channels run from 0 to 1, so this is opaque cyan; GameTool.GetHexColorCodeFromColor
        /// turns it into 0x00FFFFFF. A struct value can't be const, hence static readonly.
        /// </summary>
        public static readonly ColorRgba SpriteColor = new(0f, 1f, 1f, 1f);
    }

    public static class Analytics
    {
        /// <summary>The codes whose entries the analytics reads for the offered cards.</summary>
        public static readonly ReadOnlyCollection<LogActionType> DataImportantLogs =
            new([LogActionType.AddUnitShopObject, LogActionType.AddItemShopObject]);
    }

    public static class Ranking
    {
        public static readonly string DefaultTitle = "0-Unranked";
    }
}
