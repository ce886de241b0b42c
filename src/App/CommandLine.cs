/*
 * Turns the argument list into one CommandLine object, or into null and a message that AppMain
 * prints with the usage text before it exits with code 2. Parse walks the arguments once, left to
 * right, and its local function Value moves the same index forward when an option takes a value.
 * Syntax and ranges are checked here; whether a scene name is known is checked later in AppMain,
 * once the scenes are registered.
 */
using System.Globalization;

namespace AppHost;

/// <summary>The app's flags, parsed from the command line.</summary>
public sealed class CommandLine
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null means the option was not given, here and for the other nullable settings; AppMain then
    /// sets no frame limit.
    /// </summary>
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public int? Seed { get; private set; }
    public string? Screenshot { get; private set; }
    public bool Bench { get; private set; }
    public bool Autoplay { get; private set; }
    public bool Verbose { get; private set; }
    public bool Fps { get; private set; }
    public bool Help { get; private set; }
    public float? MemoryEvery { get; private set; }
    public float? SceneResolution { get; private set; }

    /// <summary>
    /// The switch in Parse decides what is accepted, so an option added there needs its line here
    /// too. The closing quotes set the left margin: their indentation is stripped from the text.
    /// </summary>
    public const string Usage = """
        Usage: Playground [options]
          --headless          run without a window (fixed 1/60 s frames, as fast as possible)
          --frames N          quit after N frames
          --seconds S         quit after S seconds (game time when headless)
          --scene NAME        start in the scene NAME instead of the start scene; PhysicsBench,
                              DataBench and RaylibBaseline run benchmarks outside the game loop
          --data-dir DIR      keep settings and saves in DIR
          --seed N            seed the random numbers
          --screenshot FILE   write the last frame as PNG (window only)
          --bench             run uncapped and print frame-time figures at exit; as a new player, in a
                              temporary data folder, unless --data-dir is given
          --autoplay          the game plays itself from the lobby, round after round
          --verbose           show the info lines in the console too (warnings and errors only by default)
          --fps               show the frame-rate line in the window's corner (F3 toggles it)
          --memory-every S    print the working set and the kept managed heap every S seconds (game time)
          --scene-resolution R  draw the 3D view at R (0.25 to 1) of the window's resolution, scaled up
          --help              show this text
        """;

    /// <summary>Parses the arguments; on error returns null and the reason.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var c = new CommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument as the option's value and moves i onto it, so the loop does
            // not read it again as an option. An argument that starts with two dashes stays in
            // place and null is returned, so "--frames --bench" fails on --frames. A single dash
            // passes: "--seed -5" gives -5.
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless": c.Headless = true; break;
                case "--bench": c.Bench = true; break;
                case "--autoplay": c.Autoplay = true; break;
                case "--verbose": c.Verbose = true; break;
                case "--fps": c.Fps = true; break;
                // Parsing goes on after this, so "--help --bogus" still ends in the unknown-option
                // error.
                case "--help" or "-h": c.Help = true; break;
                case "--frames":
                    if (Value() is not { } f || !int.TryParse(f, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                        return Fail(out error, "--frames needs a whole number of frames, 1 or more");
                    c.Frames = frames;
                    break;
                case "--seconds":
                    // Written as !(secs > 0) because NaN fails the comparison, while a test for
                    // secs <= 0 would let it through. IsFinite then refuses infinity.
                    if (Value() is not { } s || !float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var secs) || !(secs > 0) || !float.IsFinite(secs))
                        return Fail(out error, "--seconds needs a positive number of seconds");
                    c.Seconds = secs;
                    break;
                case "--scene-resolution":
                    // NaN fails both negated comparisons, and infinity fails the upper one. The
                    // lower bound comes from the engine, but the message and the usage text spell
                    // out 0.25 and must follow if it changes.
                    if (Value() is not { } r || !float.TryParse(r, NumberStyles.Float, CultureInfo.InvariantCulture, out var share) || !(share >= Engine.Rendering.SceneResolution.Min) || !(share <= 1f))
                        return Fail(out error, "--scene-resolution needs a number from 0.25 to 1");
                    c.SceneResolution = share;
                    break;
                case "--memory-every":
                    if (Value() is not { } m || !float.TryParse(m, NumberStyles.Float, CultureInfo.InvariantCulture, out var every) || !(every > 0) || !float.IsFinite(every))
                        return Fail(out error, "--memory-every needs a positive number of seconds");
                    c.MemoryEvery = every;
                    break;
                case "--seed":
                    if (Value() is not { } n || !int.TryParse(n, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                        return Fail(out error, "--seed needs a whole number");
                    c.Seed = seed;
                    break;
                case "--scene":
                    c.Scene = Value() ?? (string?)null;
                    if (string.IsNullOrWhiteSpace(c.Scene)) return Fail(out error, "--scene needs a scene name");
                    break;
                case "--data-dir":
                    c.DataDir = Value();
                    if (string.IsNullOrWhiteSpace(c.DataDir)) return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--screenshot":
                    c.Screenshot = Value();
                    if (string.IsNullOrWhiteSpace(c.Screenshot)) return Fail(out error, "--screenshot needs a file name");
                    break;
                default:
                    // A stray value lands here as well: "--headless 5" fails on '5'. Matching is
                    // case-sensitive.
                    return Fail(out error, $"unknown option '{a}'");
            }
        }
        return c;
    }

    /// <summary>
    /// Returns null so that a case can set the reason and leave Parse in one statement; the
    /// half-filled object is dropped.
    /// </summary>
    private static CommandLine? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
