// The game keeps class-wide state that every run resets, so two runs must never overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
