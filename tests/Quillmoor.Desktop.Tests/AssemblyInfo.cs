using Xunit;

// Engine state is global: the tests of the assembly's own collection run one at a time. A class named
// into a collection of its own only runs the game in processes of its own, so it runs beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
