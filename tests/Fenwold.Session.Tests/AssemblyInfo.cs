// Tests that boot engines share class-wide game registries, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
