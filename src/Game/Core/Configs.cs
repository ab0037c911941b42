/*
 * Fixes the numbers and strings that the game's code and its saved data share. Enum values are
 * written out because they are used outside the type, such as the position of a pick in the play
 * data or the scene number given to the loader, so existing numbers have to stay put. A slot also
 * goes through GetWearableLayout, whose drawing layers do not follow slot order: LIP is slot 3 but
 * starts at layer 35.
 */
namespace PastelParlor.Game;

/// <summary>The game's shared enumerations, constants and preference keys. Numeric values are stored and used as indices.</summary>
public static class Configs
{
    /// <summary>
    /// The number is the slot's position in the saved Data list, so a HAIR pick sits at Data[4];
    /// renumbering would attach existing picks to other slots. A new slot also needs a case in
    /// GetWearableLayout, or it falls to layer 5, behind LEG at 10.
    /// </summary>
    public enum WEARABLE_SLOT
    {
        CHEEK = 0,
        EYES = 1,
        /// <summary>
        /// Shares base layer 45 with EARS and HAIR_TANGLE, so only the items' own offsets put one
        /// of them in front.
        /// </summary>
        EYE_BROW = 2,
        LIP = 3,
        HAIR = 4,
        BODY_UPPER = 5,
        BODY_LOWER = 6,
        LEG = 7,
        SHOE = 8,
        HEAD_FACE = 9,
        EARS = 10,
        NECK = 11,
        FACIAL = 12,
        HAND = 13,
        HAND_LOWER = 14,
        /// <summary>
        /// Starts at layer 0, forty below HAIR, which puts it behind the body and face slots before
        /// item offsets are added.
        /// </summary>
        HAIR_BACK = 15,
        HAIR_TANGLE = 16,
    }

    public enum STEP_CATALOG
    {
        SKIN_CARE = 0,
        MAKE_UP = 1,
        DRESS_UP = 2,
        ACCESSORIES = 3,
        END_GAME = 4,
        UTILITIES = 5,
    }

    /// <summary>
    /// An unset field of this type reads as BODY, because zero is not DEFAULT, which is 7.
    /// </summary>
    public enum CAMERA_FOCUS
    {
        BODY = 0,
        FACE = 1,
        CHEEK = 2,
        BODY_SHRINK = 3,
        CENTER = 4,
        SCREEN_SHOT = 5,
        CHECK_OUT = 6,
        DEFAULT = 7,
    }

    public enum LOCK_TYPE
    {
        NONE = 0,
        ADS = 1,
        REWARD = 2,
    }

    public enum SETTING_BUTTON
    {
        MUSIC = 0,
        SOUND = 1,
        VIBRATE = 2,
    }

    public enum DAILY_BONUS_STATE
    {
        UNAVAILABLE = 0,
        AVAILABLE = 1,
        CLAIMED = 2,
    }

    /// <summary>
    /// GameManager casts these to int for LoadSceneAsync, so each number must match that scene's
    /// index.
    /// </summary>
    public enum SCENE_INDEX
    {
        LOAD = 0,
        MAIN = 1,
    }

    public enum SOUND_INDEX
    {
        BUTTON = 0,
        BUTTON_NEXT = 1,
        ACNE = 2,
        SQUEEZE_SCREAM = 3,
        WASH_FACE = 4,
        CLEAN_FACE = 5,
        GEL_PAINT = 6,
        GEL_WASH = 7,
        SHAVE = 8,
        PERFUME = 9,
        GEL = 10,
        SWELLING = 11,
        END_STEP = 12,
        SPARKLE = 13,
        CAMERA = 14,
        WIN = 15,
        NUMBER_RUN = 16,
        SMALL_SPARKLING = 17,
        BIG_SPARKLING = 18,
        CURTAIN_CLOSE = 19,
        CURTAIN_OPEN = 20,
    }

    /// <summary>The number of fixed dolls (indices 0 to 16); a lobby index of 17 or more is a random doll.</summary>
    public const int NUMB_OF_DOLL = 17;

    /// <summary>The slots whose first listed item a freshly loaded doll wears.</summary>
    public static readonly WEARABLE_SLOT[] DEFAULT_SLOT =
    [
        WEARABLE_SLOT.EYES, WEARABLE_SLOT.LIP, WEARABLE_SLOT.HAIR,
        WEARABLE_SLOT.BODY_UPPER, WEARABLE_SLOT.BODY_LOWER, WEARABLE_SLOT.SHOE,
    ];

    /// <summary>The alternative order of the first six dolls when "enable_indo_config" is on.</summary>
    public static readonly int[] INDO_DOLL_ORDER = [0, 1, 5, 3, 4, 2];

    /// <summary>
    /// The text, not the field name, identifies the stored value: respelling it would leave earlier
    /// saves unread and give callers their fallback.
    /// </summary>
    public static readonly string CURRENT_DOLL = "curenDoll";
    public static readonly string DOLL_UNLOCKED = "dollUnlocked";
    public static readonly string CURRENT_STEP = "currentStep";
    public static readonly string LATEST_STEP = "latestStep";
    public static readonly string TOTAL_SCREEN_SHOT = "totalScreenShot";
    public static readonly string IS_MUSIC = "isMusic";
    public static readonly string IS_SOUND = "isSound";
    public static readonly string IS_VIBRATE = "isVibrate";
    public static readonly string IsClearData = "isClearData";
    public static readonly string IS_RATED = "isRated";
    public static readonly string DAILY_REWARD_COUNT = "dailyRewardCount";
    public static readonly string TIME_DAILY_REWARD = "timeDailyReward";
    public static readonly string TEMP_BG = "tempBG";
    public static readonly string UNIQUE_DOLL_COMPLETED = "uniqueDollCompleted";
    public static readonly string VERSION_CODE = "versionCode";
    public static readonly string IS_PLAY = "isplay";

    /// <summary>The base drawing layer of a slot; an item adds its own offset, higher draws in front.</summary>
    public static int GetWearableLayout(WEARABLE_SLOT type) => type switch
    {
        WEARABLE_SLOT.CHEEK => 34,
        WEARABLE_SLOT.EYES => 36,
        WEARABLE_SLOT.EYE_BROW => 45,
        WEARABLE_SLOT.LIP => 35,
        WEARABLE_SLOT.HAIR => 40,
        WEARABLE_SLOT.BODY_UPPER => 20,
        WEARABLE_SLOT.BODY_LOWER => 16,
        WEARABLE_SLOT.LEG => 10,
        WEARABLE_SLOT.SHOE => 15,
        WEARABLE_SLOT.HEAD_FACE => 50,
        WEARABLE_SLOT.EARS => 45,
        WEARABLE_SLOT.NECK => 25,
        WEARABLE_SLOT.FACIAL => 35,
        WEARABLE_SLOT.HAND => 25,
        WEARABLE_SLOT.HAND_LOWER => 0,
        WEARABLE_SLOT.HAIR_BACK => 0,
        WEARABLE_SLOT.HAIR_TANGLE => 45,
        _ => 5,
    };
}
