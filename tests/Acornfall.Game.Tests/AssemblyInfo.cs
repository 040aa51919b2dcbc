// The menu's screen index and picked level are class-wide, so tests that run menus must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
