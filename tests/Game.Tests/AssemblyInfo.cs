// The progress record and the mission kind are static, so tests that touch them run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
