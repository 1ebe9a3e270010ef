using Xunit;

// Game components share program-wide statics, so test classes run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
