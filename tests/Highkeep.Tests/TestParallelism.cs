// Every game world resets the game's static state (perk table, item catalogue, modifiers), so game
// tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
