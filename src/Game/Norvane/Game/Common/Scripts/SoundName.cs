namespace Norvane.Game.Common.Scripts;

/// <summary>
/// The identifiers of the game's sounds. Each is the file name of a clip under "sound/sfx/" or
/// "sound/bgm/"; <see cref="Norvane.Core.SoundManager"/> addresses clips by these names alone.
/// </summary>
public static class SoundName
{
    // Result screen.
    public const string UI_WIN = "UI_win";
    public const string UI_LOSE = "UI_lose";
    public const string UI_CASH = "UI_cash";
    public const string UI_BOX = "UI_box";
    public const string UI_FINAL_WIN = "UI_final_win";

    // Red Light Green Light. The four-second chant is sped up to fit each green phase.
    public const string MUGUNGHWA_PURITY = "Mugunghwa_purity";
    public const string MUGUNGHWA_PURITY_4SEC = "Mugunghwa_purity_4sec";
    public const string RED_GREENLIGHT = "red_greenlight";
    public const string RED_REDLIGHT2 = "red_redlight2";
    public const string GUN_4_1 = "Gun_4_1";
    public const string GUN_4_2 = "Gun_4_2";

    public const string CANDY_CRACK = "candy_crack";
    public const string ROPE_TAP1 = "rope_tap1";
    public const string ROPE_SCREAM = "rope_scream";
    public const string MARBLE_THROW = "marble_throw";
    public const string BRIDGE_CRACKING = "bridge_cracking";
    public const string BRIDGE_SHATTER = "bridge_shatter";
    public const string BRIDGE_STEP = "bridge_step";

    // Runner.
    public const string RUN_PUNCH = "run_punch";
    public const string RUN_PUNCH_STRONG = "run_punch_strong";
    public const string RUN_ELECTRIC = "run_electric";
    public const string RUN_NA = "run_na";
    public const string RUN_PO = "run_po";

    public const string DDACKLI_SLAP = "ddackli_slap";

    // The coin game: the slap on the mat, coins flipping, coins settling, every coin turned.
    public const string PANCHIKI_TAP = "panchiki_tap";
    public const string PANCHIKI_FLIP = "panchiki_flip";
    public const string PANCHIKI_LAND = "panchiki_land";
    public const string PANCHIKI_ALL = "panchiki_all";

    // The claw machine.
    public const string CLAW_MOTOR = "claw_motor";
    public const string CLAW_GRAB = "claw_grab";

    // The odd/even bet.
    public const string ODDEVEN_SHAKE = "oddeven_shake";
    public const string ODDEVEN_RIGHT = "oddeven_right";
    public const string ODDEVEN_WRONG = "oddeven_wrong";

    // Clips that scenes give to their own audio sources rather than playing by name.
    public const string CANDY_SCRATCH = "candy_scratch";
    public const string MARBLE_BOUNCE = "marble_bounce";
    public const string CONTESTANT_SCREAM = "contestant_scream";

    // Music loops for scenes that want a background.
    public const string BGM_LOBBY = "lobby";
    public const string BGM_INGAME = "ingame";

    /// <summary>The length the chant is written for; its players scale its speed by it.</summary>
    public const float MUGUNGHWA_4SEC_LENGTH = 4f;

    /// <summary>Every effect the game plays by name.</summary>
    public static readonly IReadOnlyList<string> Effects =
    [
        UI_WIN, UI_LOSE, UI_CASH, UI_BOX, UI_FINAL_WIN,
        MUGUNGHWA_PURITY, MUGUNGHWA_PURITY_4SEC, RED_GREENLIGHT, RED_REDLIGHT2, GUN_4_1, GUN_4_2,
        CANDY_CRACK, ROPE_TAP1, ROPE_SCREAM, MARBLE_THROW, BRIDGE_CRACKING, BRIDGE_SHATTER, BRIDGE_STEP,
        RUN_PUNCH, RUN_PUNCH_STRONG, RUN_ELECTRIC, RUN_NA, RUN_PO,
        DDACKLI_SLAP, CLAW_MOTOR, CLAW_GRAB,
        ODDEVEN_SHAKE, ODDEVEN_RIGHT, ODDEVEN_WRONG,
        PANCHIKI_TAP, PANCHIKI_FLIP, PANCHIKI_LAND, PANCHIKI_ALL,
    ];

    /// <summary>Effects handed to scene audio sources.</summary>
    public static readonly IReadOnlyList<string> SceneEffects = [CANDY_SCRATCH, MARBLE_BOUNCE, CONTESTANT_SCREAM];

    public static readonly IReadOnlyList<string> Music = [BGM_LOBBY, BGM_INGAME];
}
