using Norvane.Sounds;

namespace Game.Tests.Sounds;

/// <summary>Tunes written as text: pitch names, lengths, chords and rests, and loops that wrap their tails.</summary>
public sealed class ScoreTests
{
    [Theory]
    [InlineData("A4", 69)]
    [InlineData("C4", 60)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C-1", 0)]
    public void Pitch_names_are_midi_numbers(string name, int midi) => Assert.Equal(midi, Score.Midi(name));

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    public void A_bad_pitch_name_is_refused(string name) => Assert.ThrowsAny<FormatException>(() => Score.Midi(name));

    [Fact]
    public void Tokens_give_chords_rests_and_lengths_in_beats()
    {
        var notes = Score.Parse("C4 | E4:0.5 -:1.5 C4+E4+G4:4");
        Assert.Equal([0f, 1f, 1.5f, 3f], notes.Select(n => n.At));
        Assert.Equal([1f, 0.5f, 1.5f, 4f], notes.Select(n => n.Beats));
        Assert.Equal([[60], [64], [], [60, 64, 67]], notes.Select(n => n.Pitches));
        Assert.Equal(7f, Score.Beats("C4 | E4:0.5 -:1.5 C4+E4+G4:4"));
        Assert.Equal(440f, Score.Hz(69), 3);
    }

    [Fact]
    public void A_loop_is_exactly_its_beats_long_and_the_last_ring_comes_round_to_the_start()
    {
        // One beat of silence, then a note on the last beat whose ring runs past the end.
        var loop = Score.Loop("-:3 A4:1", 120, Instruments.Bell);
        Assert.Equal(Dsp.Samples(2f), loop.Length);
        var start = loop.AsSpan(0, Dsp.Samples(0.1f));
        Assert.True(start.ToArray().Max(MathF.Abs) > 0.05f);
        var oneShot = Score.Play("-:3 A4:1", 120, Instruments.Bell);
        Assert.True(oneShot.Length > loop.Length);
    }
}
