// The game's hubs (the game manager's instance, the death broadcast) are static by contract, so
// tests in this assembly run one at a time rather than race on them.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
