// The game's single instances are static, as the game reaches them; tests share them, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
