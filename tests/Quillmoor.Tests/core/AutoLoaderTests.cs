/*
 * Checks that AutoLoader runs the static Initialize of a class once, remembers the class in Loaded
 * until the framework is reset, and does not remember one that failed. The small nested classes
 * report each run by adding their name to a shared list, which the tests compare in order. The
 * start-up tests use the game's real classes instead.
 */
using Brindle.Core;
using Engine;
using Xunit;

namespace Quillmoor.Tests;

public sealed class AutoLoaderTests : FrameworkTest
{
    /// <summary>
    /// Static because the static Initialize methods cannot reach a test instance. It therefore
    /// outlives each test, and the constructor has to empty it.
    /// </summary>
    private static readonly List<string> Ran = [];

    public AutoLoaderTests() => Ran.Clear();

    [Fact]
    public void Each_class_runs_once_until_the_framework_is_reset()
    {
        AutoLoader.Load<First>();
        AutoLoader.Load<Second>();
        AutoLoader.Load<First>();
        Assert.Equal(["First", "Second"], Ran);

        Brindle.FrameworkState.ResetAll();
        AutoLoader.Load<First>();
        Assert.Equal(["First", "Second", "First"], Ran);
    }

    [Fact]
    public void A_failing_initialisation_reaches_the_caller_and_runs_again_on_the_next_load()
    {
        // The exact type is required, so an exception wrapped by reflection or by a type
        // initialiser would fail here.
        Assert.Throws<InvalidOperationException>(AutoLoader.Load<Failing>);
        Assert.Throws<InvalidOperationException>(AutoLoader.Load<Failing>);

        Assert.Equal(["Failing", "Failing"], Ran);
        Assert.Empty(AutoLoader.Loaded);
    }

    [Fact]
    public void Every_auto_loadable_class_of_the_game_runs_at_start_up()
    {
        AutoLoader.LoadAutoLoadableObjects();

        var marked = new List<Type>();
        foreach (var type in typeof(AutoLoader).Assembly.GetTypes())
        {
            // The interface is assignable to itself, so it has to be left out by hand.
            if (typeof(IAutoLoadable).IsAssignableFrom(type) && !type.IsInterface)
            {
                marked.Add(type);
            }
        }

        // Equal counts together with the check below mean that the two sets match, so a class
        // loaded from another assembly would also be noticed.
        Assert.Equal(marked.Count, AutoLoader.Loaded.Count);
        Assert.All(marked, t => Assert.Contains(t, AutoLoader.Loaded));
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

    private sealed class First : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(First));
    }

    private sealed class Second : IAutoLoadable
    {
        public static void Initialize() => Ran.Add(nameof(Second));
    }

    private sealed class Failing : IAutoLoadable
    {
        public static void Initialize()
        {
            // Recorded before the throw, otherwise the failed attempts would leave no trace to
            // count.
            Ran.Add(nameof(Failing));
            throw new InvalidOperationException("no settings");
        }
    }
}
