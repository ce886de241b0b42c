/*
 * Defines every sound as a recipe whose samples are computed from oscillators, noise and note
 * text, so no recording is read here. Building the table renders nothing: each entry holds a
 * delegate that SoundBank.Make calls when its clip is built, then fits, trims and levels the
 * result by the entry's Seconds, Loop and Peak. Effects mostly layer Foley and Instruments calls,
 * while tunes go through Score as text constants. Noise comes from fixed integer seeds, so a
 * recipe renders the same noise on each build, and changing a seed changes the sound. The private
 * helpers at the end cover the jingles, delayed layers and the sung chant.
 */
using Engine;
using Norvane.Game.Common.Scripts;
using static Norvane.Sounds.Dsp;
using static Norvane.Sounds.Foley;
using static Norvane.Sounds.Instruments;

namespace Norvane.Sounds;

/// <summary>Every sound of the game and how it is made, by identifier.</summary>
internal static class SoundTable
{
    // Ratios of the partials of a struck coin and of a glass shard.
    private static readonly float[] Coin = [1f, 2.76f, 5.4f];
    /// <summary>
    /// Order matters, because Instruments.Ping gives the ratio at index i a level of 1/(1+i) and a
    /// decay of ring/(1+i), so the first is the loudest and longest. The claw's Ping(1450f, 0.12f,
    /// Glass) yields 1450, 3364, 6162.5 and 9613.5 Hz with decays of 0.12, 0.06, 0.04 and 0.03 s.
    /// Osc.AddPartials skips a partial that reaches 0.45 of the sample rate, so a high shard can
    /// have fewer than four.
    /// </summary>
    private static readonly float[] Glass = [1f, 2.32f, 4.25f, 6.63f];

    // The doll's chant: ten syllables, eighth notes; a vowel per syllable.
    private const string ChantTune = "G4 A4 G4:2 | E4 G4:2 | A4 A4 G4 E4 D4:3";
    /// <summary>
    /// Entries pair by position with the sounding notes of ChantTune, ten to ten. Score.Render
    /// numbers notes without counting rests, and a chord takes one number, so inserting a note in
    /// the tune shifts the vowel of each later syllable unless an entry is inserted here too.
    /// </summary>
    private static readonly Formant[][] ChantVowels = [Voice.U, Voice.U, Voice.A, Voice.O, Voice.I, Voice.I, Voice.O, Voice.U, Voice.I, Voice.A];

    /// <summary>
    /// Eight chords of 4 beats make 32 beats, which at 96 bpm is 32 * 60 / 96 = 20 s. Score.Loop
    /// sizes its buffer from the text, so the three lobby parts must keep the same beat total to
    /// stay aligned when layered. A chord is held 2.5 s * 0.95 = 2.375 s and Pad adds 0.6 s, so it
    /// overlaps the next by about 0.475 s, and the last one wraps into the first.
    /// </summary>
    private const string LobbyPads = "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 C4+E4+G4:4 A3+C4+E4:4 D4+F4+A4:4 G3+B3+D4:4";
    /// <summary>
    /// Two notes of 2 beats sit under each pad chord, again 32 beats in all, so a chord changed in
    /// LobbyPads needs its pair here changed with it. The closing B2 rings 0.3 s past its length
    /// and wraps under the opening C3.
    /// </summary>
    private const string LobbyBass = "C3:2 G2:2 A2:2 E2:2 F2:2 C3:2 G2:2 D3:2 C3:2 G2:2 A2:2 E2:2 D3:2 A2:2 G2:2 B2:2";
    /// <summary>
    /// Rests make no sound but still advance the time and count towards the length. Without the
    /// final "-:1" this part would be 31 beats, or 19.375 s, and wrap too early against the others.
    /// The last D5 starts at beat 28 (17.5 s) and the mallet's buffer for it lasts 4.5 s, so its
    /// final 2 s are mixed into the start of the loop.
    /// </summary>
    private const string LobbyTune = "E5 G5 A5 G5 | E5:2 D5 C5 | A4 C5 D5 E5 | D5:3 -:1 | E5 G5 A5 C6 | A5:2 G5 E5 | D5 E5 G5 E5 | D5:3 -:1";

