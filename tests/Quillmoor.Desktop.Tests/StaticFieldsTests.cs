using System.Reflection;
using Xunit;

namespace Quillmoor.Desktop.Tests;

/// <summary>The statics test sees every kind of static there is, and none of the compiler's own.</summary>
public sealed class StaticFieldsTests
{
    private static readonly Dictionary<string, FieldInfo> Inventory = FreshCopy.Shipped
        .Select(name => AppDomain.CurrentDomain.Load(name))
        .SelectMany(StaticFields.Of)
        .ToDictionary(StaticFields.Name);

    [Theory]
    [InlineData("Engine.Desktop.KeyPresses.markedCount", true)] // a field of the backend
    [InlineData("Engine.Desktop.KeyPresses.Pressed", true)] // a read-only table the backend fills
    [InlineData("Engine.Time.DeltaTime", true)] // a property's backing field
    [InlineData("Engine.Application.SceneLoaded", true)] // an event's backing field
    [InlineData("Engine.Recycler<Engine.AlphaTweener>.free", true)] // a generic type's, per type argument
    [InlineData("CountLabel.plain", true)] // one marked process-wide is still seen
    [InlineData("Engine.Physics.AllLayers", false)] // a constant
    public void The_inventory_holds_the_statics_that_can_change(string name, bool held) =>
        Assert.Equal(held, Inventory.ContainsKey(name));

    [Fact]
    public void Lambda_caches_and_closures_are_left_out() =>
        Assert.DoesNotContain(Inventory.Keys, name => name.Contains("<>", StringComparison.Ordinal));

    [Theory]
    [InlineData("Engine.Desktop.X11RawButtons.shared")] // on the field
    [InlineData("Quillmoor.PlayerTemplate.Look")] // on the property it backs
    [InlineData("Quillmoor.ContentJsonContext.Default")] // on its class
    public void A_process_wide_mark_is_read_with_its_reason(string name) =>
        Assert.False(string.IsNullOrWhiteSpace(StaticFields.ProcessWideReason(Inventory[name])));

    [Fact]
    public void A_static_without_a_mark_has_no_reason() =>
        Assert.Null(StaticFields.ProcessWideReason(Inventory["Engine.Desktop.KeyPresses.markedCount"]));
}
