using System.Reflection;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Global state is reset as a whole: after some play and a reset, every static of the shipped
/// assemblies holds what a fresh copy of them holds, unless it is marked process-wide. Play
/// reaches only what it uses, so every static that can be written and made anew (a count, a
/// flag, a name, a vector, an event's handlers) is also changed by hand before the reset: one
/// the reset forgets shows even when play never touched it.
/// </summary>
public sealed class GlobalStateResetTests
{
    [Fact]
    public void Every_static_is_back_to_its_fresh_value_after_play_and_a_reset()
    {
        var fresh = new FreshCopy().ShippedAssemblies.SelectMany(StaticFields.Of).ToDictionary(StaticFields.Name);
        var played = new FreshCopy();
        played.Run(typeof(GameDrive), nameof(GameDrive.Play));
        var fields = played.ShippedAssemblies.SelectMany(StaticFields.Of).Where(f => StaticFields.ProcessWideReason(f) is null).ToList();
        var nudged = fields.Where(Nudge.CanChange).ToHashSet();
        foreach (var field in nudged)
        {
            Nudge.Change(field, fresh[StaticFields.Name(field)].GetValue(null));
        }

        played.Run(typeof(GameDrive), nameof(GameDrive.Reset));

        var faults = new List<string>();
        foreach (var field in fields)
        {
            if (Fault(fresh[StaticFields.Name(field)], field) is { } fault)
            {
                faults.Add($"{StaticFields.Name(field)}{fault}{(nudged.Contains(field) ? " (changed by this test before the reset)" : "")}");
            }
        }

        Assert.True(
            faults.Count == 0,
            $"{faults.Count} statics are not back to their fresh value after play and a reset; reset each in its " +
            "assembly's reset, or mark it [ProcessWide(\"why\")]:\n  " + string.Join("\n  ", faults));
    }

    private static string? Fault(FieldInfo fresh, FieldInfo played)
    {
        if (played.DeclaringType!.ContainsGenericParameters)
        {
            return ": a static of a generic type, one per type argument, which this test cannot tell";
        }

        return StateDifference.Between(fresh.GetValue(null), played.GetValue(null));
    }
}