    /// <summary>
    /// Line breaks and '|' are plain separators to Score.Parse, so the bars are for the reader and
    /// are not checked. Four bars of eight half-beats give 16 beats, or 16 * 60 / 112 = 8.57 s.
    /// Each note is held for 0.27 s, but Mallet keeps its ring at 0.25 s or more and renders five
    /// times that, so neighbouring notes blur together.
    /// </summary>
    private const string IngameArp = """
        A4:0.5 C5:0.5 E5:0.5 C5:0.5 A4:0.5 C5:0.5 E5:0.5 C5:0.5 | A4:0.5 C5:0.5 F5:0.5 C5:0.5 A4:0.5 C5:0.5 F5:0.5 C5:0.5
        B4:0.5 D5:0.5 G5:0.5 D5:0.5 B4:0.5 D5:0.5 G5:0.5 D5:0.5 | G#4:0.5 B4:0.5 E5:0.5 B4:0.5 G#4:0.5 B4:0.5 E5:0.5 D5:0.5
        """;
    /// <summary>
    /// A note without a length counts as one beat, so each bar is 1 + 0.5 + 0.5 + 1 + 1 = 4 beats
    /// and the line matches the arpeggio's 16. The roots A, F, G and E follow the chords of
    /// IngamePads.
    /// </summary>
    private const string IngameBass = "A2 A2:0.5 A2:0.5 A2 E2 | F2 F2:0.5 F2:0.5 F2 C3 | G2 G2:0.5 G2:0.5 G2 D3 | E2 E2:0.5 E2:0.5 E2 B2";
    /// <summary>
    /// Score.Render makes one buffer per pitch of a chord, all with the same start, so a three-note
    /// chord is three Pad renders added together.
    /// </summary>
    private const string IngamePads = "A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 E3+G#3+B3:4";
    /// <summary>
    /// The rests put the ticks on the off-beats, at 0.5, 1.5, 2.5 and 3.5. C4 is not heard as a
    /// pitch: Shaker casts the frequency to an integer noise seed (261.6 becomes 261), so repeating
    /// one note name makes the ticks identical, and another name would give different noise.
    /// </summary>
    private const string IngameTicks = "-:0.5 C4:0.5 -:0.5 C4:0.5 -:0.5 C4:0.5 -:0.5 C4:0.5";

