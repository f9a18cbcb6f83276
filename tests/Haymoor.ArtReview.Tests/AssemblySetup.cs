// The game keeps process-wide state (preferences, settings, texts), so these tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
