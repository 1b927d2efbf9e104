// The game keeps its state in process-wide values (the game state, the wave counters, the
// score), as the real game does; tests that drive them cannot overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
