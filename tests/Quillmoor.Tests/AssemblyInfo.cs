using Xunit;

// Engine and framework state is global (scene, clock, event catalogue, pools): tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
