// The event hub, the store holder and the game-state instance are process-wide, so the game's
// tests run one at a time; each resets them in its set-up.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
