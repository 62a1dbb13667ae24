/*
 * Checks Nudge against the statics of Fixture, with StateDifference as the judge. Each case reads
 * one backing field, nudges it and expects a difference to be reported. The statics outlive a
 * case, but the cases name different properties, so their order does not matter.
 */
using System.Numerics;
using System.Reflection;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>The statics test's own changes: each kind of static it writes ends up unlike its fresh value.</summary>
public sealed class NudgeTests
{
    [Theory]
    [InlineData(nameof(Fixture.Count))]
    [InlineData(nameof(Fixture.Flag))]
    [InlineData(nameof(Fixture.Label))]
    [InlineData(nameof(Fixture.Kind))]
    [InlineData(nameof(Fixture.Where))]
    [InlineData(nameof(Fixture.Chosen))]
    [InlineData(nameof(Fixture.Changed))]
    public void A_nudged_static_is_unlike_its_fresh_value(string name)
    {
        var field = Backing(name);
        object? fresh = field.GetValue(null);

        Assert.True(Nudge.CanChange(field));
        Nudge.Change(field, fresh);

        // Between returns null for equal states, so a non-null text is the proof of change.
        Assert.NotNull(StateDifference.Between(fresh, field.GetValue(null)));
    }

    [Fact]
    public void A_read_only_static_is_left_to_play() =>
        Assert.False(Nudge.CanChange(Backing(nameof(Fixture.Table))));

    private static FieldInfo Backing(string property) =>
        typeof(Fixture).GetField($"<{property}>k__BackingField", BindingFlags.Static | BindingFlags.NonPublic)!;

    private static class Fixture
    {
        public static int[] Table { get; } = new int[2];

        /// <summary>
        /// Adding one overflows an int, so Nudge falls back to subtracting: 2147483647 becomes
        /// 2147483646.
        /// </summary>
        public static int Count { get; set; } = int.MaxValue;

        public static bool Flag { get; set; }

        public static string? Label { get; set; }

        public static DayOfWeek Kind { get; set; } = DayOfWeek.Saturday;

        public static Vector3 Where { get; set; }

        /// <summary>
        /// A nullable that holds a value is nudged to null, so 3 becomes null.
        /// </summary>
        public static int? Chosen { get; set; } = 3;

        public static Action? Changed { get; set; }
    }
}
