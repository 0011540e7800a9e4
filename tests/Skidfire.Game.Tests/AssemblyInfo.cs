// The game's documented statics (GameManager.instance, carIndex, …) are process-wide, so game tests
// run one game at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
