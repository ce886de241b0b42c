/*
 * Checks how DecodeTo copies the members of a JSON object into the public fields of a record. A
 * Sample starts with preset values, a JSON text is parsed and decoded into it, and the theory
 * reads one field back by reflection, so a single method covers int, float, bool, string and enum
 * fields. The remaining tests cover field types that are left alone, nodes that are not objects, a
 * null target and unknown members.
 */
using System.Text.Json;
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Statics;

/// <summary>
/// The gap after 1 shows that numbers are matched by value, not by position: Angry is the third
/// member, yet it decodes from 5.
/// </summary>
public enum Mood
{
    Calm = 0,
    Happy = 1,
    Angry = 5,
}

/// <summary>A record with one field of every decoded kind, all preset so a missing member shows.</summary>
public sealed class Sample : Data
{
    public static int Shared = 3;
    /// <summary>
    /// A preset other than 0 separates a field that was reset from one that was not touched: {}
    /// must give 0, while a refused node must leave 9.
    /// </summary>
    public int count = 9;
    public float speed = 9f;
    public bool on = true;
    public string label = "preset";
    public Mood mood = Mood.Happy;
    /// <summary>
    /// long and double are skipped by the decoder, so big and real keep 7 when the JSON offers 99.
    /// </summary>
    public long big = 7;
    public double real = 7;
}

public sealed class FieldDecoderTests : StaticsTestBase
{
    /// <summary>
    /// A value that cannot be converted gives the zero of the field's type, not the preset:
    /// "12abc", "0x1F" and 1e20, which exceeds the int range, all give 0. Fractions are cut, so 3.9
    /// gives 3. Member names match by case, and the later of two equal names wins.
    /// </summary>
    [Theory]
    [InlineData("""{"count": 12}""", "count", 12)]
    [InlineData("""{"count": "12"}""", "count", 12)]
    [InlineData("""{"count": " -3 "}""", "count", -3)]
    [InlineData("""{"count": "+4"}""", "count", 4)]
    [InlineData("""{"count": "12abc"}""", "count", 0)]
    [InlineData("""{"count": "0x1F"}""", "count", 0)]
    [InlineData("""{"count": 3.9}""", "count", 3)]
    [InlineData("""{"count": "1e3"}""", "count", 1000)]
    [InlineData("""{"count": 1e20}""", "count", 0)]
    [InlineData("""{"count": null}""", "count", 0)]
    [InlineData("""{"count": [1]}""", "count", 0)]
    [InlineData("""{}""", "count", 0)]
    [InlineData("""{"Count": 12}""", "count", 0)]
    [InlineData("""{"count": 1, "count": 2}""", "count", 2)]
    [InlineData("""{"speed": 1.5}""", "speed", 1.5f)]
    [InlineData("""{"speed": "2.25"}""", "speed", 2.25f)]
    [InlineData("""{"speed": "-1e-1"}""", "speed", -0.1f)]
    [InlineData("""{"speed": "2,5"}""", "speed", 0f)]
    [InlineData("""{"speed": "fast"}""", "speed", 0f)]
    [InlineData("""{"speed": "NaN"}""", "speed", 0f)]
    [InlineData("""{"speed": 1e300}""", "speed", 0f)]
    [InlineData("""{}""", "speed", 0f)]
    [InlineData("""{"on": true}""", "on", true)]
    [InlineData("""{"on": false}""", "on", false)]
    [InlineData("""{"on": "true"}""", "on", true)]
    [InlineData("""{"on": 1}""", "on", true)]
    [InlineData("""{"on": "yes"}""", "on", false)]
    [InlineData("""{}""", "on", false)]
    [InlineData("""{"label": "x y"}""", "label", "x y")]
    [InlineData("""{"label": 42}""", "label", "42")]
    [InlineData("""{"label": true}""", "label", "true")]
    [InlineData("""{"label": null}""", "label", "")]
    [InlineData("""{"label": {"a": 1}}""", "label", "")]
    [InlineData("""{}""", "label", "")]
    [InlineData("""{"mood": "Angry"}""", "mood", Mood.Angry)]
    [InlineData("""{"mood": "5"}""", "mood", Mood.Angry)]
    [InlineData("""{"mood": 1}""", "mood", Mood.Happy)]
    [InlineData("""{"mood": "angry"}""", "mood", Mood.Calm)]
    [InlineData("""{}""", "mood", Mood.Calm)]
    [InlineData("""{"id": "17", "key": 5}""", "id", 17)]
    [InlineData("""{"id": "17", "key": 5}""", "key", "5")]
    public void DecodesEachFieldKind(string row, string field, object expected)
    {
        var sample = new Sample();
        using var document = JsonDocument.Parse(row);

        Assert.True(document.RootElement.DecodeTo(sample));

        // GetField also finds inherited public fields, which is how the id and key rows reach
        // members that Sample does not declare itself.
        Assert.Equal(expected, typeof(Sample).GetField(field)!.GetValue(sample));
    }

    [Fact]
    public void LeavesFieldsOfOtherTypesAndStaticFieldsAlone()
    {
        var sample = new Sample();
        using var document = JsonDocument.Parse("""{"big": 99, "real": 99, "Shared": 99}""");

        document.RootElement.DecodeTo(sample);

        Assert.Equal(7, sample.big);
        Assert.Equal(7, sample.real);
        Assert.Equal(3, Sample.Shared);
    }

    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("12")]
    [InlineData("null")]
    public void RefusesAnythingButAnObject(string node)
    {
        var sample = new Sample();
        using var document = JsonDocument.Parse(node);

        Assert.False(document.RootElement.DecodeTo(sample));

        // Refusal leaves the target unchanged; no field is reset to zero as it would be for an
        // empty object.
        Assert.Equal(9, sample.count);
        Assert.Contains("[ExtensionMethod.DecodeTo] Not JsonClass!!!", Logs.Errors);
    }

    [Fact]
    public void RefusesANullTarget()
    {
        using var document = JsonDocument.Parse("{}");

        // A null target is answered with false and one logged error, not with an exception.
        Assert.False(document.RootElement.DecodeTo(null));
        Assert.Single(Logs.Errors);
    }

    [Fact]
    public void UnknownMembersAreIgnored()
    {
        var sample = new Sample();
        using var document = JsonDocument.Parse("""{"colour": "red", "count": 2}""");

        Assert.True(document.RootElement.DecodeTo(sample));
        Assert.Equal(2, sample.count);
        Assert.DoesNotContain(Logs.Entries, e => e.type >= LogType.Warning);
    }
}
