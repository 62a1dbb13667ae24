using Brindle.Core;
using Brindle.Scriptable;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class AutoLoaderTests : FrameworkTest
{
    private static readonly List<string> Ran = [];

    public AutoLoaderTests() => Ran.Clear();

    [Fact]
    public void Marked_classes_run_in_their_order_whatever_their_declaration_order()
    {
        AutoLoader.Load([typeof(Third), typeof(First), typeof(NotMarked), typeof(Second)]);

        Assert.Equal(["First", "Second", "Third"], Ran);
    }

    [Fact]
    public void Each_class_runs_once_until_the_framework_is_reset()
    {
        AutoLoader.Load([typeof(First), typeof(Second)]);
        AutoLoader.Load([typeof(First), typeof(Second), typeof(Third)]);
        Assert.Equal(["First", "Second", "Third"], Ran);

        Brindle.FrameworkState.ResetAll();
        AutoLoader.Load([typeof(First)]);
        Assert.Equal(["First", "Second", "Third", "First"], Ran);
    }

    [Theory]
    [InlineData(typeof(NoOrder), "NoOrder", "[AutoLoadOrder(n)]")]
    [InlineData(typeof(NoInitialize), "NoInitialize", "public static void Initialize()")]
    [InlineData(typeof(InstanceInitialize), "InstanceInitialize", "public static void Initialize()")]
    public void A_marked_class_that_breaks_the_contract_stops_start_up_naming_it(Type type, string name, string missing)
    {
        var ex = Assert.Throws<InvalidOperationException>(() => AutoLoader.Load([typeof(First), type]));

        Assert.Contains(name, ex.Message);
        Assert.Contains(missing, ex.Message);
        Assert.Empty(Ran);
    }

    [Fact]
    public void Two_classes_claiming_one_order_stop_start_up_naming_both()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => AutoLoader.Load([typeof(First), typeof(AlsoFirst)]));

        Assert.Contains(nameof(First), ex.Message);
        Assert.Contains(nameof(AlsoFirst), ex.Message);
        Assert.Empty(Ran);
    }

    [Fact]
    public void The_game_assembly_starts_the_settings_index_before_the_application_manager()
    {
        AutoLoader.LoadAutoLoadableObjects();

        var loaded = AutoLoader.Loaded;
        int settings = IndexOf(loaded, typeof(ScriptableManager));
        int app = IndexOf(loaded, typeof(ApplicationManagerLoader));
        Assert.True(settings >= 0 && app > settings, string.Join(", ", loaded));
        for (int i = 1; i < loaded.Count; i++)
        {
            Assert.True(Order(loaded[i - 1]) < Order(loaded[i]));
        }
    }

    [Fact]
    public void Loading_twice_creates_one_application_manager()
    {
        AutoLoader.LoadAutoLoadableObjects();
        AutoLoader.LoadAutoLoadableObjects();

        var managers = new List<ApplicationManager>();
        Scene.Current.FindAll(managers);
        Assert.Single(managers);
    }

    private static int IndexOf(IReadOnlyList<Type> list, Type t)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] == t)
            {
                return i;
            }
        }

        return -1;
    }

    private static int Order(Type t) =>
        ((AutoLoadOrderAttribute)Attribute.GetCustomAttribute(t, typeof(AutoLoadOrderAttribute))!).Order;

    [AutoLoadOrder(1)]
    private sealed class First : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(First));
    }

    [AutoLoadOrder(2)]
    private sealed class Second : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(Second));
    }

    [AutoLoadOrder(10)]
    private sealed class Third : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(Third));
    }

    [AutoLoadOrder(1)]
    private sealed class AlsoFirst : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(AlsoFirst));
    }

    [AutoLoadOrder(0)]
    private sealed class NotMarked
    {
        public static void Initialize() => Ran.Add(nameof(NotMarked));
    }

    private sealed class NoOrder : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(NoOrder));
    }

    [AutoLoadOrder(5)]
    private sealed class NoInitialize : IAutoLoadable
    {
    }

    [AutoLoadOrder(6)]
    private sealed class InstanceInitialize : IAutoLoadable
    {
        public void Initialize() => Ran.Add(nameof(InstanceInitialize));
    }
}
