// Game components share program-wide statics (the kept briefing, the single ad manager, the live controller),
// so the game's tests run one at a time and reset them before each test.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
