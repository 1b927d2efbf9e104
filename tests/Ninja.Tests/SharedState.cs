// The game keeps its state in process-wide values (the game state, the ninja's life, the
// shield's and helmet's hit points), as the real game does; tests that drive them cannot overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
