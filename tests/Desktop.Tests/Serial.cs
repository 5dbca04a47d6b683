// Window runs each start a game and an X server, and the headless replay run uses the game's static
// managers: one at a time keeps them from starving or meeting each other.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
