/*
 * Checks which costume variant a remote setting leaves visible. Variants writes the setting,
 * creates the objects and the selector, and runs a frame so that the selector has acted before the
 * tests read the active flags.
 */
using Engine;
using Game.Tests.Support;
using Norvane.Statics;

namespace Game.Tests.Skins;

public sealed class CostumeSelectorTests : IDisposable
{
    private readonly SceneWorld _world = new();

    public void Dispose() => _world.Dispose();

    private GameObject?[] Variants(string? setting, int count, int? gapAt = null)
    {
        // A null setting leaves the row out altogether. The setting goes in before the selector
        // exists, and the list is filled in the component's set-up callback, so both are ready
        // when it starts. New objects are active, so a hidden one was switched off by the
        // selector.
        if (setting != null) StaticData.RemoteConfigs((RemoteConfig.DEFAULT_CHAR_SKIN, setting));
        var list = Enumerable.Range(0, count).Select(i => i == gapAt ? null : new GameObject($"Variant {i}")).ToArray();
        new GameObject("Costumes").AddComponent<CostumeSelector>(c => c._objList = [.. list]);
        _world.Host.Step();
        return list;
    }

    /// <summary>
    /// The number less one is the index: "3" shows index 2. 0, 4 and -1 fall outside three variants
    /// and "two" is no number, so nothing is shown.
    /// </summary>
    [Theory]
    [InlineData("2", new[] { false, true, false })]
    [InlineData("1", new[] { true, false, false })]
    [InlineData("3", new[] { false, false, true })]
    [InlineData("0", new[] { false, false, false })]
    [InlineData("4", new[] { false, false, false })]
    [InlineData("-1", new[] { false, false, false })]
    [InlineData("two", new[] { false, false, false })]
    [InlineData(null, new[] { false, false, false })]
    public void The_setting_counts_variants_from_one_and_anything_else_hides_them_all(string? setting, bool[] shown)
    {
        var variants = Variants(setting, 3);
        Assert.Equal(shown, variants.Select(v => v!.activeSelf));
    }

    [Fact]
    public void An_empty_slot_keeps_its_place_in_the_count()
    {
        // The gap at index 1 still counts, so "3" means the object at index 2. Skipping gaps would
        // leave just two variants and nothing for "3" to show.
        var variants = Variants("3", 3, gapAt: 1);
        Assert.Equal([false, true], new[] { variants[0]!, variants[2]! }.Select(v => v.activeSelf));
        Assert.Empty(_world.Errors);
    }
}