    /// <summary>
    /// Identifiers should stay unique, since SoundBank.Find returns the first match and the path is
    /// built from the identifier. Setting Seconds makes Make cut or zero-pad the sound to that
    /// length and turns trimming off; leaving it at 0 asks for trimming. Music needs Peak set
    /// explicitly, because the default is the louder EffectPeak whatever Music says.
    /// </summary>
    public static readonly SoundRecipe[] All =
    [
        new(SoundName.UI_WIN, "win jingle: a bright bell arpeggio up to the octave over a soft chord",
            () => Jingle("C5:0.5 E5:0.5 G5:0.5 C6:2.5", "-:1.5 C4+E4+G4:2.5", 170, Bell, Mallet)),
        new(SoundName.UI_LOSE, "lose jingle: a soft horn sliding down four notes, the last one sagging",
            () => Score.Play("G4:0.75 F#4:0.75 F4:0.75 E4:2.5", 120, SadHorn, 0.95f)),
        new(SoundName.UI_CASH, "cash register: the drawer's clack, its bell and coins jingling",
            () => Layer(
                Gain(Snap(0.02f, 1300f, 0.7f, 31), 1.5f), Gain(Thud(160f, 0.03f, 33), 0.6f), Gain(Knock(700f), 0.5f),
                Delayed(0.05f, Layer(Bell(2093f, 0.4f), Gain(Bell(2637f, 0.3f), 0.6f))),
                Delayed(0.12f, Gain(Pings(7, 0.35f, 2800f, 4200f, 0.1f, 32, Coin), 0.5f)))),
        new(SoundName.UI_BOX, "a wooden box set down: a low thump, a hollow knock and a small rattle",
            () => Layer(Thud(70f, 0.12f, 41), Gain(Knock(190f), 0.6f), Delayed(0.04f, Gain(Clicks(5, 0.15f, 1200f, 42), 0.4f)))),
        new(SoundName.UI_FINAL_WIN, "final winner fanfare: horns rising to a held major chord under a sparkle",
            () => Layer(
                Jingle("G4:0.33 G4:0.33 G4:0.34 C5:1 G4:0.5 C5:0.5 E5:2.5", "-:1 C4+E4:1 -:1 C3+G3+C4:2.5", 120, Horn, Horn, 0.7f),
                Delayed(1.5f, Gain(Pings(12, 1.2f, 3000f, 6000f, 0.3f, 51, Coin), 0.25f)))),

        new(SoundName.MUGUNGHWA_PURITY_4SEC, "the doll's chant: ten sung syllables, sped up to fit each green light",
            () => Chant(3.55f)) { Seconds = SoundName.MUGUNGHWA_4SEC_LENGTH },
        new(SoundName.MUGUNGHWA_PURITY, "the doll's chant at its unhurried pace",
            () => Chant(5f)),
        new(SoundName.RED_GREENLIGHT, "green light: one trilling blast of a whistle",
            () => Whistle(2900f, 0.5f, 61)),
        new(SoundName.RED_REDLIGHT2, "red light: a stern two-note warning, falling",
            () => Score.Play("E5:1 C5:2", 170, Buzzer)),
        new(SoundName.GUN_4_1, "a gunshot: sharp crack, low boom, a short room echo",
            () => Gunshot(140f, 0.35f, 71)),
        new(SoundName.GUN_4_2, "a second, deeper gunshot with a longer echo",
            () => Gunshot(110f, 0.5f, 72)),

        new(SoundName.CANDY_CRACK, "brittle sugar candy cracking: a snap and a few tiny clicks",
            () => Layer(Gain(Snap(0.02f, 2500f, 1.2f, 81), 0.6f), Clicks(6, 0.12f, 4200f, 82))),
        new(SoundName.ROPE_TAP1, "a tug on the rope: a soft thump and the rope's short creak",
            () => Layer(Thud(110f, 0.05f, 91), Gain(Decay(BandPass(Osc.Noise(0.15f, 92), Osc.Glide(700f, 450f, 0.12f), 6f), 0.05f), 2f))),
        new(SoundName.ROPE_SCREAM, "a falling scream: a cry that peaks and drops away",
            () => Scream(Osc.Path((0f, 480f), (0.18f, 720f), (1.6f, 260f)), 1.6f, 1f, 101)),
        new(SoundName.MARBLE_THROW, "a marble thrown: a flick and the whoosh of the throw",
            () => Layer(Whoosh(0.32f, 500f, 2200f, 111), Gain(Snap(0.006f, 3000f, 2f, 112), 0.5f))),
        new(SoundName.BRIDGE_CRACKING, "glass under a foot giving way: a strained creak and cracks running through it",
            () => Layer(
                Gain(Decay(BandPass(Osc.Noise(0.9f, 125), Osc.Glide(2400f, 1100f, 0.9f), 9f), 0.55f), 2.2f),
                Gain(Snap(0.015f, 3200f, 1.4f, 126), 0.9f),
                Delayed(0.22f, Gain(Snap(0.012f, 2600f, 1.6f, 127), 0.7f)),
                Delayed(0.46f, Gain(Snap(0.02f, 2200f, 1.2f, 128), 0.8f)),
                Delayed(0.3f, Gain(Clicks(9, 0.6f, 5200f, 129), 0.35f)))),
        new(SoundName.BRIDGE_SHATTER, "a pane bursting: a crash, then shards ringing and tinkling down",
            () => Layer(
                Snap(0.03f, 1800f, 0.7f, 121), Thud(120f, 0.06f, 122),
                Delayed(0.02f, Gain(Pings(30, 1.1f, 2500f, 7000f, 0.18f, 123, Glass), 0.6f)),
                Delayed(0.02f, Gain(Clicks(20, 1f, 5000f, 124), 0.5f)))),
        new(SoundName.BRIDGE_STEP, "landing on a solid pane: a soft thump and the glass's short ring",
            () => Layer(Thud(95f, 0.06f, 141), Delayed(0.005f, Gain(Pings(2, 0.03f, 2600f, 3400f, 0.12f, 142, Glass), 0.3f)))),

        new(SoundName.RUN_PUNCH, "a punch landing",
            () => Hit(0.4f, 131)),
        new(SoundName.RUN_PUNCH_STRONG, "a heavy knock-out punch with a booming tail",
            () => Echo(Hit(1f, 132), 0.09f, 0.2f, 1)),
        new(SoundName.RUN_ELECTRIC, "an electric zap: a flickering buzz with crackling sparks",
            () => Zap(100f, 0.8f, 141)),
        new(SoundName.RUN_NA, "power lost: a wobbly tone sliding down",
            () => Blip(Osc.Glide(520f, 260f, 0.3f).Vibrato(12f, 0.03f), 0.32f)),
        new(SoundName.RUN_PO, "power gained: a quick rising blip with a sparkle",
            () => Layer(Blip(Osc.Glide(600f, 1200f, 0.12f), 0.18f), Delayed(0.08f, Gain(Bell(1568f, 0.2f), 0.4f)), Delayed(0.14f, Gain(Bell(2093f, 0.2f), 0.3f)))),
        new(SoundName.DDACKLI_SLAP, "a folded paper tile slammed on the floor: a flat slap and a thud",
            () => Layer(Gain(Snap(0.03f, 1200f, 0.6f, 151), 1.3f), Gain(Thud(80f, 0.07f, 152), 0.8f), Gain(Knock(260f), 0.3f))),
        new(SoundName.CLAW_MOTOR, "the claw machine's motor: a geared whirr that starts and winds down",
            () => Fade(Layer(
                Gain(LowPass(Osc.Partials(Osc.Glide(95f, 110f, 1.1f), 1.1f, new Partial(1f, 1f), new Partial(2f, 0.5f), new Partial(3f, 0.35f), new Partial(5f, 0.2f)), 1400f), 0.7f),
                Gain(BandPass(Osc.Noise(1.1f, 191), 2200f, 3f), 0.25f)), 0.08f, 0.25f)),
        new(SoundName.CLAW_GRAB, "the claw closing: a spring's twang and a metal clack",
            () => Layer(Gain(Snap(0.02f, 2600f, 0.8f, 201), 1.2f), Gain(Knock(520f), 0.6f), Delayed(0.03f, Gain(Ping(1450f, 0.12f, Glass), 0.3f)))),

        new(SoundName.ODDEVEN_SHAKE, "marbles rattled in a closed fist: a few muffled glass clicks",
            () => LowPass(Layer(Clicks(6, 0.32f, 2600f, 211), Delayed(0.05f, Gain(Clicks(4, 0.25f, 3400f, 212), 0.6f))), 3800f)),
        new(SoundName.ODDEVEN_RIGHT, "a right guess: marbles poured into a pile over two bright bell notes",
            () => Layer(Gain(Clicks(9, 0.45f, 3000f, 221), 0.8f), Gain(Pings(5, 0.4f, 2200f, 3200f, 0.08f, 222, Glass), 0.35f),
                Gain(Score.Play("E5:0.5 A5:1.5", 200, Bell), 0.6f))),
        new(SoundName.ODDEVEN_WRONG, "a wrong guess: a dull two-note drop on a soft horn",
            () => Score.Play("D4:0.6 A3:1.4", 150, SadHorn, 0.9f)),
        new(SoundName.PANCHIKI_TAP, "a palm slapped on a cloth mat: a soft, dull thump",
            () => Layer(Gain(Thud(75f, 0.08f, 231), 1.1f), Gain(Snap(0.02f, 900f, 0.5f, 232), 0.5f))),
        new(SoundName.PANCHIKI_FLIP, "coins flicked into the air: a short whoosh and their rims ringing",
            () => Layer(Gain(Whoosh(0.22f, 700f, 2600f, 213), 0.6f), Delayed(0.03f, Gain(Pings(3, 0.12f, 2600f, 3600f, 0.25f, 214, Coin), 0.45f)))),
        new(SoundName.PANCHIKI_LAND, "coins settling on the mat: a few dull clinks",
            () => Layer(Gain(Clicks(4, 0.2f, 2400f, 215), 0.5f), Gain(Pings(2, 0.15f, 1800f, 2600f, 0.06f, 216, Coin), 0.35f))),
        new(SoundName.PANCHIKI_ALL, "every coin turned: a bright rising ding-ding-ding over a shimmer of coins",
            () => Layer(Score.Play("E5:0.5 G5:0.5 C6:1.5", 190, Bell), Delayed(0.1f, Gain(Pings(8, 0.6f, 3000f, 5200f, 0.2f, 217, Coin), 0.3f)))),

        new(SoundName.CANDY_SCRATCH, "a needle scratching candy, looped while it moves",
            () => CrossfadeLoop(Scrape(1.2f, 2500f, 6f, 161), 1f, 0.15f)) { Loop = true },
        new(SoundName.MARBLE_BOUNCE, "a glass marble clicking on the ground",
            () => Layer(Clicks(2, 0.06f, 3200f, 171), Gain(Ping(2400f, 0.03f, Glass), 0.3f))),
        new(SoundName.CONTESTANT_SCREAM, "a shorter, higher scream for the other contestants",
            () => Scream(Osc.Path((0f, 600f), (0.12f, 820f), (1.1f, 420f)), 1.1f, 1.15f, 181)),

        new(SoundName.BGM_LOBBY, "lobby music: a calm mallet tune over warm chords and a round bass, 20 s loop",
            () => Layer(
                Gain(Score.Loop(LobbyPads, 96, Pad, 0.95f), 0.14f),
                Gain(Score.Loop(LobbyBass, 96, Bass), 0.35f),
                Gain(Score.Loop(LobbyTune, 96, Mallet), 0.8f))) { Music = true, Loop = true, Peak = SoundBank.MusicPeak },
        new(SoundName.BGM_INGAME, "game music: a light, slightly tense minor arpeggio with bass and ticks, 8.6 s loop",
            () => Layer(
                Gain(Score.Loop(IngameArp, 112, Mallet), 0.55f),
                Gain(Score.Loop(IngameBass, 112, Bass), 0.4f),
                Gain(Score.Loop(IngamePads, 112, Pad, 0.95f), 0.1f),
                Gain(Score.Loop(IngameTicks, 112, Shaker), 0.12f))) { Music = true, Loop = true, Peak = SoundBank.MusicPeak },
    ];

