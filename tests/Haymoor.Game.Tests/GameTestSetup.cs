// Game code keeps process-wide state (preferences, settings, texts, the network instance), so the
// game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
