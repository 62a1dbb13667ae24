using Xunit;

// Engine state is global and raylib has one window per process: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