    /// <summary>A short tune on <paramref name="lead"/> with a quieter accompaniment.</summary>
    private static float[] Jingle(string tune, string backing, float bpm, Instrument lead, Instrument accompaniment, float legato = 1f) =>
        Layer(Score.Play(tune, bpm, lead, legato), Gain(Score.Play(backing, bpm, accompaniment), 0.5f));

    /// <summary>Silence of <paramref name="seconds"/>, then the sound.</summary>
    private static float[] Delayed(float seconds, float[] sound) => Add(new float[Samples(seconds) + sound.Length], sound, seconds);

    /// <summary>The chant sung by a small, slightly sweet voice, the tune lasting <paramref name="seconds"/>.</summary>
    private static float[] Chant(float seconds)
    {
        // This inverts Score.Seconds to find the tempo that fits the tune into the wanted time.
        // The tune has 14 beats, so 5 s gives 168 bpm and 3.55 s gives about 236.6; seconds must
        // be above zero.
        var bpm = Score.Beats(ChantTune) * 60f / seconds;
        // The outer lambda receives the syllable's index and returns the instrument that sings it,
        // which selects the per-note overload of Play. Each pitch starts 3% low and slides up
        // within 0.05 s, so G4 goes from about 380 to 392 Hz. The extra 0.06 s lets a syllable's
        // release overlap the next one's attack instead of leaving a gap, and 190 + i gives each
        // syllable its own seed.
        var sung = Score.Play(ChantTune, bpm, i => (hz, held) =>
            Osc.Shaped(
                Voice.Sing(Osc.Glide(hz * 0.97f, hz, 0.05f).Vibrato(5.5f, 0.012f), held + 0.06f, Voice.Scaled(ChantVowels[i % ChantVowels.Length], 1.2f), 0.03f, 190 + i),
                new Envelope(0.03f, 0.08f, 0.85f, 0.07f)));
        // The return value is dropped, so this relies on the filter changing the buffer in place.
        // It runs before the echo so that the repeats are made from the softened voice.
        LowPass(sung, 5000f);
        // The sound runs past the requested seconds, as the last syllable alone is 0.06 s longer
        // than its beats. The timed recipe therefore also sets Seconds, which forces the exact
        // length afterwards.
        return Echo(sung, 0.16f, 0.18f, 2);
    }
}
