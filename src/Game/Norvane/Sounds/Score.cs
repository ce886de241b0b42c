using System.Globalization;

namespace Norvane.Sounds;

/// <summary>One note of a score: MIDI pitches (several for a chord, none for a rest), start and length in beats.</summary>
public readonly record struct Note(int[] Pitches, float At, float Beats);

/// <summary>
/// Tunes written as text, one token per note: a pitch name with an optional length in beats
/// ("C5", "F#4:0.5", "Bb3:2"), chords joined by '+' ("C4+E4+G4:4"), '-' for a rest. Rendered on an
/// instrument at a tempo, either as a one-shot or into a loop whose end wraps into its start.
/// </summary>
public static class Score
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>"A4" → 69; sharps '#', flats 'b'.</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || !Steps.TryGetValue(char.ToUpperInvariant(name[0]), out var step))
            throw new FormatException($"not a note: '{name}'");
        var i = 1;
        if (name[i] == '#') { step++; i++; }
        else if (name[i] == 'b') { step--; i++; }
        var octave = int.Parse(name[i..], NumberStyles.Integer, CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + step;
    }

    public static List<Note> Parse(string text)
    {
        var notes = new List<Note>();
        var at = 0f;
        foreach (var token in text.Split((char[])[' ', '\n', '\r', '\t', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = token.Split(':');
            var beats = parts.Length > 1 ? float.Parse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture) : 1f;
            var pitches = parts[0] == "-" ? [] : parts[0].Split('+').Select(Midi).ToArray();
            notes.Add(new Note(pitches, at, beats));
            at += beats;
        }
        return notes;
    }

    public static float Beats(string text) => Parse(text).Sum(n => n.Beats);

    /// <summary>Seconds the tune takes at <paramref name="bpm"/>, not counting the last note's ring.</summary>
    public static float Seconds(string text, float bpm) => Beats(text) * 60f / bpm;

    /// <summary>The tune as a one-shot; each note held for <paramref name="legato"/> of its length, the last ring kept.</summary>
    public static float[] Play(string text, float bpm, Instrument instrument, float legato = 1f) =>
        Play(text, bpm, _ => instrument, legato);

    /// <summary>As <see cref="Play(string, float, Instrument, float)"/>, with an instrument chosen per note (a voice singing a vowel per syllable).</summary>
    public static float[] Play(string text, float bpm, Func<int, Instrument> instrumentOf, float legato = 1f)
    {
        var mix = new Mixdown();
        foreach (var (start, samples) in Render(text, bpm, instrumentOf, legato))
        {
            mix.Add(samples, start);
            Dsp.Recycle(samples);
        }
        return mix.Finish();
    }

    /// <summary>The tune as a seamless loop exactly as long as its beats: rings past the end sound at the start.</summary>
    public static float[] Loop(string text, float bpm, Instrument instrument, float legato = 1f)
    {
        var output = Dsp.Buffer(Seconds(text, bpm));
        foreach (var (start, samples) in Render(text, bpm, _ => instrument, legato))
        {
            Dsp.AddAt(output, samples, start, 1f, wrap: true);
            Dsp.Recycle(samples);
        }
        return output;
    }

    /// <summary>Each note's sound with its first sample, one at a time: mixed in by the caller before the next is made.</summary>
    private static IEnumerable<(int start, float[] samples)> Render(string text, float bpm, Func<int, Instrument> instrumentOf, float legato)
    {
        var beat = 60f / bpm;
        var index = 0;
        foreach (var note in Parse(text))
        {
            if (note.Pitches.Length == 0) continue;
            var instrument = instrumentOf(index++);
            foreach (var pitch in note.Pitches)
                yield return (Dsp.Samples(note.At * beat), instrument(Hz(pitch), note.Beats * beat * legato));
        }
    }
}
