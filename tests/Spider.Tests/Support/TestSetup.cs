// The game keeps class-wide state for the run; each test runs the game alone.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
