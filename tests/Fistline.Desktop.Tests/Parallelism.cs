// Each window test class has its own display and runs beside the others; three at a time keep the software
// renderer of each game from starving on a shared machine. The long ones start first.
[assembly: CollectionBehavior(MaxParallelThreads = 3)]
[assembly: TestCollectionOrderer("Fistline.Tests.Shared.LongRunsFirst", "Fistline.Desktop.Tests")]
