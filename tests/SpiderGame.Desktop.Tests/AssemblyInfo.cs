using Xunit;

// The game keeps its live services in statics (one run at a time), so tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
