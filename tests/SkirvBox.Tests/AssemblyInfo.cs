// The engine and the game keep process-wide state (the running runtime, the save record), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
