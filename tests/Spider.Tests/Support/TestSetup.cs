// Each run of the game keeps its class-wide state to itself (per thread), so the test classes run side by side.
