using System.Reflection;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>
/// Global state is reset as a whole: after some play and a reset, every static of the shipped
/// assemblies holds what a fresh copy of them holds, unless it is marked process-wide.
/// </summary>
public sealed class GlobalStateResetTests
{
    [Fact]
    public void Every_static_is_back_to_its_fresh_value_after_play_and_a_reset()
    {
        var fresh = new FreshCopy();
        var played = new FreshCopy();
        played.Run(typeof(GameDrive), nameof(GameDrive.Play));
        played.Run(typeof(GameDrive), nameof(GameDrive.Reset));

        var freshFields = fresh.ShippedAssemblies.SelectMany(StaticFields.Of).ToDictionary(StaticFields.Name);
        var faults = new List<string>();
        foreach (var field in played.ShippedAssemblies.SelectMany(StaticFields.Of))
        {
            if (StaticFields.ProcessWideReason(field) is null && Fault(freshFields[StaticFields.Name(field)], field) is { } fault)
            {
                faults.Add($"{StaticFields.Name(field)}{fault}");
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
            return ": a static of a generic type, one per type argument, which this test cannot read";
        }

        return StateDifference.Between(fresh.GetValue(null), played.GetValue(null));
    }
}
