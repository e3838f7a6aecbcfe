// Each window test class has its own display and runs beside the others; four at a time keep the software
// renderer of each game from starving on a shared machine (a game takes one to three cores). The long ones
// start first.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
[assembly: TestCollectionOrderer("Fistline.Tests.Shared.LongRunsFirst", "Fistline.Desktop.Tests")]
